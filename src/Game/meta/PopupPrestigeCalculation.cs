/*
 * Fills the reward chart of a prestige when the popup opens, then pays the reward out at most
 * once. OnOpenStart works out the plain total and the ad bonus and keeps them in fields; both take
 * buttons end in _GetPrestige, which reads those fields and adds the ad bonus on the ad path
 * alone. CreateTemplate has to wire the chart rows and buttons before the popup opens. Once the
 * take is accepted, the popup closes first, and the currency changes, the battle's reload, the
 * condition counters and the log follow.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// The prestige's reward chart (basic reward, the kind's bonus, the ad bonus, the total) and the taking
/// of it, plainly or after an ad that adds the ad bonus. It is taken once: the gems are checked at the
/// moment they are paid, gold goes, medals come, and the battle reloads its chapter.
/// </summary>
public sealed class PopupPrestigeCalculation : UIBase
{
    public const string StageKey = "popup_prestige_calculation_stage";
    public const string BasicKey = "prestige_chart_basic";
    public const string AdKey = "prestige_chart_ad";
    public const string TotalKey = "prestige_chart_total";
    public const string TakeKey = "popup_prestige_take";
    // The chart's rows stand centred between the stage line and the buttons.
    private const float ChartMiddle = 80f;

    private UiText _stageOrderText = null!;
    private PestigeCalculationChartElement _basicRewardElement = null!;
    private PestigeCalculationChartElement _prestigeTypeElement = null!;
    private PestigeCalculationChartElement _adElement = null!;
    private PestigeCalculationChartElement _totalRewardElement = null!;
    private AdsButton _adsButton = null!;
    private PopupPrestigeCalculationOpenData? _openData;
    /// <summary>
    /// What the plain take pays: the basic reward plus the super prestige bonus if there is one.
    /// The ad bonus stays in its own field, so _GetPrestige can add it or leave it out.
    /// </summary>
    private BigInteger _totalRewardValue;
    private BigInteger _adRewardValue;
    /// <summary>
    /// Set only after the gem check has passed, so a refused take leaves the buttons usable.
    /// </summary>
    private bool _isTaken;

    public string StageOrderText => _stageOrderText.Text;
    public PestigeCalculationChartElement BasicRow => _basicRewardElement;
    public PestigeCalculationChartElement TypeRow => _prestigeTypeElement;
    public PestigeCalculationChartElement AdRow => _adElement;
    public PestigeCalculationChartElement TotalRow => _totalRewardElement;
    public AdsButton AdsButton => _adsButton;

    public static void Show(PopupPrestigeCalculationOpenData openData) =>
        UIManager.Instance!.Show<PopupPrestigeCalculation>(ScreenResources.Of<PopupPrestigeCalculation>(), openData);

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _openData = OpenDataOrClose<PopupPrestigeCalculationOpenData>(param);
        // Without open data or a metadata row the chart stays unfilled; _GetPrestige repeats this
        // test, so such a popup pays nothing.
        if (_openData == null || Metadata.PrestigeContainer.GetData(_openData.prestigeType) is not { } row) return;
        var basic = _openData.rewardValue;
        _stageOrderText.Text = Localization.Format(StageKey, _openData.curStageOrder);
        foreach (var chart in new[] { _basicRewardElement, _prestigeTypeElement, _adElement, _totalRewardElement }) chart.Init();

        _basicRewardElement.SetRewardValueText(basic, "");
        _totalRewardValue = basic;
        if (_openData.prestigeType == PrestigeType.SuperPrestige)
        {
            // The key itself is shown when the row has no name.
            _prestigeTypeElement.SetRewardName(row.Name ?? row.name_key);
            _prestigeTypeElement.SetMultiValueText(row.muti_value_gem, false);
            // The bonus is worked out from the basic reward, as is the ad bonus below, so neither
            // is fed the running total.
            var bonus = PrestigeReward.TypeBonus(basic, row);
            _prestigeTypeElement.SetRewardValueText(bonus, "");
            _totalRewardValue += bonus;
        }
        else
        {
            // For other kinds the total stays equal to the basic reward, so there is no bonus to
            // show.
            _prestigeTypeElement.GameObject.SetActive(false);
        }
        _adRewardValue = PrestigeReward.AdBonus(basic, row);
        _adElement.SetMultiValueText(row.muti_value_ad, true);
        _adElement.SetRewardValueText(_adRewardValue, "");
        // The ad bonus has its own row but is not in this sum. With a basic reward of 100, a kind
        // bonus of 50 and an ad bonus of 100, this row reads 150.
        _totalRewardElement.SetRewardValueText(_totalRewardValue, "");
        _adsButton.Init(_CallbackOnClickAdsButton);
        _adsButton.SetMultiValueText(row.muti_value_ad, true);
        // Laid out last, once it is settled whether the kind's row shows. A hidden row is still
        // passed in the list.
        PestigeCalculationChartElement.Stack(new[] { _basicRewardElement, _prestigeTypeElement, _adElement }.Select(r => r.GameObject.Rect()).ToList(),
            _totalRewardElement.GameObject.Rect(), ChartMiddle);
    }

    /// <summary>The plain take: the chart's total without the ad bonus.</summary>
    public void OnClickPrestigeButton()
    {
        // A take that was refused, or already done, must not lead to an interstitial ad.
        if (!_GetPrestige(false)) return;
        _CheckAndPlayInterstitialAds();
    }

    // A watched ad adds its bonus; the button's reward dies with this popup, so a late one pays nothing.
    private void _CallbackOnClickAdsButton() => _GetPrestige(true);

    /// <summary>
    /// Returns true only when the reward was paid. Each false return comes before any currency,
    /// counter or log is touched.
    /// </summary>
    private bool _GetPrestige(bool isWatchedAds)
    {
        if (_isTaken || _openData == null || Metadata.PrestigeContainer.GetData(_openData.prestigeType) is not { } row) return false;
        var records = LocalInfoConnecter.Instance!;
        var inventory = records.LocalInventoryInfoContainer;
        if (!inventory.IsItemEnough(BasicCurrencyType.Gem, (BigInteger)row.need_gem))
        {
            GameSounds.Play(GameSounds.ErrorRefuse);
            PopupSystemMessage.Show(new PopupSystemMessageOpenData(Localization.Get(Screens.UnitRowNeeds.NotEnoughGemKey) ?? Screens.UnitRowNeeds.NotEnoughGemKey,
                PopupSystemMessage.Type.Normal));
            return false;
        }
        // Set before the callback and Close run, so a second tap or a call coming back from them
        // stops at the first test.
        _isTaken = true;
        // With a total of 150 and an ad bonus of 100, the plain take pays 150 and the ad take 250.
        var total = _totalRewardValue + (isWatchedAds ? _adRewardValue : BigInteger.Zero);
        // Runs before the currencies change, so the callback still sees the old gold, gems and
        // medals.
        _openData.callbackOnClickPrestigeButton?.Invoke();
        Close();

        var wallet = records.LocalBasicCurrencyInfo;
        // Gold is emptied by adding the negative of the whole balance: 1200 held means -1200
        // added.
        wallet.AddItem(BasicCurrencyType.Gold, -wallet.GetItemNum(BasicCurrencyType.Gold), LogRefType.NONE, false);
        // A free prestige skips this, so no zero-gem entry is made under GetPrestige.
        if (row.need_gem > 0) inventory.AddItem(BasicCurrencyType.Gem, -row.need_gem, LogRefType.GetPrestige, false);
        inventory.AddItem(BasicCurrencyType.Medal, total, LogRefType.NONE, false);
        records.LocalInGameInfoContainer.GetPrestige(isWatchedAds);
        // The battle gets the basic reward, the kind and the ad flag instead of the total;
        // PopupPrestigeSuccess rebuilds the total from the same three values.
        InGameLevelManager.Instance?.ReadyToGetPrestige(new GetPrestigeData(_openData.rewardValue, _openData.prestigeType, isWatchedAds));
        // A super prestige counts towards both conditions, this one and the general one below.
        if (_openData.prestigeType == PrestigeType.SuperPrestige) ConditionConnecter.Instance!.AddConditionValue(ConditionType.GetSuperPrestige, 1, -1);
        ConditionConnecter.Instance!.AddConditionValue(ConditionType.GetPrestige, 1, -1);
        _SendLog(_openData, isWatchedAds);
        return true;
    }

    private static void _CheckAndPlayInterstitialAds()
    {
        var stage = LocalInfoConnecter.Instance!.LocalStageInfo;
        // With a show count of 3, counts 0 to 2 return here; at 3 the ad is asked for and the
        // count starts again.
        if (stage.gettingPrestigeWithoutAdsCnt < DefsMetadata.AD_PRESTIGE_SHOW_COUNT) return;
        AdsHelper.Instance?.PlayInterstitialAds();
        stage.ResetGettingPrestigeWithoutAdsCnt();
    }

    /// <summary>The worker's prestige bonus as a ratio of the stage-only reward, two decimals; 0 without a stage-only reward.</summary>
    public static string BuffText(BigInteger rewardValue, BigInteger rewardValueWithoutStat)
    {
        if (rewardValueWithoutStat.IsZero) return "0";
        // Floored, not rounded: 250 over 90 gives 2.77, not 2.78.
        return BigDecimal.Floor((BigDecimal)rewardValue / (BigDecimal)rewardValueWithoutStat, 2).ToString();
    }

    private static void _SendLog(PopupPrestigeCalculationOpenData data, bool isWatchedAds)
    {
        // The kind is logged as its enum number in invariant culture, so renumbering PrestigeType
        // would change what the log means.
        FirebaseHelper.LogEventWithStageInfo("m_prestige", new Parameter("ad", isWatchedAds ? "1" : "0"),
            new Parameter("type", ((int)data.prestigeType).ToString(CultureInfo.InvariantCulture)),
            new Parameter("buff", BuffText(data.rewardValue, data.rewardValueWithoutStat)));
        if (isWatchedAds) FirebaseHelper.SendLogAdReward(LogAdRewardType.GetPrestige, 0);
    }

    /// <summary>The template: a backdrop that closes it, the stage, the four chart rows, the take button and the ad button.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupPrestigeCalculation)).GameObject;
        var popup = root.AddComponent<PopupPrestigeCalculation>();
        // Closing this way pays nothing and leaves the prestige untaken.
        UILook.Backdrop(root.Transform).GameObject.AddComponent<Engine.UI.Controls.Button>().OnClick.AddListener(popup.Close);
        var panel = UIArt.Panel("Panel", root.Transform, "panels/panel_popup", new Vector2(620, 700), UILook.PanelColor);
        popup._stageOrderText = UILook.Label("StageOrder", panel.Transform, "", 34f, TextAnchor.UpperCenter, margin: 26f);
        popup._stageOrderText.RectTransform.OffsetMin = new Vector2(24, 600);
        const float width = 540f;
        popup._basicRewardElement = PestigeCalculationChartElement.Create("BasicReward", panel.Transform, BasicKey, width, new Vector2(0, 200));
        // The name key is only a starting caption: OnOpenStart replaces it for a super prestige
        // and hides the row otherwise.
        popup._prestigeTypeElement = PestigeCalculationChartElement.Create("PrestigeType", panel.Transform, "prestige_name_1", width, new Vector2(0, 126));
        popup._adElement = PestigeCalculationChartElement.Create("AdBonus", panel.Transform, AdKey, width, new Vector2(0, 52));
        popup._totalRewardElement = PestigeCalculationChartElement.Create("TotalReward", panel.Transform, TotalKey, width, new Vector2(0, -40));
        var take = UIArt.Button("TakeButton", panel.Transform, "green", "", new Vector2(240, 96), new Vector2(-135, -220), UILook.ButtonColor,
            popup.OnClickPrestigeButton);
        var caption = take.GameObject.GetComponentInChildren<UiText>()!;
        caption.Text = Localization.Get(TakeKey) ?? TakeKey;
        caption.GameObject.AddComponent<UILocalize>().key = TakeKey;
        // Only created here; its click handler is attached by Init in OnOpenStart.
        popup._adsButton = AdsButton.Create<AdsButton>("AdsButton", panel.Transform, new Vector2(240, 96), new Vector2(135, -220));
        UIArt.Button("CloseButton", panel.Transform, "red", "X", new Vector2(64, 64), new Vector2(270, 310), UILook.ButtonMutedColor, popup.Close);
        return root;
    }
}
