/*
 * Follows a prestige from the unit tab's row to the offer, the calculation chart, the run reset
 * and the success popup. The constructor puts the game on the first stage that allows a prestige,
 * starts the battle and fixes the wallet, so the medals held afterwards equal the medals paid.
 * OpenChart walks the popups, and a test then takes the reward with or without the ad. Expected
 * amounts come from PrestigeReward before the take, because the take resets the run. Other tests
 * measure the layout of the badge, the rows and the ad button from world corners.
 */
using System.Numerics;
using Game.Battle;
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.State;
using Game.Tests.Screens;
using Game.UI;
using static Game.Tests.Screens.UnitTabGame;

namespace Game.Tests.Meta;

/// <summary>
/// The prestige from the unit tab's row through the offer and the chart to the run reset, the chapter
/// reloaded and the success popup: what each kind and the ad pay, and that a prestige pays once.
/// </summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class PrestigeTests : IDisposable
{
    /// <summary>
    /// Any amount above zero serves: a prestige must clear it, and a refused one must leave it
    /// untouched.
    /// </summary>
    private const int Gold = 12345;
    private readonly UnitTabGame _game = new();
    private readonly PakLog _paks = new();

    /// <summary>
    /// Counts how often the in-game routine starts. Tests compare with an earlier count, so starts
    /// made during the set-up do not matter.
    /// </summary>
    private sealed class PakLog : IStartPak
    {
        public int Started { get; private set; }
        public void StartPak() => Started++;
    }

    public PrestigeTests()
    {
        var stage = LocalInfoConnecter.Instance!.LocalStageInfo;
        // The index counts from zero and the order from one, so order minus 1 is the first index
        // at which the row opens.
        stage.curStageIdx = DefsMetadata.PRESTIGE_NEED_STAGE_ORDER - 1;
        // Registered after _game exists, because the field initialisers run before this body and
        // the routine manager's Instance is needed here.
        InGameRoutineManager.Instance!.AddReceiver(_paks);
        Tab.StartBattle();
        Hold(BasicCurrencyType.Gold, Gold);
        Hold(BasicCurrencyType.Medal, 0);
    }

    public void Dispose()
    {
        _game.Dispose();
        // Speak changes static localization state, which would otherwise reach the tests that run
        // next.
        Game.Core.Localization.Reset();
    }

    private static UIManager Manager => UIManager.Instance!;
    private static BigInteger Medals => Wallet.GetItemNum(BasicCurrencyType.Medal);
    private static PrestigeContainer.Data Row(PrestigeType type) => Metadata.PrestigeContainer.GetData(type)!;

    /// <summary>
    /// Each popup needs frames to open, hence the settling between presses. The offer is fetched
    /// from the manager after the row's press, and the kind decides which of its two buttons leads
    /// on to the chart.
    /// </summary>
    private PopupPrestigeCalculation OpenChart(PrestigeType type)
    {
        Tab.PrestigeElement.OnClickPrestigeButton();
        _game.Settle(3);
        var offer = Manager.GetActivatedUI<PopupPrestige>()!;
        if (type == PrestigeType.Prestige) offer.OnClickPrestigeButton();
        else offer.OnClickSuperPrestigeButton();
        _game.Settle(3);
        return Manager.GetActivatedUI<PopupPrestigeCalculation>()!;
    }

    private void WatchAd(PopupPrestigeCalculation chart)
    {
        // The skip time must be added before the press. The ad then counts as watched without an
        // overlay to sit through, and settling a few frames is enough.
        LocalInfoConnecter.Instance!.LocalShopInfo.AddADSkipTime(1);
        chart.AdsButton.OnClickWatchAdsButton();
    }

    /// <summary>
    /// The success popup comes after the chapter has reloaded, which takes more than a few frames.
    /// The run is capped at 900 so that a popup that fails to appear cannot hang the test.
    /// </summary>
    private void UntilSuccessPopup() => _game.Game.Host.RunUntil(() => Manager.GetActivatedUI<PopupPrestigeSuccess>() != null, 900);

    [Fact]
    public void The_row_opens_from_the_prestige_stage_and_the_offer_shows_the_stages_and_medals()
    {
        Assert.True(Tab.PrestigeElement.Button.Interactable);
        Tab.PrestigeElement.OnClickPrestigeButton();
        _game.Settle(3);
        var offer = Manager.GetActivatedUI<PopupPrestige>();

        Assert.NotNull(offer);
        Assert.Equal(DefsMetadata.PRESTIGE_NEED_STAGE_ORDER.ToString(), offer.CurStageOrderText);
        Assert.Equal(Game.Core.Util.ConvertNumberToShort(PrestigeReward.Basic()), offer.RewardNumText);
        Assert.True(offer.IsNewRecordShown);
        // The badge stands clear of the caption it marks: the caption's text starts at its box's top.
        var panel = offer.GameObject.Transform.Find("Panel")!;
        var caption = panel.Find("CurStage")!.Find("Caption")!;
        // World Y grows upwards, so the badge is clear when its bottom edge is not below the
        // caption's top edge. Half a unit is allowed for rounding.
        Assert.True(Bottom(panel.Find("NewRecord")!) >= Top(caption) - 0.5f, "the new-record badge covers the current stage's caption");
    }

    [Fact]
    public void The_new_record_badge_reads_clearly_on_its_art()
    {
        // The content root is static. It points at the content folder while the template loads its
        // art, and the finally block restores it even when the assertion fails.
        var previousRoot = Engine.Resources.Assets.ContentRoot;
        Engine.Resources.Assets.ContentRoot = Core.ContentScene.Folder;
        try
        {
            var badge = PopupPrestige.CreateTemplate().Transform.Find("Panel")!.Find("NewRecord")!;
            var art = ArtContrast.Shade(badge.GameObject.GetComponent<Engine.UI.Image>()!);
            var text = badge.GameObject.GetComponentInChildren<Engine.UI.UiText>()!;
            Assert.True(ArtContrast.Contrast(text.Color, art) >= 4.5, "the new-record badge's text is faint on its art");
        }
        finally
        {
            Engine.Resources.Assets.ContentRoot = previousRoot;
        }
    }

    private static float Bottom(Engine.Core.Transform t) => Corners(t)[0].Y;
    private static float Top(Engine.Core.Transform t) => Corners(t)[1].Y;

    /// <summary>
    /// The corners run from bottom left to top left, top right and bottom right. So [0] gives left
    /// and bottom, [1] the top and [2] the right edge.
    /// </summary>
    private static System.Numerics.Vector2[] Corners(Engine.Core.Transform t)
    {
        var corners = new System.Numerics.Vector2[4];
        ((Engine.UI.RectTransform)t).GetWorldCorners(corners);
        return corners;
    }

    [Fact]
    public void Below_the_prestige_stage_the_row_stays_shut()
    {
        LocalInfoConnecter.Instance!.LocalStageInfo.curStageIdx = DefsMetadata.PRESTIGE_NEED_STAGE_ORDER - 2;
        // The battle starts again so that the row takes up the lowered stage. The index is now one
        // below the first that allows a prestige.
        Tab.StartBattle();
        // Calls the handler directly, past the disabled button, so the handler itself must also
        // refuse.
        Tab.PrestigeElement.OnClickPrestigeButton();
        _game.Settle(3);

        Assert.False(Tab.PrestigeElement.Button.Interactable);
        Assert.Null(Manager.GetActivatedUI<PopupPrestige>());
    }

    [Fact]
    public void The_super_prestige_button_takes_no_clicks_while_gems_are_short()
    {
        // One gem short is the closest case that must fail. The plain prestige stays available
        // beside it.
        Hold(BasicCurrencyType.Gem, Row(PrestigeType.SuperPrestige).need_gem - 1);
        Tab.PrestigeElement.OnClickPrestigeButton();
        _game.Settle(3);
        var offer = Manager.GetActivatedUI<PopupPrestige>()!;

        Assert.False(offer.Button(PrestigeType.SuperPrestige).Button.Interactable);
        Assert.True(offer.Button(PrestigeType.Prestige).Button.Interactable);
        Assert.Equal("x" + Row(PrestigeType.SuperPrestige).muti_value_gem, offer.Button(PrestigeType.SuperPrestige).MultiValueText);
    }

    [Theory]
    [InlineData(PrestigeType.Prestige, false)]
    [InlineData(PrestigeType.Prestige, true)]
    [InlineData(PrestigeType.SuperPrestige, false)]
    [InlineData(PrestigeType.SuperPrestige, true)]
    public void The_chart_adds_the_kinds_bonus_and_a_watched_ad_adds_its_own_the_run_resets_and_the_success_popup_agrees(
        PrestigeType type, bool watchAd)
    {
        var row = Row(type);
        // The 7 spare gems must be what is left at the end, which proves that the take charges
        // precisely need_gem.
        Hold(BasicCurrencyType.Gem, row.need_gem + 7);
        var chart = OpenChart(type);
        // Worked out before the take: Basic has no arguments and reads the current run, which the
        // take is about to reset.
        var basic = PrestigeReward.Basic();
        // The plain kind earns no type bonus, and its row is hidden from the chart to match.
        var typeBonus = type == PrestigeType.SuperPrestige ? PrestigeReward.TypeBonus(basic, row) : BigInteger.Zero;
        var adBonus = PrestigeReward.AdBonus(basic, row);

        Assert.Equal(Game.Core.Util.ConvertNumberToShort(basic), chart.BasicRow.RewardValueText);
        Assert.Equal(type == PrestigeType.SuperPrestige, chart.TypeRow.IsShown);
        Assert.True(chart.AdRow.IsShown);
        Assert.Equal("x" + row.muti_value_ad, chart.AdRow.MultiValueText);
        Assert.Equal(Game.Core.Util.ConvertNumberToShort(adBonus), chart.AdRow.RewardValueText);
        // The chart's total leaves the ad bonus out, even though the ad row is shown as an offer.
        Assert.Equal(Game.Core.Util.ConvertNumberToShort(basic + typeBonus), chart.TotalRow.RewardValueText);
        AssertStacked(new[] { chart.BasicRow, chart.TypeRow, chart.AdRow, chart.TotalRow }.Select(r => r.Transform), chart.Transform.Find("Panel")!.Find("TakeButton")!);
        // Taken just before the reward, so that the starts which follow can be counted as a
        // difference.
        var paks = _paks.Started;

        if (watchAd) WatchAd(chart);
        else chart.OnClickPrestigeButton();
        _game.Settle(3);

        // With basic 10, type bonus 5 and ad bonus 20, for example, a super prestige pays 15
        // without the ad and 35 with it.
        var expected = basic + typeBonus + (watchAd ? adBonus : BigInteger.Zero);
        Assert.Equal(expected, Medals);
        Assert.Equal(BigInteger.Zero, Wallet.GetItemNum(BasicCurrencyType.Gold));
        Assert.Equal(new BigInteger(7), Wallet.GetItemNum(BasicCurrencyType.Gem));
        Assert.Equal(1, UnitTabGame.Worker.Level);
        // Both popups must be gone by the time the run is reset, not just the chart that was
        // pressed.
        Assert.Null(Manager.GetActivatedUI<PopupPrestige>());
        Assert.Null(Manager.GetActivatedUI<PopupPrestigeCalculation>());

        UntilSuccessPopup();
        var success = Manager.GetActivatedUI<PopupPrestigeSuccess>()!;
        // One more start than before the take shows that the chapter was started again, and once.
        Assert.Equal(paks + 1, _paks.Started);
        Assert.Equal(Game.Core.Util.ConvertNumberToShort(expected), success.TotalRewardText);
        Assert.Equal(watchAd, success.AdRow.IsShown);
        Assert.Equal(type == PrestigeType.SuperPrestige, success.TypeRow.IsShown);
        var successPanel = success.Transform.Find("Panel")!;
        AssertStacked(new[] { success.BasicRow, success.TypeRow, success.AdRow }.Select(r => r.Transform).Append(successPanel.Find("Total")!),
            successPanel.Find("ConfirmButton")!);
        // Confirming just closes the popup. The two checks at the end make sure that it neither
        // starts the chapter again nor pays a second time.
        success.OnClickConfirmButton();
        _game.Settle(3);
        Assert.Null(Manager.GetActivatedUI<PopupPrestigeSuccess>());
        Assert.Equal(paks + 1, _paks.Started);
        Assert.Equal(expected, Medals);
    }

    // The shown rows of a chart follow each other closely, whichever rows the kind and the ad hide, and
    // stay clear of the button under them.
    private static void AssertStacked(IEnumerable<Engine.Core.Transform> rows, Engine.Core.Transform button)
    {
        // Rows must be passed from top to bottom. Hidden ones are dropped first, so the gap is
        // measured between the neighbours that a player sees.
        var shown = rows.Where(r => r.GameObject.ActiveInHierarchy).ToList();
        for (var i = 1; i < shown.Count; i++)
        {
            // An upper row ending at Y 100 above one starting at Y 90 leaves a gap of 10. An
            // overlap makes it negative, and a hole left by a hidden row pushes it past 30.
            var gap = Bottom(shown[i - 1]) - Top(shown[i]);
            Assert.InRange(gap, 0f, 30f);
        }
        Assert.True(Bottom(shown[^1]) > Top(button), "the chart's last row reaches the button under it");
    }

    public static TheoryData<string> Languages => new("English", "Korean", "ChineseSimplified", "ChineseTraditional");

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_ad_button_s_multiplier_stands_inside_its_face_after_the_caption(string language)
    {
        // The language is set before the chart opens, so that its captions are created in that
        // language.
        Speak(language);
        var button = OpenChart(PrestigeType.Prestige).AdsButton;
        Assert.True(button.IsMultiValueTextShown);
        var face = Corners(button.Transform);
        const float rim = 8f;
        var multi = button.Transform.Find("MultiValueText")!.GameObject.GetComponent<Engine.UI.UiText>()!;
        var box = Corners(multi.Transform);
        // The text is set against the box's right end, centred on its height.
        var (right, middle) = (box[2].X, (box[0].Y + box[1].Y) / 2);
        // The box may be larger than its text, so the text's own extent is derived from its
        // preferred size. With the right edge at 200, the middle at 50 and a text of 40 by 20, it
        // spans X 160 to 200 and Y 40 to 60.
        var (left, bottom, top) = (right - multi.PreferredWidth, middle - multi.Layout.PreferredHeight / 2, middle + multi.Layout.PreferredHeight / 2);
        // The text must keep 8 units away from all four edges of the button's face, not merely
        // stay inside it.
        Assert.True(left >= face[0].X + rim && right <= face[2].X - rim && bottom >= face[0].Y + rim && top <= face[1].Y - rim,
            $"\"{multi.Text}\" pokes over the button's rim");
        var look = button.Transform.Find("States")!.Find(nameof(Game.Services.AdsButton.State.WatchAds))!;
        var caption = look.Find("Caption")!.GameObject.GetComponent<Engine.UI.UiText>()!;
        var captionBox = Corners(caption.Transform);
        // First the caption must fit its own box, with 0.01 allowed for float rounding. The next
        // two checks then keep that box between the icon and the multiplier.
        Assert.True(caption.PreferredWidth <= captionBox[2].X - captionBox[0].X + 0.01f, $"{language} \"{caption.Text}\" does not fit beside the multiplier");
        Assert.True(captionBox[2].X <= left + 0.5f, $"{language} \"{caption.Text}\" runs into the multiplier");
        Assert.True(captionBox[0].X >= Corners(look.Find("Icon")!)[2].X - 0.5f, $"{language} \"{caption.Text}\" runs into the ad icon");
    }

    /// <summary>
    /// Starts from the parent of the fixture folder and goes up two more levels to reach the
    /// content folder. GetFullPath resolves the ".." parts.
    /// </summary>
    private static readonly string LocalizationFile = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(Data.TableAssets.FixtureFolder)!, "..", "..",
        "content", "localization", "Localization.csv"));

    /// <summary>
    /// The reset comes first so that no earlier table or language remains, then the file's text is
    /// registered under the resource name, and the language is chosen last.
    /// </summary>
    private static void Speak(string language)
    {
        Game.Core.Localization.Reset();
        Engine.Resources.Assets.RegisterText(Game.Core.Localization.ResourceName, File.ReadAllText(LocalizationFile));
        Game.Core.Localization.Language = language;
    }

    [Fact]
    public void A_prestige_pays_once_whichever_way_is_pressed_after_it()
    {
        var chart = OpenChart(PrestigeType.Prestige);
        var basic = PrestigeReward.Basic();

        // Three takes within one frame. The first wins, so the medals hold the basic reward
        // without the ad bonus, and the count of prestiges without ads is 1.
        chart.OnClickPrestigeButton();
        WatchAd(chart);
        chart.OnClickPrestigeButton();
        _game.Settle(3);

        Assert.Equal(basic, Medals);
        Assert.Equal(1, LocalInfoConnecter.Instance!.LocalStageInfo.gettingPrestigeWithoutAdsCnt);
    }

    [Fact]
    public void Gems_gone_by_the_take_refuse_the_super_prestige_and_change_nothing()
    {
        var row = Row(PrestigeType.SuperPrestige);
        Hold(BasicCurrencyType.Gem, row.need_gem);
        var chart = OpenChart(PrestigeType.SuperPrestige);
        // The gems drop after the chart has opened, so the check made by the offer is out of date
        // and the take has to check again.
        Hold(BasicCurrencyType.Gem, row.need_gem - 1);

        chart.OnClickPrestigeButton();
        _game.Settle(3);

        Assert.Equal(BigInteger.Zero, Medals);
        Assert.Equal(new BigInteger(Gold), Wallet.GetItemNum(BasicCurrencyType.Gold));
        Assert.NotNull(Manager.GetActivatedUI<PopupPrestigeCalculation>());
        // A missing translation falls back to the key itself. If no message opened, the actual
        // value is null and the comparison fails.
        Assert.Equal(Game.Core.Localization.Get(UnitRowNeeds.NotEnoughGemKey) ?? UnitRowNeeds.NotEnoughGemKey,
            Manager.GetActivatedUI<PopupSystemMessage>()?.MessageText);
    }

    /// <summary>
    /// The ratio is cut to two decimals rather than rounded: 200 / 3 is 66.666..., logged as 66.66
    /// and not 66.67. A divisor of zero gives "0".
    /// </summary>
    [Theory]
    [InlineData(150, 100, "1.5")]
    [InlineData(200, 3, "66.66")]
    [InlineData(150, 0, "0")]
    public void The_logged_buff_is_the_ratio_to_the_stage_only_reward_and_never_divides_by_zero(int reward, int withoutStat, string expected)
    {
        Assert.Equal(expected, PopupPrestigeCalculation.BuffText(reward, withoutStat));
    }
}
