using System.Globalization;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Controls;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// The bomb's charge popup, in two forms: Charge (a tap on the bomb outside a boss battle) and Lack (a
/// boss challenge with fewer charges than a boss battle allows; its fight button closes it and the
/// opener's close action starts the challenge). Both show the charges, follow them while open, offer
/// a rewarded ad that adds charges and carry the bomb's auto-use switch, which is kept in the
/// preference store. Opened without its open data it closes at once.
/// </summary>
public sealed partial class PopupIngameBomb : UIBase
{
    /// <summary>The preference (int) of the auto-use switch: 1 on, anything else off.</summary>
    public const string InGameBombUseSaveKey = "IngameUseBomb";

    public const string ChargeTitleKey = "str_popup_title_charge";
    public const string LackTitleKey = "str_popup_title_lack";
    public const string AtMaximumMessageKey = "bomb_system_message_04";
    public const string HelpKey = "help_ad_reward_bomb";
    public const string LackCountFormat = "<#ff0000>x{0}</color>/{1}";
    public const string FullCountFormat = "x{0}/{1}";
    public const string ChargeFormat = "+{0}";

    private UiText popupTitleText = null!;
    private Toggle autoUseToggle = null!;
    private UiText bombCountText = null!;
    private UiText bombCountLackText = null!;
    private UiText timeText = null!;
    private UiText bombChargeText = null!;
    private GameObjectSelector rootSelector = null!;
    private Button AdBtn = null!;
    private Button FightBtn = null!;
    private IngameBombCountCtl _countIcons = null!;
    private Image _bombIcon = null!;
    private Image _adBombIcon = null!;
    private PopupIngameBombOpenData? _openData;
    private ChanceItemInfo? _chance;

    public PopupIngameBombOpenData? OpenData => _openData;
    public string TitleText => popupTitleText.Text;
    public string BombCountText => bombCountText.Text;
    public string BombCountLackText => bombCountLackText.Text;
    public string TimeText => timeText.Text;
    public string BombChargeText => bombChargeText.Text;
    public bool IsTimeShown => _TimeGroup.ActiveSelf;
    public bool IsFightShown => FightBtn.GameObject.ActiveSelf;
    public Toggle AutoUseToggle => autoUseToggle;
    public PopupInGameBombType? ShownForm => rootSelector.CurSelectedIndex < 0 ? null : (PopupInGameBombType)rootSelector.CurSelectedIndex;
    public IngameBombCountCtl CountIcons => _countIcons;

    private GameObject _TimeGroup => timeText.Transform.Parent!.GameObject;

    private static ChanceItemInfo? _Chance => LocalInfoConnecter.Instance!.LocalChanceInfo.GetItemInfo(IngameBombComponent.ChanceRefillIdx);

    private static ItemRefillContainer.Data? RefillRow => Metadata.ItemRefillContainer.GetData(IngameBombComponent.ChanceRefillIdx);

    /// <summary>Queues the popup in the given form; the close action runs when it has closed, whatever closed it.</summary>
    public static void Show(PopupInGameBombType type, Action<UIBase>? onCloseEnd = null) =>
        UIManager.Instance!.Show<PopupIngameBomb>(ScreenResources.PopupIngameBomb, new PopupIngameBombOpenData(type, null), onCloseEnd: onCloseEnd);

    public static bool IsAutoIngameBombUse() => Preferences.Current.GetInt(InGameBombUseSaveKey) == 1;

    public static void SetAutoUse(bool on) => Preferences.Current.SetInt(InGameBombUseSaveKey, on ? 1 : 0);

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _openData = OpenDataOrClose<PopupIngameBombOpenData>(param);
        if (_openData == null) return;
        autoUseToggle.SetIsOnWithoutNotify(IsAutoIngameBombUse());
        autoUseToggle.OnValueChanged.AddListener(SetAutoUse);
        if (RefillRow is { } row) bombChargeText.Text = string.Format(CultureInfo.InvariantCulture, ChargeFormat, row.ad_reward_item_value);
        _chance = _Chance;
        var isLack = _openData.popupType == PopupInGameBombType.Lack;
        FightBtn.GameObject.SetActive(isLack);
        _PlaceAdButton(isLack);
        popupTitleText.Text = Localization.Format(isLack ? LackTitleKey : ChargeTitleKey);
        rootSelector.Select(_openData.popupType);
        _SetIcons();
        if (_chance == null) return;
        _chance.CountProperty.Changed += ChangeItemCount;
        ChangeItemCount(_chance.CountProperty.Value);
        if (isLack) return;
        _chance.RemainSecs.Changed += UpdateTimer;
        UpdateTimer(_chance.RemainSecs.Value);
    }

    /// <summary>The charges changed: red while below the free maximum, when the refill timer shows too.</summary>
    public void ChangeItemCount(int count)
    {
        if (RefillRow is not { } row) return;
        var max = row.free_max_count;
        _TimeGroup.SetActive(count < max);
        bombCountText.Text = string.Format(CultureInfo.InvariantCulture, count < max ? LackCountFormat : FullCountFormat, count, max);
        bombCountLackText.Text = string.Format(CultureInfo.InvariantCulture, LackCountFormat, count, max);
        _countIcons.Create(Math.Max(max, count), count);
    }

    public void UpdateTimer(int seconds)
    {
        if (_TimeGroup.ActiveSelf) timeText.Text = UtilTime.GetTimeString(seconds);
    }

    /// <summary>The ad button: at the most charges the player is told so and no ad plays.</summary>
    public void OnClickADCheck()
    {
        if (_chance == null) return;
        if (_chance.IsMaxCount())
        {
            PopupSystemMessage.Show(new PopupSystemMessageOpenData(Localization.Format(AtMaximumMessageKey), PopupSystemMessage.Type.Normal));
            return;
        }
        AdsHelper.Instance!.PlayRewardAd(OnClickAD);
    }

    /// <summary>
    /// The watched ad's reward: its charges (the record refuses them once today's ad rewards are used
    /// up). They go to the record, so they are kept even when the popup has closed in the meantime.
    /// </summary>
    public void OnClickAD()
    {
        if (_Chance is not { } chance) return;
        chance.SetRewardAD();
        FirebaseHelper.SendLogAdReward(LogAdRewardType.Bomb, 0);
    }

    public void OnClickFight() => Close();

    public void OnClickHelpButton() => PopupHelp.Show(Localization.Format(HelpKey));

    public override void OnCloseStart()
    {
        base.OnCloseStart();
        autoUseToggle.OnValueChanged.RemoveListener(SetAutoUse);
        if (_chance == null) return;
        _chance.CountProperty.Changed -= ChangeItemCount;
        _chance.RemainSecs.Changed -= UpdateTimer;
        _chance = null;
    }
}
