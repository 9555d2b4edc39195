/*
 * Tests when UILocalize replaces the text beside it with the entry for its key. Label builds an
 * object with a template text, and the first Step starts the component, which does the first
 * lookup. From then on each enabling looks the key up again in the current language, which the
 * tests trigger by toggling the component or its object. World, Localization and Assets are static
 * state, set up in the constructor; Dispose resets the latter two.
 */
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Core;

[Collection(LocalizationCollection.Name)]
public sealed class UILocalizeTests : IDisposable
{
    private const string Table =
        "KEY,English,Korean\n" +
        "btn_ok,OK,확인\n" +
        "btn_close,Close,닫기\n";

    private readonly World _world = new();

    public UILocalizeTests()
    {
        World.Current = _world;
        Localization.Reset();
        Assets.Reset();
        Assets.RegisterText(Localization.ResourceName, Table);
    }

    public void Dispose()
    {
        Localization.Reset();
        Assets.Reset();
    }

    /// <summary>
    /// The key can be set after the component is added because nothing is looked up until the first
    /// step. Without a text the second element is null, despite its type.
    /// </summary>
    private static (UILocalize Localize, UiText Text) Label(string key, string text, bool withText = true)
    {
        var go = UiSpace.CreateObject("label");
        var uiText = withText ? go.AddComponent<UiText>() : null;
        if (uiText != null) uiText.Text = text;
        var localize = go.AddComponent<UILocalize>();
        localize.key = key;
        return (localize, uiText!);
    }

    private void Step() => _world.Step(0.02f);

    /// <summary>
    /// An empty key makes the template text serve as the key, and a key missing from the table is
    /// shown as it stands.
    /// </summary>
    [Theory]
    [InlineData("btn_ok", "placeholder", "OK")]
    [InlineData("", "btn_close", "Close")]
    [InlineData("unknown_key", "placeholder", "unknown_key")]
    public void TheTextIsLocalizedWhenTheComponentStarts(string key, string templateText, string shown)
    {
        var (_, text) = Label(key, templateText);
        Assert.Equal(templateText, text.Text);
        Step();
        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void AnEmptyKeyIsTakenFromTheTextOnceSoItCanBeReadAgain()
    {
        var (localize, text) = Label("", "btn_ok");
        Step();
        // The key was stored before "OK" overwrote the text; otherwise a later lookup would search
        // for the translated word.
        Assert.Equal("btn_ok", localize.key);

        Localization.Language = "Korean";
        localize.Enabled = false;
        localize.Enabled = true;
        Assert.Equal("확인", text.Text);
    }

    [Fact]
    public void EnablingAgainRereadsTheTextInTheCurrentLanguage()
    {
        var (localize, text) = Label("btn_close", "");
        Step();
        Localization.Language = "Korean";
        // Changing the language alone does not refresh the text; it takes an enabling.
        Assert.Equal("Close", text.Text);

        localize.GameObject.SetActive(false);
        localize.GameObject.SetActive(true);
        Assert.Equal("닫기", text.Text);

        Localization.Language = "English";
        localize.Enabled = false;
        localize.Enabled = true;
        Assert.Equal("Close", text.Text);
    }

    [Fact]
    public void AnEnableBeforeTheStartDoesNotLocalizeYet()
    {
        var (localize, text) = Label("btn_ok", "placeholder");
        // Toggled before any step, so the component has not started and the template must survive.
        localize.Enabled = false;
        localize.Enabled = true;
        Assert.Equal("placeholder", text.Text);
    }

    [Fact]
    public void NoKeyAndNoTextLeavesTheTextEmpty()
    {
        var (localize, text) = Label("", "");
        Step();
        Assert.Equal("", text.Text);
        Assert.Equal("", localize.key);
    }

    [Fact]
    public void AnObjectWithoutTextIsLeftAlone()
    {
        var logged = new List<string>();
        // The sink is static, so the finally block clears it even when an assertion throws.
        Log.Sink = logged.Add;
        try
        {
            var (localize, _) = Label("btn_ok", "", withText: false);
            Step();
            localize.Enabled = false;
            localize.Enabled = true;
            // Both the start and the enabling after it must pass without logging anything.
            Assert.Empty(logged);
        }
        finally { Log.Sink = null; }
    }
}
