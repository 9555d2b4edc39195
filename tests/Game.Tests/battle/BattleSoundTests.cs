using Game.Battle;
using Game.Core;
using Game.State;
using Game.Tests.Core;

namespace Game.Tests.Battle;

/// <summary>The battle's sounds as the started game plays them: its moments are heard, and a storm of hits stays within each sound's limit.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class BattleSoundTests : IDisposable
{
    private readonly BattleGame _game = new();
    private readonly Wins _wins = new();
    private readonly SoundsHeard _heard;

    public BattleSoundTests()
    {
        _game.EnterFirstBattle();
        _heard = new SoundsHeard(_game.Host.World);
        InGameRoutineManager.Instance!.AddReceiver(_wins);
    }

    public void Dispose() => _game.Dispose();

    private sealed class Wins : ICompleteBattle
    {
        public int Count { get; private set; }
        public void CompleteBattle(InGameType nextInGameType) => Count++;
    }

    /// <summary>Taps the monster once a frame pair, listening after each tap, until the battle is won.</summary>
    private void TapUntilWon(int maxTaps)
    {
        for (var tap = 0; tap < maxTaps && _wins.Count == 0; tap++)
        {
            _game.TapMonster();
            _heard.Listen();
        }
        Assert.True(_wins.Count > 0, $"the battle was not won within {maxTaps} taps");
        _game.Host.StepSeconds(0.1f);
        _heard.Listen();
    }

    [Fact]
    public void Winning_a_battle_by_taps_sounds_the_damage_numbers_the_breaks_the_coins_and_the_clear()
    {
        TapUntilWon(400);

        Assert.Superset(new HashSet<string> { GameSounds.HitHard, GameSounds.PixelBreak, GameSounds.Coin, GameSounds.BattleClear },
            _heard.Heard);
    }

    [Fact]
    public void A_storm_of_taps_never_sounds_more_of_one_sound_than_its_limit()
    {
        var manager = SoundManager.Instance!;
        var mostSamples = 0;
        for (var tap = 0; tap < 150; tap++)
        {
            _game.TapMonster();
            _heard.Listen();
            mostSamples = Math.Max(mostSamples, manager.GlobalEvents.Sum(c => c.audioInstance.layers.Sum(l => manager.PlayingSamplesOf(l).Count)));
        }

        // The storm fills a sound of several voices up to its limit, and the limit holds for every sound.
        Assert.Contains(_heard.MostAtOnce, heard => heard.Value > 1 && heard.Value == GameSounds.Event(heard.Key)!.maxPlaybackCount);
        foreach (var (name, most) in _heard.MostAtOnce) Assert.True(most <= GameSounds.Event(name)!.maxPlaybackCount, $"{name}: {most} at once");
        var limits = manager.GlobalEvents.Sum(c => c.audioInstance.maxPlaybackCount);
        Assert.InRange(mostSamples, 1, limits);
        Assert.InRange(manager.FreeSamples.Count + mostSamples, SoundManager.StartSampleCount, SoundManager.StartSampleCount + limits);
    }

    [Fact]
    public void With_the_effects_sound_off_a_won_battle_is_silent()
    {
        SoundManager.Instance!.OnSound(false);

        TapUntilWon(400);

        Assert.Empty(_heard.Heard);
    }
}
