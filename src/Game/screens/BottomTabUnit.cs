using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Data;
using Game.State;

namespace Game.Screens;

/// <summary>
/// The unit page of the bottom panel, where gold and gems turn into battle power: the worker's row, one
/// row per mercenary slot and the prestige row. It keeps the DPS totals the panel shows: the worker's,
/// and the mercenaries' as a running sum kept by difference, so a stat change of one unit costs one row.
/// </summary>
public sealed partial class BottomTabUnit : BottomTabBase
{
    private UiText _totalUnitDpsValue = null!;
    private RectTransform _gridRectTrans = null!;
    private BottomTabWorkerElement _bottomTabWorkerElement = null!;
    private BottomTabPrestigeElement _bottomTabPrestigeElement = null!;
    private readonly List<BottomTabMercenaryElement> _bottomTabMercenaryElementList = new();
    private readonly BigInteger[] _totalUnitDps = new BigInteger[(int)UnitType.MAX];

    public BottomTabWorkerElement WorkerElement => _bottomTabWorkerElement;
    public BottomTabPrestigeElement PrestigeElement => _bottomTabPrestigeElement;
    public IReadOnlyList<BottomTabMercenaryElement> MercenaryElements => _bottomTabMercenaryElementList;
    public string TotalUnitDpsText => _totalUnitDpsValue.Text;
    public BigInteger TotalUnitDps(UnitType unitType) => _totalUnitDps[(int)unitType];

    private static LocalBasicCurrencyInfo Wallet => LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo;

    public override void Init()
    {
        base.Init();
        Wallet.OnUpdateBasicCurrency[(int)BasicCurrencyType.Gold] += _UpdateButtonInteractableAndRedDotActive;
        Wallet.OnUpdateBasicCurrency[(int)BasicCurrencyType.Gem] += _UpdateButtonInteractableAndRedDotActive;
        _bottomTabWorkerElement.Init(_UpdateButtonInteractableAndRedDotActive);
        _bottomTabPrestigeElement.Init();
        _InitMercenary();
        _UpdateButtonInteractableAndRedDotActive();
        _FollowScrollWithGuideTargets(true);
    }

    public override void Release()
    {
        _FollowScrollWithGuideTargets(false);
        UnitTabGuide.Remove(ClickInductionUIType.BottomTabWorkerElement, ClickInductionUIType.BottomTabPrestigeElement,
            ClickInductionUIType.BottomTabMercenaryElement);
        if (LocalInfoConnecter.Instance is { } records)
        {
            records.LocalBasicCurrencyInfo.OnUpdateBasicCurrency[(int)BasicCurrencyType.Gold] -= _UpdateButtonInteractableAndRedDotActive;
            records.LocalBasicCurrencyInfo.OnUpdateBasicCurrency[(int)BasicCurrencyType.Gem] -= _UpdateButtonInteractableAndRedDotActive;
        }
        _bottomTabWorkerElement.Release();
        foreach (var row in _bottomTabMercenaryElementList) row.Release();
    }

    public override void AddUIPositionToClickInductionManager()
    {
        _bottomTabWorkerElement.AddUIPositionToClickInductionManager();
        _bottomTabPrestigeElement.AddUIPositionToClickInductionManager();
        foreach (var row in _bottomTabMercenaryElementList) row.AddUIPositionToClickInductionManager();
    }

    /// <summary>Every row reads its record anew (after a prestige, a discount change, a load).</summary>
    public override void Renew(int categoryIndex)
    {
        _bottomTabWorkerElement.UpdateAll();
        foreach (var row in _bottomTabMercenaryElementList) row.UpdateAll();
        _UpdateButtonInteractableAndRedDotActive();
    }

    public override void StartBattle() => _bottomTabPrestigeElement.UpdateButtonInteractable();

    /// <summary>
    /// A unit's stats changed: its row recomputes its DPS and the unit type's total follows; the
    /// mercenaries' total loses the row's old DPS and gains its new one. Answers the unit type's total.
    /// </summary>
    public BigInteger ChangeUnitStat(UnitType unitType, int orderIndex)
    {
        var mercenary = (int)UnitType.Mercenary;
        var worker = (int)UnitType.Worker;
        if (unitType == UnitType.Mercenary && orderIndex >= 0 && orderIndex < _bottomTabMercenaryElementList.Count)
        {
            var row = _bottomTabMercenaryElementList[orderIndex];
            _totalUnitDps[mercenary] -= row.CurDps;
            _totalUnitDps[mercenary] += row.UpdateDPSText();
        }
        else if (unitType == UnitType.Worker)
        {
            _totalUnitDps[worker] = _bottomTabWorkerElement.UpdateDpsText();
        }
        _totalUnitDpsValue.Text = DefsStat.GetStatCalculationResultValueText(_totalUnitDps[worker] + _totalUnitDps[mercenary]);
        return unitType is >= 0 and < UnitType.MAX ? _totalUnitDps[(int)unitType] : BigInteger.Zero;
    }

    private void _InitMercenary()
    {
        for (var i = 0; i < (int)MercenarySlotType.MAX; i++)
        {
            if (Metadata.MercenaryContainer.GetDataByMercenarySlotTypeIndex(i) is not { } row) continue;
            var element = _CreateMercenaryRow(_gridRectTrans, _bottomTabMercenaryElementList.Count);
            element.Init(row.idx, _UpdateButtonInteractableAndRedDotActive);
            _bottomTabMercenaryElementList.Add(element);
        }
        _FitList();
    }

    private void _UpdateButtonInteractableAndRedDotActive()
    {
        var on = _bottomTabWorkerElement.UpdateButtonInteractableAndRedDotActive();
        foreach (var row in _bottomTabMercenaryElementList) on |= row.UpdateButtonInteractableAndRedDotActive();
        _SetRedDotActive(on);
    }
}
