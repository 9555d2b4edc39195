using Engine.Rendering;
using Engine.Resources;
using Engine.Rigs;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Tests.Battle;

/// <summary>
/// The battle banners speak the player's language: after the language is chosen (and the battle scene
/// rebuilt, as the language popup does), every banner animation draws its word from the caption in that
/// language, in place of the effect rig's own word art, and never one of the rig's English words.
/// </summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class BannerWordTests : IDisposable
{
    private readonly BattleGame _game = new();

    public BannerWordTests() => _game.EnterFirstBattle();

    public void Dispose() => _game.Dispose();

    // Each banner animation and the word it shows.
    private static readonly (string Animation, string Key)[] Banners =
    [
        ("start_battle1", "battle_banner_ready"), ("start_battle3", "battle_banner_go"), ("start_battle1_boss", "hud_boss"),
        ("give_up", "button_give_up"), ("time_out_start", "battle_banner_time_out"), ("clear_start", "battle_banner_clear"),
        ("stage_clear_loop", "battle_banner_stage_clear"),
    ];

    private void ChooseLanguage(string language)
    {
        Core.GameTexts.Register();
        Localization.Reset();
        LocalInfoConnecter.Instance!.LocalOptionInfo.SetLanguage(Metadata.Languages.ToList().IndexOf(language));
        SceneManager.Instance!.ChangeScene(SceneType.InGame);
        _game.Host.RunUntil(() => !SceneManager.Instance.IsChanging && BattleGame.Level.InGameMap?.MonsterImagePlane != null, 300);
        _game.Host.Step(5);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Korean")]
    [InlineData("ChineseSimplified")]
    [InlineData("ChineseTraditional")]
    public void Every_banner_draws_its_word_in_the_chosen_language(string language)
    {
        ChooseLanguage(language);
        var player = BattleGame.Map.MonsterImagePlane!.SwitchBattleAnimation!.GetComponent<RigPlayer>()!;
        player.GameObject.SetActive(true);
        var rigWords = BannerWords.Words.Select(w => player.FindAttachment(w.Attachment)!.Sprite).Select(s => (s.Texture, s.Region)).ToHashSet();

        foreach (var (animation, key) in Banners)
        {
            // Shown as it stands most of the way in, where every banner holds its word.
            player.Freeze(animation, 0.7f);
            var list = new DrawList();
            player.GetComponent<RigRenderer>()!.Emit(list);
            var drawn = list.Items.ToArray();

            var words = drawn.Where(c => c.Texture.Name.StartsWith("banner word ", StringComparison.Ordinal))
                .Select(c => c.Texture.Name["banner word ".Length..]).ToList();
            Assert.True(words.SequenceEqual([Localization.Get(key)!]), $"{animation}: drew [{string.Join(", ", words)}]");
            Assert.DoesNotContain(drawn, c => rigWords.Contains((c.Texture, c.Source)));
        }
    }
}
