/*
 * Builds the shop page's buttons on its first showing and keeps them current afterwards. The first
 * OnTab starts a routine that spreads the work over frames and ends in a callback that marks the
 * page ready. The _isInitialized flag and the _coCreatePurchaseButton handle together tell the
 * state: neither set is unbuilt, the handle set is building, the flag set is ready. OnTab, OffTab
 * and Release touch the listed buttons only when the flag is set. Create fills the grid slots the
 * routine depends on.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Layout;
using Game.Core;
using Game.Data;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The shop page of the bottom panel: the special offers, then one buy button per shop display row in
/// display order. The buttons are built the first time the page is shown, at most
/// <see cref="_loadingWaitForEndOfFrameInterval"/> per frame behind the loading overlay; while the
/// page is shown their prices are re-read and their countdowns run, and the daily reset refreshes them.
/// </summary>
public class BottomTabShop : BottomTabBase
{
    /// <summary>
    /// Shared by the grid and the buttons, so both agree on size; two columns with one gap take 330
    /// + 12 + 330 = 672 units of width.
    /// </summary>
    public static readonly Vector2 CellSize = new(330, 150);
    public const float CellSpacing = 12f;

    private int _loadingWaitForEndOfFrameInterval = 12;
    /// <summary>
    /// Indexed by ShopCategoryType; a null slot means the category's rows are walked but produce no
    /// button, and Create fills just the Gems slot.
    /// </summary>
    private readonly RectTransform?[] _buttonGridRectTransList = new RectTransform?[(int)ShopCategoryType.MAX];
    private readonly List<ShopBuyButton> _shopBuyButtonList = [];
    private bool _isInitialized;
    private Routine? _coCreatePurchaseButton;

    public IReadOnlyList<ShopBuyButton> ShopBuyButtons => _shopBuyButtonList;
    public bool IsInitialized => _isInitialized;
    public int LoadingWaitForEndOfFrameInterval => _loadingWaitForEndOfFrameInterval;
    public IReadOnlyList<PackageShopBuyButton> Offers { get; private set; } = [];

    public override void Init()
    {
        base.Init();
        _isInitialized = false;
    }

    public override void OnTab()
    {
        base.OnTab();
        _CheckInitStateAndInit();
        // Skipped on the first showing, because the build cannot have finished yet; the routine
        // starts the countdowns itself at its end.
        if (_isInitialized)
        {
            foreach (var button in _shopBuyButtonList)
            {
                button.CheckAndSetIAPProductIAPPriceText();
                button.StartLeftTimer();
            }
        }
        _SendLog();
    }

    public override void OffTab()
    {
        base.OffTab();
        if (!_isInitialized) return;
        foreach (var button in _shopBuyButtonList) button.StopLeftTimer();
    }

    public override void Release()
    {
        if (!_isInitialized) return;
        foreach (var button in _shopBuyButtonList) button.Release();
        LocalInfoConnecter.Instance!.LocalShopInfo.OnResetContents -= _UpdateShopBuyButtonList;
    }

    protected virtual void _StartCoCreatePurchaseButton(Action callback)
    {
        _StopCoCreatePurchaseButton();
        _coCreatePurchaseButton = StartRoutine(_CoCreatePurchaseButton(callback));
    }

    protected virtual void _StopCoCreatePurchaseButton()
    {
        StopRoutine(_coCreatePurchaseButton);
        // _CheckInitStateAndInit reads a non-null handle as a build in progress, so a stopped
        // routine must not leave its handle behind.
        _coCreatePurchaseButton = null;
    }

    private void _CheckInitStateAndInit()
    {
        // Reopening the page during a build must not start a second one, which would stop the
        // first midway and add its buttons to the list again.
        if (_isInitialized || _coCreatePurchaseButton != null) return;
        UIManager.Instance!.ShowPopupSubLoading(true);
        _StartCoCreatePurchaseButton(() =>
        {
            // Attached only after the build, so a reset in the meantime does not touch a
            // half-filled list.
            LocalInfoConnecter.Instance!.LocalShopInfo.OnResetContents += _UpdateShopBuyButtonList;
            _isInitialized = true;
            _coCreatePurchaseButton = null;
            UIManager.Instance!.ShowPopupSubLoading(false);
        });
    }

    private IEnumerator _CoCreatePurchaseButton(Action callback)
    {
        var interval = _loadingWaitForEndOfFrameInterval;
        var count = 0;
        for (var i = 0; i < _buttonGridRectTransList.Length; i++)
        {
            var category = (ShopCategoryType)i;
            var last = Metadata.ShopDisplayContainer.GetMaxOrder(category);
            for (var order = 1; order <= last; order++)
            {
                if (Metadata.ShopDisplayContainer.GetData(category, order) is { } row && _buttonGridRectTransList[i] is { } grid)
                {
                    var button = ShopBuyButton.Create($"ShopBuyButton_{order}", grid, CellSize);
                    button.Init(row.product_group_idx);
                    _shopBuyButtonList.Add(button);
                }
                // Every order counts, even one without a row, and the count carries over between
                // categories: with interval 12 and 30 orders it pauses after 12 and 24, and the
                // remaining 6 make the next category pause after its 6th order.
                if (++count < interval) continue;
                count = 0;
                yield return YieldInstructionCache.WaitForEndOfFrame;
            }
            yield return YieldInstructionCache.WaitForEndOfFrame;
        }
        foreach (var button in _shopBuyButtonList) button.StartLeftTimer();
        yield return YieldInstructionCache.WaitForEndOfFrame;
        callback();
    }

    private void _UpdateShopBuyButtonList()
    {
        foreach (var button in _shopBuyButtonList) button.UpgradeProductInfo();
    }

    private static void _SendLog() => FirebaseHelper.LogEventWithStageInfo(FirebaseHelper.ShopOpen);

    /// <summary>
    /// The page's template on the panel's page object: its list becomes a two-column grid that grows
    /// with its entries, starting with the two special offers.
    /// </summary>
    public static BottomTabShop Create(GameObject page)
    {
        var tab = page.AddComponent<BottomTabShop>();
        var content = page.GetComponent<ScrollRect>()!.Content!;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(CellSpacing, CellSpacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.Padding = new RectOffset(0, 0, 4, 12);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Created before the routine adds its buttons to the same content, so the offers come
        // first; they are kept out of _shopBuyButtonList, so the loops over that list skip them.
        tab.Offers =
        [
            PackageShopBuyButton.Create("BeginnerOffer", content, CellSize, PurchaseGrants.BeginnerOfferProductIdx, true),
            PackageShopBuyButton.Create("AdOffer", content, CellSize, PurchaseGrants.AdOfferProductIdx, true),
        ];
        tab._buttonGridRectTransList[(int)ShopCategoryType.Gems] = content;
        return tab;
    }
}
