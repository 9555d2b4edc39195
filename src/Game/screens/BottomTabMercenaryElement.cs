using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// A mercenary's row of the unit tab: it walks the mercenary through hire, levels, buff unlocks and
/// evolutions. Gold pays every step but the evolution, which costs gems and is confirmed in its popup.
/// </summary>
public sealed class BottomTabMercenaryElement : Component
{
    private GameObjectSelector _bgStateSelector = null!;
    private UnitIcon _unitIcon = null!;
    private UnitBuffIconGrid _unitBuffIconGrid = null!;
    private GameObject _unlockBuffAutoAnimation = null!;
    private UiText _unlockBuffText = null!;
    private UpgradeButton _upgradeButton = null!;
    private GameObject _redDotObj = null!;
    private CommonUIAnimation _upgradeAnimation = null!;
    private int _mercenary_idx = -1;
    private (int Projectile, int Costume) _worn = (-1, -1);
    private BigInteger _curCost;
    private BigInteger _curDps;
    private BigInteger _curDpsInterval;
    private Action? _updateButtonInteractable;

    public int MercenaryIdx => _mercenary_idx;
    public UpgradeButton UpgradeButton => _upgradeButton;
    public UnitIcon UnitIcon => _unitIcon;
    public UnitBuffIconGrid UnitBuffIconGrid => _unitBuffIconGrid;
    public GameObject UnlockBuffAutoAnimation => _unlockBuffAutoAnimation;
    public CommonUIAnimation UpgradeAnimation => _upgradeAnimation;
    public bool IsOnRedDot => _redDotObj.ActiveSelf;
    public BigInteger CurDps => _curDps;
    public BigInteger CurDpsInterval => _curDpsInterval;
    public BigInteger CurCost => _curCost;
    public string UnlockBuffText => _unlockBuffText.GameObject.ActiveSelf ? _unlockBuffText.Text : "";

    private static LocalMercenaryInfo Mercenaries => LocalInfoConnecter.Instance!.LocalMercenaryInfo;
    private MercenaryInfo? Info => Mercenaries.GetMercenaryInfo(_mercenary_idx);

    /// <summary>A hired mercenary's equipment in the preset worn in battle.</summary>
    public void OnClickShowPopupApplyEquipmentButton()
    {
        if (Mercenaries.IsHired(_mercenary_idx)) PopupApplyEquipment.Show(_mercenary_idx, -1, null);
    }

    public void Init(int mercenary_idx, Action updateButtonInteractable)
    {
        _mercenary_idx = mercenary_idx;
        if (Metadata.MercenaryContainer.GetData(mercenary_idx) is { } row)
        {
            _unitIcon.SetUnitRenderer(UnitType.Mercenary, row.spine_skeleton_data_asset_name);
            _unitIcon.SetUnitNameText(row.name_key);
        }
        _upgradeButton.Init(_OnClickUpgradeButton);
        _unitBuffIconGrid.Init(mercenary_idx, false, null);
        _upgradeAnimation.StopAnimation();
        UpdateAll();
        _updateButtonInteractable = updateButtonInteractable;
    }

    public void Release() => _updateButtonInteractable = null;

    public void UpdateAll()
    {
        _UpdateUnitIcon();
        _UpdateUnitInfo();
        _UpdateBuff();
        _UpdateButton();
    }

    /// <summary>The button's look follows whether the step can be paid; plain level-ups never light the red dot. Answers the red dot.</summary>
    public bool UpdateButtonInteractableAndRedDotActive()
    {
        var possible = _IsPossibleToClick(null);
        _upgradeButton.SetEnableBtn(possible);
        _redDotObj.SetActive(_upgradeButton.curStep != UpgradeStep.Upgrade && possible);
        return _redDotObj.ActiveSelf;
    }

    /// <summary>
    /// Recomputes the DPS (0 while not hired) and the next step's gain; shows both and answers the DPS.
    /// Hiring brings the whole level-1 DPS, so an unhired row's gain is that DPS.
    /// </summary>
    public BigInteger UpdateDPSText()
    {
        var dps = BigInteger.Zero;
        var gain = BigInteger.Zero;
        if (Info is { } info && info.ProjectileData is { } projectile && info.CostumeData is { } costume)
        {
            if (!info.IsHired) gain = _GetHireDps(info, projectile.attack_type, costume.element_type);
            else
            {
                dps = UnitDps.Of(info, UnitType.Mercenary);
                if (!(info.IsMaxGrade && info.IsMaxLevel) && info.MercenaryData is { } row)
                    gain = _GetDpsInterval(info.Level, info.Grade, dps, row, projectile.attack_type, costume.element_type);
            }
        }
        _curDps = dps;
        _curDpsInterval = gain;
        _unitIcon.SetDpsValueText(dps);
        _upgradeButton.SetDpsIntervalText(gain);
        return dps;
    }

    public void AddUIPositionToClickInductionManager() =>
        UnitTabGuide.Register(ClickInductionUIType.BottomTabMercenaryElement, _mercenary_idx, _upgradeButton.Transform);

    private void _UpdateUnitIcon()
    {
        if (Info is not { } info) return;
        _unitIcon.SetUnitGradeIcon(info.Grade);
        UnitRowLook.Dress(_unitIcon, ref _worn, info);
    }

    private void _UpdateUnitInfo()
    {
        if (Info is not { } info) return;
        _curCost = _Cost(info);
        _upgradeButton.SetCostText(info.upgradeStep switch
        {
            UpgradeStep.Hire => DefsItem.GetItemValueText(BasicCurrencyType.Gold, _curCost),
            UpgradeStep.Upgrade or UpgradeStep.UnlockBuff when info.IsMaxGrade && info.IsMaxLevel =>
                Localization.Get(BottomTabWorkerElement.MaxKey) ?? BottomTabWorkerElement.MaxKey,
            UpgradeStep.Upgrade or UpgradeStep.UnlockBuff => DefsItem.GetItemValueText(BasicCurrencyType.Gold, _curCost),
            UpgradeStep.Evolve => DefsItem.GetItemValueText(BasicCurrencyType.Gem, _curCost),
            _ => "",
        });
        _unitIcon.SetGarde(info.Grade);
        _unitIcon.SetLevelText(info.Level);
    }

    private void _UpdateBuff()
    {
        if (Info is not { } info) return;
        var hasNext = info.unlockBuffNum != DefsMetadata.MERCENARY_BUFF_NUM && info.GetBuffData(info.unlockBuffNum) is not null;
        _unlockBuffText.GameObject.SetActive(hasNext);
        if (hasNext) _unlockBuffText.Text = Localization.Get(info.GetBuffData(info.unlockBuffNum)!.name_key) ?? "";
        _unitBuffIconGrid.UpdateUI(false);
    }

    private void _UpdateButton()
    {
        if (Info is not { } info) return;
        _bgStateSelector.Select((int)info.upgradeStep);
        _upgradeButton.SetStep(info.upgradeStep);
    }

    // The price of the record's current step: the hire fee, the next level's gold, or the evolution's gems.
    private static BigInteger _Cost(MercenaryInfo info) => info.upgradeStep switch
    {
        UpgradeStep.Hire => info.MercenaryData?.hire_cost ?? BigInteger.Zero,
        UpgradeStep.Upgrade or UpgradeStep.UnlockBuff when info.IsMaxGrade && info.IsMaxLevel => BigInteger.Zero,
        UpgradeStep.Upgrade or UpgradeStep.UnlockBuff => DefsStat.GetMercenaryUpgradeCost(info.Level, info.Grade,
            StatManager.Instance!.GetTotalStat(UnitType.Worker, DefsUnit.WorkerIdx), info.MercenaryData, info.MercenaryGradeData),
        UpgradeStep.Evolve => DefsMetadata.NEED_GEM_NUM_TO_EVOLVE_MERCENARY,
        _ => BigInteger.Zero,
    };

    private static BasicCurrencyType _Currency(UpgradeStep step) => step == UpgradeStep.Evolve ? BasicCurrencyType.Gem : BasicCurrencyType.Gold;

    private bool _IsPossibleToClick(Action? needCurrency)
    {
        if (Info is not { } info || (info.IsMaxLevel && info.IsMaxGrade)) return false;
        if (UnitRowNeeds.Holds(_Currency(info.upgradeStep), _curCost)) return true;
        needCurrency?.Invoke();
        return false;
    }

    // The record decides the step; the price is taken anew at the moment it is paid.
    private void _OnClickUpgradeButton(UpgradeStep step)
    {
        if (Info is not { } info) return;
        _curCost = _Cost(info);
        if (!_IsPossibleToClick(UnitRowNeeds.For(_Currency(info.upgradeStep)))) return;
        var cost = _curCost;
        switch (info.upgradeStep)
        {
            case UpgradeStep.Hire when Mercenaries.Hire(_mercenary_idx):
            case UpgradeStep.Upgrade when Mercenaries.Upgrade(_mercenary_idx):
                UnitRowNeeds.Pay(BasicCurrencyType.Gold, cost, LogRefType.NONE);
                _CallbackOnClickUpgradeButton();
                break;
            case UpgradeStep.UnlockBuff when Mercenaries.UnlockBuff(_mercenary_idx):
                UnitRowNeeds.Pay(BasicCurrencyType.Gold, cost, LogRefType.NONE);
                _PlayUnlockBuffAnimation();
                _CallbackOnClickUpgradeButton();
                break;
            case UpgradeStep.Evolve:
                PopupMercenaryEvolution.Show(new PopupMercenaryEvolutionOpenData(_mercenary_idx, cost, _curDps, _curDpsInterval, _CallbackEvolveMercenary));
                break;
        }
    }

    // The unlock effect plays when its object wakes; an effect still up from the last unlock starts again.
    private void _PlayUnlockBuffAnimation()
    {
        _unlockBuffAutoAnimation.SetActive(false);
        _unlockBuffAutoAnimation.SetActive(true);
    }

    // The tab's refresher runs last, so the looks and red dots read the new step and price.
    private void _CallbackOnClickUpgradeButton()
    {
        GameSounds.Play(GameSounds.LevelUp);
        _upgradeAnimation.PlayAnimation();
        _UpdateUnitInfo();
        _UpdateBuff();
        _UpdateButton();
        _updateButtonInteractable?.Invoke();
    }

    /// <summary>The evolution confirmed in its popup: gems are checked and paid now; false when refused.</summary>
    private bool _CallbackEvolveMercenary()
    {
        if (Info is not { upgradeStep: UpgradeStep.Evolve } info) return false;
        var cost = _Cost(info);
        if (!UnitRowNeeds.Holds(BasicCurrencyType.Gem, cost))
        {
            UnitRowNeeds.NeedGem();
            return false;
        }
        if (!Mercenaries.Evolve(_mercenary_idx)) return false;
        UnitRowNeeds.Pay(BasicCurrencyType.Gem, cost, LogRefType.EvolveMercenary);
        _UpdateUnitIcon();
        _CallbackOnClickUpgradeButton();
        return true;
    }

    // The DPS the next step adds; at the highest level that of the evolution (level 1 of the next grade).
    private static BigInteger _GetDpsInterval(int curLevel, int curGrade, BigInteger curDps, MercenaryContainer.Data row,
        AttackType attack_type, ElementType element_type)
    {
        var atMax = curLevel == DefsMetadata.MAX_MERCENARY_LEVEL;
        var nextLevel = atMax ? 1 : curLevel + 1;
        var nextGrade = atMax ? curGrade + 1 : curGrade;
        var projectiles = row.defaultProjectileIdxListByGrade;
        var index = atMax ? curGrade : curGrade - 1;
        if (index < 0 || index >= projectiles.Count
            || Metadata.ProjectileContainer.GetData(projectiles[index]) is not { } projectile
            || Metadata.UnitBaseStatContainer.GetData(projectile.unit_base_stat_idx) is not { } baseStat
            || Metadata.MercenaryGradeContainer.GetData(nextGrade) is not { } grade) return BigInteger.Zero;
        return BigInteger.Abs(_DpsAt(nextLevel, nextGrade, baseStat, row, grade, attack_type, element_type) - curDps);
    }

    // The DPS the hire gives: the base stat the hire sets (level, grade and worn projectile as they stand) with the
    // buffs that already reach the mercenary's record.
    private static BigInteger _GetHireDps(MercenaryInfo info, AttackType attack_type, ElementType element_type)
    {
        if (info.UnitBaseStatData is not { } baseStat || info.MercenaryData is not { } row || info.MercenaryGradeData is not { } grade)
            return BigInteger.Zero;
        return _DpsAt(info.Level, info.Grade, baseStat, row, grade, attack_type, element_type);
    }

    // The mercenary's DPS at a level and grade with its projectile's base stat, the buffs on its record included.
    private static BigInteger _DpsAt(int level, int gradeIdx, UnitBaseStatContainer.Data baseStat, MercenaryContainer.Data row,
        MercenaryGradeContainer.Data grade, AttackType attack_type, ElementType element_type)
    {
        var stat = StatManager.Instance!.PlusBuffStat(UnitType.Mercenary, row.idx,
            new Stat(new ChangeBaseStatDataForMercenary(level, gradeIdx, baseStat, row, grade)));
        return DefsStat.GetDps(stat, attack_type, element_type, false);
    }

    internal void Bind(GameObjectSelector backgrounds, UnitIcon unitIcon, UnitBuffIconGrid buffGrid, GameObject unlockBuffAnimation,
        UiText unlockBuffText, UpgradeButton button, GameObject redDot, CommonUIAnimation upgradeAnimation)
    {
        (_bgStateSelector, _unitIcon, _unitBuffIconGrid, _unlockBuffAutoAnimation) = (backgrounds, unitIcon, buffGrid, unlockBuffAnimation);
        (_unlockBuffText, _upgradeButton, _redDotObj, _upgradeAnimation) = (unlockBuffText, button, redDot, upgradeAnimation);
    }
}
