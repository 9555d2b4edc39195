using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The worker's row of the unit tab: its figure, level and DPS, the level gauge of the current run of
/// levels, and the button that buys the next level with gold (the next projectile at a gauge's end).
/// </summary>
public sealed class BottomTabWorkerElement : Component
{
    public const string WorkerNameKey = "worker";
    public const string MaxKey = "max";

    private UnitIcon _unitIcon = null!;
    private PartitionSlider _slider = null!;
    private RectTransform _gaugeEffectRectTrans = null!;
    private UpgradeButton _upgradeButton = null!;
    private GameObject _redDotObj = null!;
    private CommonUIAnimation _changeProjectileAnimation = null!;
    private CommonUIAnimation _upgradeAnimation = null!;
    private (int Projectile, int Costume) _worn = (-1, -1);
    private BigInteger _curCost;
    private BigInteger _curDpsInterval;
    private Action? _updateButtonInteractable;

    public UpgradeButton UpgradeButton => _upgradeButton;
    public UnitIcon UnitIcon => _unitIcon;
    public CommonUIAnimation ChangeProjectileAnimation => _changeProjectileAnimation;
    public CommonUIAnimation UpgradeAnimation => _upgradeAnimation;
    public PartitionSlider Slider => _slider;
    public RectTransform GaugeEffect => _gaugeEffectRectTrans;
    public bool IsOnRedDot => _redDotObj.ActiveSelf;
    public BigInteger CurCost => _curCost;

    /// <summary>The DPS the next level adds, as its button shows it.</summary>
    public BigInteger CurDpsInterval => _curDpsInterval;

    private static LocalInfoConnecter Records => LocalInfoConnecter.Instance!;
    private static WorkerInfo Worker => Records.LocalWorkerInfo.GetWorkerInfo();

    public void Init(Action updateButtonInteractable)
    {
        _unitIcon.SetUnitRenderer(UnitType.Worker, DefsUnit.WorkerSkeletonDataAssetName);
        _unitIcon.SetUnitNameText(WorkerNameKey);
        _unitIcon.SetUnitGradeIcon(1);
        _upgradeButton.Init(_OnClickUpgradeButton);
        _changeProjectileAnimation.StopAnimation();
        _upgradeAnimation.StopAnimation();
        _UpdateUnit();
        _UpdateButton();
        _updateButtonInteractable = updateButtonInteractable;
    }

    public void Release() => _updateButtonInteractable = null;

    /// <summary>The worker's equipment in the preset worn in battle.</summary>
    public void OnClickShowPopupApplyEquipmentButton() => PopupApplyEquipment.Show(0, -1, null);

    /// <summary>Refreshes figure, cost, level, gauge and button from the record.</summary>
    public void UpdateAll()
    {
        _UpdateUnit();
        _UpdateButton();
    }

    /// <summary>The glow, the button's look and the red dot follow whether the next level can be paid; answers the red dot.</summary>
    public bool UpdateButtonInteractableAndRedDotActive()
    {
        var possible = _IsPossibleToClick(null);
        _gaugeEffectRectTrans.GameObject.SetActive(possible);
        _upgradeButton.SetEnableBtn(possible);
        _redDotObj.SetActive(possible);
        return possible;
    }

    /// <summary>Recomputes the worker's DPS and the next level's gain; shows both and answers the DPS.</summary>
    public BigInteger UpdateDpsText()
    {
        var worker = Worker;
        var dps = BigInteger.Zero;
        var gain = BigInteger.Zero;
        if (worker.ProjectileData is { } projectile && worker.CostumeData is { } costume)
        {
            dps = UnitDps.Of(worker, UnitType.Worker);
            if (!worker.IsMaxLevel) gain = _GetDpsInterval(worker.Level, dps, projectile.attack_type, costume.element_type);
        }
        _unitIcon.SetDpsValueText(dps);
        _curDpsInterval = gain;
        _upgradeButton.SetDpsIntervalText(gain);
        return dps;
    }

    public void AddUIPositionToClickInductionManager() =>
        UnitTabGuide.Register(ClickInductionUIType.BottomTabWorkerElement, -1, _upgradeButton.Transform);

    private void _UpdateUnit()
    {
        var worker = Worker;
        UnitRowLook.Dress(_unitIcon, ref _worn, worker);
        _curCost = _Cost(worker);
        _unitIcon.SetLevelText(worker.Level);
        _upgradeButton.SetCostText(worker.IsMaxLevel ? Localization.Get(MaxKey) ?? MaxKey : DefsItem.GetItemValueText(BasicCurrencyType.Gold, _curCost));
        if (worker.WorkerData is not { } level) return;
        _slider.SetMaxValue(level.maxLvForUI);
        _slider.Value = level.lvForUI;
        var part = _slider.OnePartSizeX;
        var glow = _gaugeEffectRectTrans;
        if (level.lvForUI == level.maxLvForUI)
        {
            glow.SizeDelta = glow.SizeDelta with { X = 0 };
            return;
        }
        glow.SizeDelta = glow.SizeDelta with { X = part * 2 };
        var left = -_slider.GameObject.Rect().Rect.Width / 2;
        glow.AnchoredPosition = glow.AnchoredPosition with { X = left + part * level.lvForUI + part * 0.5f };
    }

    private void _UpdateButton()
    {
        var level = Worker.WorkerData;
        _upgradeButton.SetStep(level != null && level.lvForUI == level.maxLvForUI ? UpgradeStep.NextProjectile : UpgradeStep.Upgrade);
        UpdateButtonInteractableAndRedDotActive();
    }

    // The next level's gold price from the worker's stats and the level row; 0 at the last level.
    private static BigInteger _Cost(WorkerInfo worker)
    {
        if (worker.IsMaxLevel || worker.WorkerData is not { } level) return BigInteger.Zero;
        return DefsStat.GetWorkerUpgradeCost(StatManager.Instance!.GetTotalStat(UnitType.Worker, worker.unit_idx), level.upgrade_gold_cost);
    }

    private bool _IsPossibleToClick(Action? needGold)
    {
        if (Worker.IsMaxLevel) return false;
        if (UnitRowNeeds.Holds(BasicCurrencyType.Gold, _curCost)) return true;
        needGold?.Invoke();
        return false;
    }

    // One click buys one level; the price is taken anew at the moment it is paid.
    private void _OnClickUpgradeButton(UpgradeStep step)
    {
        _curCost = _Cost(Worker);
        if (!_IsPossibleToClick(UnitRowNeeds.NeedGold)) return;
        var cost = _curCost;
        if (!Records.LocalWorkerInfo.Upgrade()) return;
        UnitRowNeeds.Pay(BasicCurrencyType.Gold, cost, LogRefType.NONE);
        _CallbackOnClickUpgradeButton();
    }

    // The tab's refresher runs last, so the looks and red dots read the new price. A level that starts a
    // new gauge brings a new projectile, and the figure shows the change.
    private void _CallbackOnClickUpgradeButton()
    {
        GameSounds.Play(GameSounds.LevelUp);
        if (Worker.WorkerData?.lvForUI == 1) _changeProjectileAnimation.PlayAnimation();
        else _upgradeAnimation.PlayAnimation();
        _UpdateUnit();
        _UpdateButton();
        _updateButtonInteractable?.Invoke();
    }

    // The DPS the next level adds: its default projectile's base stats at that level, with the worker's buffs.
    private static BigInteger _GetDpsInterval(int curLevel, BigInteger curDps, AttackType attack_type, ElementType element_type)
    {
        if (Metadata.WorkerContainer.GetData(curLevel + 1) is not { } next
            || Metadata.ProjectileContainer.GetData(next.default_projectile_idx) is not { } projectile
            || Metadata.UnitBaseStatContainer.GetData(projectile.unit_base_stat_idx) is not { } baseStat) return BigInteger.Zero;
        var stat = StatManager.Instance!.PlusBuffStat(UnitType.Worker, 0, new Stat(new ChangeBaseStatDataForWorker(curLevel + 1, baseStat)));
        return BigInteger.Abs(DefsStat.GetDps(stat, attack_type, element_type, false) - curDps);
    }

    internal void Bind(UnitIcon unitIcon, PartitionSlider slider, RectTransform glow, UpgradeButton button, GameObject redDot,
        CommonUIAnimation changeProjectileAnimation, CommonUIAnimation upgradeAnimation)
    {
        (_unitIcon, _slider, _gaugeEffectRectTrans, _upgradeButton, _redDotObj) = (unitIcon, slider, glow, button, redDot);
        (_changeProjectileAnimation, _upgradeAnimation) = (changeProjectileAnimation, upgradeAnimation);
    }
}
