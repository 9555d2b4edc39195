/*
 * Drives the options and language popups inside a started game. The constructor registers the
 * texts and the saved game before the launch, then turns the options on and has the sound and pool
 * managers take them over. Tests open a popup with Open, press a switch or a language, and compare
 * the stored option with the manager that acts on it. Choosing a language also replaces the
 * running scene, so that test waits for the change to end before it looks again.
 */
using Engine.Core;
using Engine.Resources;
using Game.Core;
using Game.Meta;
using Game.State;
using Game.Tests.Core;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Meta;

/// <summary>The options and language screens in a started game (a returning player, so no intro).</summary>
public sealed class OptionAndLanguageTests : IDisposable
{
    /// <summary>
    /// The first column is the key and each further column one language. The Korean row differs
    /// between the first two languages, which lets a test tell from one lookup which of them is
    /// active.
    /// </summary>
    private const string Texts =
        "KEY,English,Korean,ChineseSimplified,ChineseTraditional\n" +
        "English,English,영어,英语,英語\n" +
        "Korean,Korean,한국어,韩语,韓語\n" +
        "ChineseSimplified,Simplified Chinese,중국어 간체,简体中文,簡體中文\n" +
        "ChineseTraditional,Traditional Chinese,중국어 번체,繁体中文,繁體中文\n";

    private readonly StartUpScene _scene = new();

    public OptionAndLanguageTests()
    {
        Assets.RegisterText(Localization.ResourceName, Texts);
        _scene.StoreSavedGame();
        _scene.LaunchAndStart();
        // The stored game has music and effects off: start every test from all on.
        for (var type = OptionType.BGM; type < OptionType.MAX; type++) Options.SetOptionState(type, OptionState.On);
        // Setting an option changes the record; these calls bring the mute, sound and effect flags
        // in line with it.
        SoundManager.Instance!.InitOption();
        ObjectPoolManager.Instance!.InitOption();
    }

    public void Dispose()
    {
        // The scene goes first, while its texts are still registered; the reset then clears what
        // the constructor added.
        _scene.Dispose();
        Assets.Reset();
    }

    private static LocalOptionInfo Options => LocalInfoConnecter.Instance!.LocalOptionInfo;

    /// <summary>
    /// Runs the show action, then lets the game run until the popup is active or the limit is
    /// reached. In the second case the result is null despite the return type.
    /// </summary>
    private T Open<T>(Action show) where T : UIBase
    {
        show();
        _scene.Host.RunUntil(() => UIManager.Instance!.GetActivatedUI<T>() != null, 10);
        return UIManager.Instance!.GetActivatedUI<T>()!;
    }

    /// <summary>
    /// Single also fails the test when a type has no button or two of them.
    /// </summary>
    private OptionButton Switch(PopupOption popup, OptionType type) => popup.OptionButtons.Single(b => b.OptionType == type);

    [Fact]
    public void Switches_start_from_the_stored_options()
    {
        // The record must change before the popup opens, since this test is about the state the
        // switches start with.
        Options.SetOptionState(OptionType.SFX, OptionState.Off);
        var popup = Open<PopupOption>(PopupOption.Show);

        Assert.Equal(OptionState.On, Switch(popup, OptionType.BGM).State);
        Assert.Equal(OptionState.Off, Switch(popup, OptionType.SFX).State);
    }

    [Fact]
    public void Music_off_mutes_only_the_music_and_is_stored()
    {
        var popup = Open<PopupOption>(PopupOption.Show);
        // Indexing by the enum value relies on the buttons being listed in OptionType order;
        // Switch searches by type and does not.
        _scene.TapOn(popup.OptionButtons[(int)OptionType.BGM]);

        Assert.Equal(OptionState.Off, Options.GetOptionState(OptionType.BGM));
        Assert.True(SoundManager.Instance!.Bgm.Mute);
        Assert.True(SoundManager.Instance.onSound);
    }

    [Fact]
    public void Sound_off_keeps_the_music_playing_and_is_stored()
    {
        var popup = Open<PopupOption>(PopupOption.Show);
        _scene.TapOn(popup.OptionButtons[(int)OptionType.SFX]);

        Assert.Equal(OptionState.Off, Options.GetOptionState(OptionType.SFX));
        Assert.False(SoundManager.Instance!.onSound);
        Assert.False(SoundManager.Instance.Bgm.Mute);
    }

    [Fact]
    public void Effects_switch_the_effect_flag_off_and_on_again()
    {
        var popup = Open<PopupOption>(PopupOption.Show);
        var effect = Switch(popup, OptionType.Effect);

        effect.OnClickButton();
        Assert.False(ObjectPoolManager.Instance!.onEffect);
        Assert.Equal(OptionState.Off, Options.GetOptionState(OptionType.Effect));

        // The second press goes through the same button, so the flag and the record must both flip
        // back, not just go off.
        effect.OnClickButton();
        Assert.True(ObjectPoolManager.Instance.onEffect);
        Assert.Equal(OptionState.On, Options.GetOptionState(OptionType.Effect));
    }

    [Fact]
    public void The_language_button_names_the_current_language_and_opens_the_list()
    {
        var popup = Open<PopupOption>(PopupOption.Show);
        Assert.Equal(Localization.Get(Localization.Language), popup.LanguageButtonText);
        Assert.NotEqual("", popup.LanguageButtonText);

        _scene.TapOn(popup.GameObject.GetComponentsInChildren<Engine.UI.Controls.Button>().Single(b => b.GameObject.Name == "LanguageButton"));
        // The tap has already asked for the list, so the show action is empty and Open only waits.
        var list = Open<PopupLanguage>(() => { });

        Assert.Equal(Game.Data.Metadata.Languages.Count, list.TabButtonGroup.ChildCount);
    }

    /// <summary>
    /// Index 0 is the language already set, so that row shows that picking the current language
    /// reloads the scene too.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Choosing_a_language_stores_it_and_reloads_the_battle_scene_in_it(int index)
    {
        Options.SetLanguage(0);
        // Read before the tap, so it records the text of the first language for the comparison at
        // the end.
        var englishName = Localization.Get("Korean");
        var old = SceneManager.Instance!.CurScene;
        var list = Open<PopupLanguage>(PopupLanguage.Show);

        _scene.TapOn(list.TabButtonGroup.TabButtonList[index]);
        // If no change had begun, the wait below would end at once and the later checks would see
        // the old scene.
        Assert.True(SceneManager.Instance.IsChanging);
        _scene.Host.RunUntil(() => !SceneManager.Instance.IsChanging, 60);

        Assert.Equal(index, Options.LanguageIndex);
        Assert.Equal(Game.Data.Metadata.Languages[index], Localization.Language);
        // The scene type alone could not show a reload, as it is InGame afterwards as well; a
        // different object does.
        Assert.NotSame(old, SceneManager.Instance.CurScene);
        Assert.Equal(SceneType.InGame, SceneManager.Instance.CurSceneType);
        var reopened = Open<PopupOption>(PopupOption.Show);
        Assert.Equal(Localization.Get(Game.Data.Metadata.Languages[index]), reopened.LanguageButtonText);
        Assert.Equal(index == 1 ? "한국어" : "Korean", Localization.Get("Korean"));
        Assert.Equal("Korean", englishName);
    }
}
