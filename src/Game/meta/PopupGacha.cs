/*
 * Runs the draw popup from opening to the return from a draw. Opening starts a routine that
 * spreads the loading of offers over several frames behind a loading cover, then fills the panels
 * and binds the buttons. Panels, levels and presses all find their offer through ShownOffer, which
 * gives null until the lists are in place. A press passes the offer, its package and the button's
 * price to the result popup, and that popup's closing callback refreshes prices, wallet and levels
 * here.
 */
using System.Collections;
using System.Globalization;
using Engine.Routines;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.State;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// The draw machine: one panel per gacha category showing the category's first offer, with its
/// picture, its level and progress and its draw buttons. A press opens the result popup, which makes
/// the draw; when it closes the buttons, levels and currency texts here are brought up to date and
/// the bottom panel's equipment tab is renewed.
/// </summary>
public sealed partial class PopupGacha : UIBase
{
    private GachaContentsPart[] gachaContentsPartList = Array.Empty<GachaContentsPart>();
    private BasicCurrencyTextUpdator _basicCurrencyTextUpdator = null!;
    private List<List<GachaContainer.Data>>? _gachaDataListByCategory;
    /// <summary>
    /// Runs parallel to the offer lists: entry c is the position of the shown offer within list c.
    /// </summary>
    private List<int>? _curGachaDataIndexList;
    /// <summary>
    /// Set only while loading runs; the routine clears it as its last step, and closing clears it
    /// early.
    /// </summary>
    private Routine? _coInit;

    // A press opens one result popup; until it has closed further presses start nothing.
    private bool _isResultPending;

    public IReadOnlyList<GachaContentsPart> Panels => gachaContentsPartList;
    public BasicCurrencyTextUpdator CurrencyTexts => _basicCurrencyTextUpdator;
    /// <summary>
    /// Both tests are needed, since _coInit is also null before the popup has been opened.
    /// </summary>
    public bool IsInitialized => _coInit == null && _gachaDataListByCategory != null;

    public static void Show() => UIManager.Instance!.Show<PopupGacha>(ScreenResources.Of<PopupGacha>());

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _coInit = StartRoutine(_CoInit());
    }

    public override void OnCloseStart()
    {
        // A stopped routine never reaches its own call that hides the loading cover, so closing
        // during the load has to hide it here.
        if (_coInit != null)
        {
            StopRoutine(_coInit);
            _coInit = null;
            UIManager.Instance!.ShowPopupSubLoading(false);
        }
        base.OnCloseStart();
    }

    public void OnClickHelpButton() => PopupHelp.Show(Localization.Get("help_gacha") ?? "");

    public void OnClickClose() => Close();

    private IEnumerator _CoInit()
    {
        UIManager.Instance!.ShowPopupSubLoading(true);
        yield return YieldInstructionCache.WaitForEndOfFrame;
        yield return _CoInitGachaDataListByCategoryAndBasicCurrencyTextUpdator();
        yield return _CoInitTabAndGachaButton();
        yield return YieldInstructionCache.WaitForEndOfFrame;
        UIManager.Instance!.ShowPopupSubLoading(false);
        _coInit = null;
    }

    private IEnumerator _CoInitGachaDataListByCategoryAndBasicCurrencyTextUpdator()
    {
        var container = Metadata.GachaContainer;
        yield return YieldInstructionCache.WaitForEndOfFrame;
        // Dropping the old lists makes ShownOffer return null while a reopened popup loads again.
        _gachaDataListByCategory = null;
        _curGachaDataIndexList = null;
        yield return YieldInstructionCache.WaitForEndOfFrame;
        _basicCurrencyTextUpdator.Init(false);
        // All currencies are switched off first, then the loop switches on those that some offer
        // charges, whether or not that offer is the one shown.
        _basicCurrencyTextUpdator.SetOffAllBasicCurrnecy();
        var lists = new List<List<GachaContainer.Data>>((int)GachaCategory.MAX);
        var indices = new List<int>((int)GachaCategory.MAX);
        yield return YieldInstructionCache.WaitForEndOfFrame;
        for (var category = (GachaCategory)0; category < GachaCategory.MAX; category++)
        {
            var list = new List<GachaContainer.Data>();
            lists.Add(list);
            indices.Add(0);
            foreach (var offer in container.GetEnumeratorByCategoryAndOrder(category))
            {
                list.Add(offer);
                foreach (var cost in offer.gachaCostDataList)
                {
                    if (cost.IsBasicCurrencyCost()) _basicCurrencyTextUpdator.SetOnOffBasicCurrnecy(cost.basicCurrencyType, true);
                }
                yield return YieldInstructionCache.WaitForEndOfFrame;
            }
        }
        // The lists are published only when complete, so other methods see either no lists or one
        // list per category, which makes indexing by category valid.
        _gachaDataListByCategory = lists;
        _curGachaDataIndexList = indices;
    }

    private IEnumerator _CoInitTabAndGachaButton()
    {
        _UpdateGachaContents();
        foreach (var part in gachaContentsPartList)
        {
            // Buttons that are hidden for now are bound too; each one reports its position j and
            // its category when pressed.
            for (var j = 0; j < part.gachaButtonList.Length; j++) part.gachaButtonList[j].Init(j, part.category, _CallbackOnClickGachaButton);
        }
        yield return YieldInstructionCache.WaitForEndOfFrame;
    }

    /// <summary>The offer shown by a category's panel; none for a category without offers.</summary>
    public GachaContainer.Data? ShownOffer(GachaCategory category)
    {
        if (_gachaDataListByCategory == null || _curGachaDataIndexList == null) return null;
        var list = _gachaDataListByCategory[(int)category];
        var at = _curGachaDataIndexList[(int)category];
        // A category without offers has index 0 and count 0, so the test fails and null is
        // returned.
        return at < list.Count ? list[at] : null;
    }

    private void _UpdateGachaContents()
    {
        foreach (var part in gachaContentsPartList)
        {
            var offer = ShownOffer(part.category);
            UIArt.SetIcon(part.gachaIcon.Image!, offer == null ? null : UIArt.Icon("GachaIcon/" + offer.image_key));
            for (var j = 0; j < part.gachaButtonList.Length; j++)
            {
                var button = part.gachaButtonList[j];
                // With two prices, buttons 0 and 1 are shown and button 2 is hidden; without an
                // offer all of the panel's buttons are hidden.
                var shown = offer != null && j < offer.gachaCostDataList.Count;
                button.GameObject.SetActive(shown);
                if (!shown) continue;
                button.UpdateCost(offer!.idx, offer.gachaCostDataList[j]);
                button.UpdateInteratable();
            }
        }
        _UpdateLevelTextAndCountSlider();
    }

    private void _UpdateLevelTextAndCountSlider()
    {
        var gacha = LocalInfoConnecter.Instance!.LocalGachaInfo;
        var levels = Metadata.GachaLevelContainer;
        foreach (var part in gachaContentsPartList)
        {
            // The level widgets need both an offer and a saved record for it; the draw buttons do
            // not depend on that record.
            if (ShownOffer(part.category) is not { } offer || gacha.GetGachaLevelInfo(offer.idx) is not { } info)
            {
                part.levelText.GameObject.SetActive(false);
                part.countSlider.GameObject.SetActive(false);
                continue;
            }
            part.levelText.GameObject.SetActive(true);
            part.countSlider.GameObject.SetActive(true);
            part.levelText.Text = DefsUI.GetLevelText(info.level);
            // Counts are running totals, so the total of the level below is subtracted. If levels
            // 1 and 2 end at 10 and 30, a count of 18 at level 2 shows 8/20.
            var lo = levels.GetMaxCount(offer.idx, info.level - 1);
            var hi = levels.GetMaxCount(offer.idx, info.level);
            part.countSlider.MinValue = 0;
            part.countSlider.MaxValue = hi - lo;
            part.countSlider.Value = info.count - lo;
            part.countText.Text = info.isMaxLevelAndMaxCount
                ? Localization.Get("max") ?? ""
                : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", info.count - lo, hi - lo);
        }
    }

    private void _UpdateButtonInteratableAndBasicCurrencyTextUpdator()
    {
        foreach (var part in gachaContentsPartList)
        {
            foreach (var button in part.gachaButtonList)
            {
                if (button.GameObject.ActiveSelf) button.UpdateInteratable();
            }
        }
        // Every price currency shown, also one whose button is hidden now (the mileage a draw earned).
        for (var type = (BasicCurrencyType)0; type < BasicCurrencyType.MAX; type++) _basicCurrencyTextUpdator.UpdateText(type);
    }

    private void _CallbackOnClickGachaButton(int buttonIndex, GachaCategory category)
    {
        // Besides a pending result, a press is ignored while this popup is not activated or its
        // category has no offer.
        if (_isResultPending || !IsActivated || ShownOffer(category) is not { } offer) return;
        var gacha = LocalInfoConnecter.Instance!.LocalGachaInfo;
        // An offer without a record takes its row straight from the level table; the row is needed
        // for the package to draw from.
        var level = gacha.GetGachaLevelInfo(offer.idx)?.GachaLevelData ?? Metadata.GachaLevelContainer.GetData(offer.idx, -1);
        if (level == null) return;
        var part = Array.Find(gachaContentsPartList, p => p.category == category);
        if (part == null || buttonIndex >= part.gachaButtonList.Length) return;
        var openData = new PopupGachaResultOpenData((int)category, offer.idx, level.package_table_idx, part.gachaButtonList[buttonIndex].gachaCostData);
        // Set before Show, so a further press cannot open a second result while the first one is
        // opening.
        _isResultPending = true;
        UIManager.Instance!.Show<PopupGachaResult>(ScreenResources.Of<PopupGachaResult>(), openData,
            onCloseStart: _ => _CallbackOnClosePopupGachaResult(offer));
    }

    private void _CallbackOnClosePopupGachaResult(GachaContainer.Data offer)
    {
        // Cleared before the activation check; otherwise a result closing while this popup is
        // inactive would leave the buttons blocked.
        _isResultPending = false;
        if (!IsActivated) return;
        _UpdateButtonInteratableAndBasicCurrencyTextUpdator();
        _UpdateLevelTextAndCountSlider();
        UIManager.Instance!.UpdateUI<PopupBottomTab>(new PopupBottomTabUpdateData(PopupBottomTab.UIUpdateType.RenewBottomTab,
            new ParamRenewBottomTab((int)BottomTabType.Equipment, (int)_ConvertGachaCategoryToEquipmentCategoryIndex(offer.gacha_category)), null), false);
    }

    /// <summary>
    /// Any category other than Costume maps to Projectile.
    /// </summary>
    public static EquipmentCategory _ConvertGachaCategoryToEquipmentCategoryIndex(GachaCategory category) =>
        category == GachaCategory.Costume ? EquipmentCategory.Costume : EquipmentCategory.Projectile;
}
