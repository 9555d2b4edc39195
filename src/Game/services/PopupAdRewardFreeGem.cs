/*
 * Pays a random package item for a watched ad and shows how many such rewards have been taken.
 * CreateTemplate builds the objects and fills the widget fields the other methods use. From
 * OnOpenStart to OnCloseStart the popup listens to the shared LocalAdRewardFreeGemInfo record and
 * redraws from it on each change. The ad button leads to _CallbackOnClickAdsButton, which lets the
 * record accept the reward before anything is added to the inventory.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Game.Services;

/// <summary>
/// Free gems for watched ads: how many of the limit were taken, a cool-down between two, and once all
/// are taken, that they are. A watch the record refuses (limit or cool-down) grants nothing.
/// </summary>
public sealed class PopupAdRewardFreeGem : UIBase
{
    public const string TitleKey = "popup_ad_reward_freegem_title";
    public const string ReceivedAllKey = "popup_ad_reward_freegem_received_all";
    public const string HelpKey = "help_ad_reward_freegem";

    private UiText _leftRewardNumText = null!;
    private GameObjectSelector _stateSelector = null!;
    private AdsButtonEx _adsButtonEx = null!;
    private bool _isSubscribed;

    public string LeftRewardNumText => _leftRewardNumText.Text;
    /// <summary>
    /// Index 1 is the ReceivedAll child; CreateTemplate adds it after Open, which takes index 0.
    /// </summary>
    public bool IsReceivedAllShown => _stateSelector.CurSelectedIndex == 1;
    public AdsButtonEx AdsButton => _adsButtonEx;

    private static LocalAdRewardFreeGemInfo Record => LocalInfoConnecter.Instance!.LocalAdRewardFreeGemInfo;

    public static void Show() => UIManager.Instance!.Show<PopupAdRewardFreeGem>(ScreenResources.Of<PopupAdRewardFreeGem>());

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        Record.OnChangeState += _UpdateUI;
        // Remembers that the handler was attached, so OnCloseStart touches the record only after a
        // completed subscription and detaches just once.
        _isSubscribed = true;
        _adsButtonEx.Init(_CallbackOnClickAdsButton);
        // The event reports only later changes, so the first drawing is done by hand.
        _UpdateUI();
    }

    public override void OnCloseStart()
    {
        if (_isSubscribed) Record.OnChangeState -= _UpdateUI;
        _isSubscribed = false;
        base.OnCloseStart();
    }

    public void OnClickHelpButton() => PopupHelp.Show(Localization.Get(HelpKey) ?? HelpKey);

    private void _UpdateUI()
    {
        var record = Record;
        // With 2 rewards taken and a limit of 5, say, this reads ": 2/5".
        _leftRewardNumText.Text = string.Format(CultureInfo.InvariantCulture, ": {0}/{1}", record.receivedRewardNum, DefsMetadata.AD_REWARD_FREEGEM_LIMIT_COUNT);
        _stateSelector.Select(record.IsReceivedAll);
        // The ad button sits under the Open state, which is not selected once all rewards are
        // taken, so its state needs no update.
        if (record.IsReceivedAll) return;
        _adsButtonEx.SetInteractable(!record.IsCoolTimeState);
        if (record.IsCoolTimeState) _adsButtonEx.SetLeftTime(record.leftCoolTime);
    }

    private void _CallbackOnClickAdsButton()
    {
        // The record decides first: on false, no item is added, no reward popup opens and nothing
        // is logged.
        if (!Record.GetReward()) return;
        if (Metadata.PackageItemListContainer.GetRandomData(DefsMetadata.AD_REWARD_FREEGEM_PACKAGE_IDX) is { } item)
        {
            var stat = StatManager.Instance!.GetTotalStat(UnitType.Worker, DefsUnit.WorkerIdx);
            // The worker's total stat and the current stage's gold value give the gold figure from
            // which the item's amount is worked out.
            var gold = DefsStat.GetPixelBoxGetGoldValue(stat, Metadata.StageContainer.get_gold);
            var amount = DefsItem.GetPackageInfoItemValue(item, gold);
            // The same amount goes to the inventory and to PopupReward, so what the player sees
            // matches what was added.
            LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(item.item_idx, amount, LogRefType.NONE, false);
            PopupReward.Show(item.item_idx, amount, null, true);
        }
        FirebaseHelper.SendLogAdReward(LogAdRewardType.ShopProduct, 0);
    }

    /// <summary>The template: title with help and close, the gem icon, the count, and the watch button or the all-taken line.</summary>
    public static GameObject CreateTemplate()
    {
        var (root, popup, panel) = ShopLook.PopupFrame<PopupAdRewardFreeGem>(new Vector2(560, 520), TitleKey, p => p.OnClickHelpButton);
        UIArt.Icon("GemIcon", panel.Transform, UIArt.Icon("ItemIcon/icon_gem"), new Vector2(120, 120), new Vector2(-40, 70));
        var count = UiSpace.CreateObject("LeftRewardNum", panel.Transform).Rect();
        count.SizeDelta = new Vector2(160, 60);
        count.AnchoredPosition = new Vector2(90, 70);
        popup._leftRewardNumText = UILook.Label("Text", count, "", 32f, TextAnchor.MiddleLeft, margin: 0f);

        var states = UiSpace.CreateObject("State", panel.Transform).Rect();
        states.SizeDelta = new Vector2(480, 140);
        states.AnchoredPosition = new Vector2(0, -130);
        popup._stateSelector = states.GameObject.AddComponent<GameObjectSelector>();
        var open = UILook.FullScreen("Open", states);
        popup._adsButtonEx = AdsButtonEx.CreateEx("AdsButtonEx", open, new Vector2(280, 84), new Vector2(0, 20));
        // Created inactive and after Open; swapping the two would break the index that
        // IsReceivedAllShown tests.
        LocalizedLabel.Create("ReceivedAll", states, ReceivedAllKey, 28f, TextAnchor.MiddleCenter).GameObject.SetActive(false);
        return root;
    }
}
