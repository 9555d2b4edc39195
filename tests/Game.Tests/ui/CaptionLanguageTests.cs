using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Game.Battle;
using Game.Core;
using Game.Meta;
using Game.Screens;
using Game.Services;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// With Korean or Chinese chosen, the battle screen and its popups show no caption in English: every
/// caption they draw comes from the committed localization resource in the player's language.
/// </summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class CaptionLanguageTests : IDisposable
{
    private static readonly string ResourcePath = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(Data.TableAssets.FixtureFolder)!, "..", "..",
        "content", "localization", "Localization.csv"));

    private readonly UIScene _scene = new();

    public CaptionLanguageTests()
    {
        Localization.Reset();
        Assets.RegisterText(Localization.ResourceName, File.ReadAllText(ResourcePath));
    }

    public void Dispose()
    {
        _scene.Dispose();
        Localization.Reset();
        Assets.Reset();
    }

    private static readonly Dictionary<string, Func<GameObject>> Screens = new()
    {
        [nameof(InGameUI)] = InGameUI.CreateTemplate,
        [nameof(PopupExit)] = PopupExit.CreateTemplate,
        [nameof(PopupYesNo)] = PopupYesNo.CreateTemplate,
        [nameof(PopupIngameBomb)] = PopupIngameBomb.CreateTemplate,
        [nameof(PopupOption)] = PopupOption.CreateTemplate,
        [nameof(PopupAttendance)] = PopupAttendance.CreateTemplate,
        [nameof(PopupRewardOffline)] = PopupRewardOffline.CreateTemplate,
        [nameof(PopupAds)] = PopupAds.CreateTemplate,
        [nameof(PopupBottomTab)] = PopupBottomTab.CreateTemplate,
        [nameof(PopupNeedGold)] = PopupNeedGold.CreateTemplate,
        [nameof(PopupMercenaryEvolution)] = PopupMercenaryEvolution.CreateTemplate,
        [nameof(PopupTotalDPS)] = PopupTotalDPS.CreateTemplate,
        [nameof(Game.Meta.PopupPrestige)] = Game.Meta.PopupPrestige.CreateTemplate,
        [nameof(Game.Meta.PopupPrestigeCalculation)] = Game.Meta.PopupPrestigeCalculation.CreateTemplate,
        [nameof(Game.Meta.PopupPrestigeSuccess)] = Game.Meta.PopupPrestigeSuccess.CreateTemplate,
        [nameof(CartoonAnimation)] = () => CartoonAnimation.Create(UILook.FullScreen("Intro")).GameObject,
        [nameof(AdOverlay)] = () => AdOverlay.Open(5f, null, () => { }).GameObject,
    };

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var language in new[] { "Korean", "ChineseSimplified", "ChineseTraditional" })
            foreach (var screen in Screens.Keys) cases.Add(language, screen);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_caption_stays_in_English_when_another_language_is_chosen(string language, string screen)
    {
        Localization.Language = language;

        var root = Screens[screen]();
        _scene.Step();

        var english = root.GetComponentsInChildren<UiText>(includeInactive: true)
            .Where(t => t.Text.Count(c => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z') > 1)
            .Select(t => $"{t.GameObject.Name}: \"{t.Text}\"").ToList();
        Assert.Empty(english);
        var missing = root.GetComponentsInChildren<UiText>(includeInactive: true)
            .Where(t => t.Text.Length > 0 && t.Layout.MissingGlyphs > 0)
            .Select(t => $"{t.GameObject.Name}: \"{t.Text}\"").ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("Korean", "게임을 종료할까요?", "예")]
    [InlineData("ChineseSimplified", "要退出游戏吗？", "是")]
    public void The_quit_question_shows_the_chosen_language_s_texts(string language, string question, string yes)
    {
        Localization.Language = language;
        _scene.Host.Back();
        _scene.Step();
        var popup = _scene.Manager.GetActivatedUI<PopupExit>()!;

        var texts = popup.GameObject.GetComponentsInChildren<UiText>().Select(t => t.Text).ToList();
        Assert.Contains(question, texts);
        Assert.Contains(yes, texts);
    }

    [Theory]
    [InlineData("English", "Tessera could not start.", "The tables could not be prepared.")]
    [InlineData("Korean", "Tessera를 시작할 수 없습니다.", "데이터 표을(를) 준비할 수 없습니다.")]
    [InlineData("ChineseSimplified", "Tessera 无法启动。", "无法准备数据表。")]
    [InlineData("ChineseTraditional", "Tessera 無法啟動。", "無法準備資料表。")]
    public void The_start_up_error_speaks_the_chosen_language_and_keeps_the_failure_s_detail(string language, string title, string reason)
    {
        Localization.Language = language;

        var screen = StartUpErrorScreen.Show(new StartUpProblem(StartUpErrorTexts.StepFailed, StepKey: StartUpErrorTexts.StepTables,
            Detail: "Table \"Item\" is missing"));
        _scene.Step();

        var lines = screen.Text.Split('\n');
        Assert.Equal(title, lines[0]);
        Assert.Equal([reason, "Table \"Item\" is missing"], lines[2..4]);
        Assert.Equal(Localization.Get(StartUpErrorTexts.Advice), lines[^1]);
        Assert.Equal(0, screen.GameObject.GetComponentsInChildren<UiText>().Single().Layout.MissingGlyphs);
    }

    [Fact]
    public void A_start_up_error_before_any_text_could_load_shows_in_English_never_as_keys()
    {
        Localization.Reset();
        Assets.Reset();

        var text = StartUpErrorScreen.Show(new StartUpProblem(StartUpErrorTexts.ChapterTableFailed, Name: "Pak")).Text;

        Assert.Equal("Tessera could not start.\n\nThe chapter could not be loaded: table \"Pak\" is missing or damaged.\n\n"
            + "Your saved progress was not changed. Close the window and try again; reinstalling the game may help.", text);
    }
}
