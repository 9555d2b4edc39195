using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// The speed battle: for one watched ad, ten minutes of battle at the current damage per second
/// (its gold, plus the empty boxes and medals of the stage that damage could reach), counted up in
/// five seconds and then collected. The charges of the day and the cool-down between battles come
/// from the speed-battle refill item. Rewards of a granted ad are never lost: closing the popup
/// before collecting them collects them.
/// </summary>
public sealed partial class PopupSpeedBattle : UIBase
{
    public const int battleTime = 600;
    public const int deleteCnt = 200;
    public const int RefillIdx = 2;

    private SpineUIAnimationPlayer _battleAnimation = null!;
    private Button _closeBtn = null!;
    private Button _receiveBtn = null!;
    private Button _adBtn = null!;
    private GameObjectSelector _rootSelector = null!;
    private GameObjectSelector _btnSelector = null!;
    private UiText _adRemainTimeText = null!;
    private UiText _adCntText = null!;
    private UiText _dpsText = null!;
    private UiText _preGoldText = null!;
    private UiText _goldText = null!;
    private UiText _boxText = null!;
    private UiText _prestigeText = null!;
    private UiText _battleTimeText = null!;
    private UiText _deleteCntText = null!;
    private Image _progress = null!;

    private BigInteger _calculatedGold;
    private BigInteger _calculatedEmpty;
    private BigInteger _calculatedPrestige;
    private BigInteger _dps;
    private bool _tryADView;
    private bool _processing;
    private bool _isRewardPending;
    private float _deltaTime;
    private float _adActiveDeltaTime;
    public const float MaxTime = 5f;
    public const float AdActiveMaxTime = 2f;

    public BigInteger CalculatedGold => _calculatedGold;
    public BigInteger CalculatedEmpty => _calculatedEmpty;
    public BigInteger CalculatedPrestige => _calculatedPrestige;
    public bool TryADView => _tryADView;
    public bool Processing => _processing;
    public bool IsRewardPending => _isRewardPending;
    public Button CloseButton => _closeBtn;
    public Button ReceiveButton => _receiveBtn;
    public Button AdButton => _adBtn;
    public string AdRemainTimeText => _adRemainTimeText.Text;
    public string AdCntText => _adCntText.Text;
    public string DpsText => _dpsText.Text;
    public string PreGoldText => _preGoldText.Text;
    public string GoldText => _goldText.Text;
    public string BoxText => _boxText.Text;
    public string PrestigeText => _prestigeText.Text;
    public string BattleTimeText => _battleTimeText.Text;
    public string DeleteCntText => _deleteCntText.Text;
    public float Progress => _progress.FillAmount;
    public int ShownRoot => _rootSelector.CurSelectedIndex;

    /// <summary>The team's gold of a time, telling its damage per second on the way.</summary>
    public static Func<BigInteger, Action<BigInteger>, BigInteger> GoldForTime { get; set; } = DefaultGoldForTime;

    static PopupSpeedBattle() => HostState.RegisterSettings(typeof(PopupSpeedBattle));

    public static BigInteger DefaultGoldForTime(BigInteger secs, Action<BigInteger> dps) => Util.GetGoldForTime(secs, dps, null, null);

    private static ChanceItemInfo? Chance => LocalInfoConnecter.Instance!.LocalChanceInfo.GetItemInfo(RefillIdx);

    public static void Show() => UIManager.Instance!.Show<PopupSpeedBattle>(ScreenResources.Of<PopupSpeedBattle>());

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _calculatedGold = GoldForTime(battleTime, dps =>
        {
            _dpsText.Text = Util.ConvertNumberToShort(dps);
            _dps = dps;
        });
        if (Chance is { } chance)
        {
            _ShowCount(chance);
            chance.RemainSecs.Changed += ChangeTime;
            ChangeTime(chance.RemainSecs.Value);
        }
        _preGoldText.Text = Util.ConvertNumberToShort(_calculatedGold);
        _rootSelector.Select(_processing);
        _btnSelector.Select(_processing);
        _receiveBtn.Interactable = false;
    }

    public override void OnCloseStart()
    {
        // A granted ad's rewards are collected however the popup closes.
        if (_isRewardPending) _Collect();
        if (LocalInfoConnecter.HasInstance() && Chance is { } chance) chance.RemainSecs.Changed -= ChangeTime;
        base.OnCloseStart();
    }

    /// <summary>Whether a speed battle may start now, and what the ad button's text says.</summary>
    public void ChangeTime(int remainTime)
    {
        if (Chance is not { } chance) return;
        if (chance.IsMaxCount())
        {
            _tryADView = true;
            _adRemainTimeText.Text = Localization.Get("watch_ad") ?? "";
        }
        else if (remainTime >= 0 || chance.CountProperty.Value <= 0)
        {
            _tryADView = false;
            _adRemainTimeText.Text = chance.CountProperty.Value <= 0
                ? Localization.Get("popup_ad_reward_speedbattle_received_all") ?? ""
                : UtilTime.GetTimeString(remainTime);
        }
        else if (!_tryADView)
        {
            _adRemainTimeText.Text = Localization.Get("watch_ad") ?? "";
            _tryADView = true;
        }
    }

    /// <summary>The ad button's press: the ad plays only when a battle may start and a charge is left; the button rests for 2 s.</summary>
    public void CheckAD()
    {
        if (!_tryADView || _processing || _isRewardPending) return;
        if (Chance is not { CountProperty.Value: > 0 }) return;
        _adBtn.Interactable = false;
        AdsHelper.Instance!.PlayRewardAd(new AdReward(OnClickAD) { Placement = LogAdRewardType.SpeedBattle, Tier = 0 });
    }

    /// <summary>
    /// The ad's reward: a charge is spent, the cool-down starts, the amounts are fixed and the five-second
    /// battle runs. When the popup was closed while the ad played, the rewards are collected at once.
    /// </summary>
    public bool OnClickAD()
    {
        if (_processing || _isRewardPending) return false;
        if (Chance is { } chance)
        {
            chance.ConsumeCount();
            chance.ResetCheckCountTime();
            _ShowCount(chance);
        }
        _isRewardPending = true;
        RewardCalculation(StageIdxCalculation());
        if (!this.IsAlive() || !IsActivated)
        {
            _Collect();
            return true;
        }
        _processing = true;
        _closeBtn.Interactable = false;
        _rootSelector.Select(1);
        _btnSelector.Select(1);
        ChangeAni("speed_battle_Loop", true);
        _deltaTime = 0f;
        _goldText.Text = _boxText.Text = _prestigeText.Text = "";
        return true;
    }

    /// <summary>The virtual stage of the damage per second fixed when the popup opened.</summary>
    public int StageIdxCalculation() => SpeedBattleReward.StageValue(_dps);

    public void RewardCalculation(int stageValue)
    {
        _calculatedEmpty = SpeedBattleReward.EmptyBoxes(stageValue);
        _calculatedPrestige = SpeedBattleReward.Medals(stageValue);
    }

    /// <summary>The receive button: the three rewards into the wallet, each shown in its reward popup, gold first.</summary>
    public void OnReceiveReward()
    {
        if (!_isRewardPending || _processing) return;
        _receiveBtn.Interactable = false;
        _closeBtn.Interactable = true;
        _rootSelector.Select(0);
        _btnSelector.Select(0);
        _Collect();
    }

    private void _Collect()
    {
        _isRewardPending = false;
        var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
        foreach (var (currency, amount) in new[]
                 {
                     (BasicCurrencyType.Gold, _calculatedGold), (BasicCurrencyType.EmptyBox, _calculatedEmpty),
                     (BasicCurrencyType.Medal, _calculatedPrestige),
                 })
        {
            var item = DefsItem.ConvertBasicCurrencyTypeToItemIdx(currency);
            inventory.AddItem(item, amount, LogRefType.NONE, false);
            PopupReward.Show(item, amount, null, true);
        }
    }

    public void ChangeAni(string aniName, bool loop) => _battleAnimation.SetAnimation(0, aniName, loop);

    protected override void Update()
    {
        if (!_adBtn.Interactable)
        {
            _adActiveDeltaTime += GameObject.World.Time.DeltaTime;
            if (_adActiveDeltaTime >= AdActiveMaxTime)
            {
                _adBtn.Interactable = true;
                _adActiveDeltaTime = 0f;
            }
        }
        if (_processing) _StepBattle();
    }

    private void _StepBattle()
    {
        if (_deltaTime >= MaxTime)
        {
            _processing = false;
            _progress.FillAmount = 1f;
            _goldText.Text = Util.ConvertNumberToShort(_calculatedGold);
            _boxText.Text = Util.ConvertNumberToShort(_calculatedEmpty);
            _prestigeText.Text = Util.ConvertNumberToShort(_calculatedPrestige);
            _battleTimeText.Text = "10m";
            _deleteCntText.Text = deleteCnt.ToString(CultureInfo.InvariantCulture);
            ChangeAni("speed_battle_finish", true);
            _receiveBtn.Interactable = true;
            return;
        }
        _deltaTime += GameObject.World.Time.DeltaTime;
        var f = _deltaTime / MaxTime;
        var n = (int)MathF.Floor(f * 10000f);
        _progress.FillAmount = f;
        _goldText.Text = Util.ConvertNumberToShort(_calculatedGold * n / 10000);
        _boxText.Text = Util.ConvertNumberToShort(_calculatedEmpty * n / 10000);
        _prestigeText.Text = Util.ConvertNumberToShort(_calculatedPrestige * n / 10000);
        _battleTimeText.Text = TimeSpan.FromSeconds(MathF.Floor(f * battleTime)).ToString(@"\:mm\m", CultureInfo.InvariantCulture);
        _deleteCntText.Text = ((int)MathF.Floor(f * deleteCnt)).ToString(CultureInfo.InvariantCulture);
    }

    private void _ShowCount(ChanceItemInfo chance) =>
        _adCntText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", chance.CountProperty.Value,
            Metadata.ItemRefillContainer.GetData(chance.Refill_Idx)?.ad_max_count ?? 0);
}
