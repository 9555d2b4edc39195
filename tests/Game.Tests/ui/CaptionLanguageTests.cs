/*
 * Checks that the game's screens and error texts appear in the chosen language. The constructor
 * resets the static Localization and registers the game's texts, so a language set by an earlier
 * test does not carry over. Each test then chooses its language first, builds or opens the screen,
 * steps the scene and reads the UiText components. The large theory pairs three languages with
 * each registered screen and overlay; the other tests pin exact wording for the quit question and
 * the start-up error.
 */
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
/// With Korean or Chinese chosen, every screen the game registers shows no caption in English and no
/// missing glyph: every caption they draw comes from the committed localization resource in the
/// player's language.
/// </summary>
[Collection(Data.GlobalTableState.Name)]
public sealed partial class CaptionLanguageTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scene exists before the texts are
    /// reset and registered.
    /// </summary>
    private readonly UIScene _scene = new();

    public CaptionLanguageTests()
    {
        Localization.Reset();
        Core.GameTexts.Register();
    }

    public void Dispose() => _scene.Dispose();

    // Every screen the game registers, built from its template, and what the UI manager draws besides screens.
    private static readonly Dictionary<string, Func<GameObject>> Overlays = new()
    {
        [nameof(TopMenu)] = () =>
        {
            // The top menu already exists when the language is chosen, so its captions must be set
            // again; the other two overlays are created afresh.
            UIManager.Instance!.TopMenu.LocalizingReInit();
            return UIManager.Instance.TopMenu.GameObject;
        },
        [nameof(CartoonAnimation)] = () => CartoonAnimation.Create(UILook.FullScreen("Intro")).GameObject,
        [nameof(AdOverlay)] = () => AdOverlay.Open(5f, null, () => { }).GameObject,
    };

    /// <summary>
    /// Ordinal order keeps the list of cases the same whatever the machine's culture.
    /// </summary>
    private static IEnumerable<string> ScreenNames => ScreenResources.All.Keys.Concat(Overlays.Keys).Order(StringComparer.Ordinal);

    /// <summary>
    /// Overlays come from their own functions, other screens from a template. The template must
    /// exist, which the caller checks first.
    /// </summary>
    private static GameObject Build(string screen) =>
        Overlays.TryGetValue(screen, out var build) ? build() : Templates.Find(ScreenResources.Of(screen).Path)!.Instantiate();

    public static TheoryData<string, string> Cases()
    {
        // The cases hold only names, so no screen is built while they are being listed; that waits
        // until the test runs.
        var cases = new TheoryData<string, string>();
        foreach (var language in new[] { "Korean", "ChineseSimplified", "ChineseTraditional" })
            foreach (var screen in ScreenNames) cases.Add(language, screen);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_caption_stays_in_English_when_another_language_is_chosen(string language, string screen)
    {
        // Must come before the screen is built, as the captions are fetched in the language set at
        // that time.
        Localization.Language = language;

        if (!Overlays.ContainsKey(screen) && !Templates.Exists(ScreenResources.Of(screen).Path)) return; // not in this build
        var root = Build(screen);
        _scene.Step();

        // A Latin word with a small letter; capitals alone are shared abbreviations ("DPS", "MAX").
        var english = root.GetComponentsInChildren<UiText>(includeInactive: true)
            .Where(t => EnglishWord().IsMatch(t.Text))
            .Select(t => $"{t.GameObject.Name}: \"{t.Text}\"").ToList();
        // Inactive texts are included, so captions of hidden panels count too. Comparing a list of
        // object names and captions makes a failure show which ones are wrong.
        Assert.Empty(english);
        // Glyphs are counted by the text's layout, and empty texts are left out because they draw
        // nothing.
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
        // With no other screen open, going back brings up the quit popup, built after the language
        // was chosen.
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
        // Single also requires that the whole message is drawn by one text component.
        Assert.Equal(0, screen.GameObject.GetComponentsInChildren<UiText>().Single().Layout.MissingGlyphs);
    }

    [Fact]
    public void A_start_up_error_before_any_text_could_load_shows_in_English_never_as_keys()
    {
        // Undoes the constructor's registration; with the assets reset as well, no localization
        // resource is left to read from.
        Localization.Reset();
        Assets.Reset();

        var text = StartUpErrorScreen.Show(new StartUpProblem(StartUpErrorTexts.ChapterTableFailed, Name: "Pak")).Text;

        // The whole text is compared, so the blank lines between the parts and the table name put
        // into the sentence are checked as well.
        Assert.Equal("Tessera could not start.\n\nThe chapter could not be loaded: table \"Pak\" is missing or damaged.\n\n"
            + "Your saved progress was not changed. Close the window and try again; reinstalling the game may help.", text);
    }

    /// <summary>
    /// Matches a whole word of two or more Latin letters with at least one small one. In "MAX" the
    /// look-ahead finds no small letter, and the look-behind stops a match from starting inside a
    /// word. A single letter such as "x" is too short.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex("(?<![A-Za-z])(?=[A-Za-z]*[a-z])[A-Za-z]{2,}")]
    private static partial System.Text.RegularExpressions.Regex EnglishWord();
}
