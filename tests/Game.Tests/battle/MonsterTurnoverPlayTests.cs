using Game.Battle;
using Game.Data;
using Game.Meta;
using Game.State;

namespace Game.Tests.Battle;

// The turnover bound against the game itself: a worker far above the first stage, tapping every
// frame on the game's own tables at the game's frame rate, never fells normal monsters faster than the
// bound allows, and the bound counts a good part of the time a fall really takes (what it leaves out
// is the throws' flight and the entrance's last part: about 2.8 s a monster against a bound of 1.8).
[Collection(Data.GlobalTableState.Name)]
public sealed class MonsterTurnoverPlayTests : IDisposable
{
    private readonly BattleGame _game = new(gameTables: true);

    public MonsterTurnoverPlayTests() => _game.EnterFirstBattle();

    public void Dispose() => _game.Dispose();

    /// <summary>When each normal monster fell, with the bound's shortest time for it (its fewest seconds and the arrival after it).</summary>
    private sealed class Falls(Engine.Headless.HeadlessHost host) : ICompleteBattle
    {
        public List<(double At, float Bound)> Normal { get; } = new();
        public void CompleteBattle(InGameType next)
        {
            if (Metadata.StageContainer.OnBossMonsterBattle || MonsterTurnover.Of(Metadata.StageContainer) is not { } toll) return;
            Normal.Add((host.FrameCount * (double)host.FrameSeconds, toll.FewestSeconds + MonsterTurnover.ArrivalSeconds));
        }
    }

    private static PopupContentsGuideBase? Guide() =>
        Game.UI.UIManager.Instance!.GameObject.GetComponentsInChildren<PopupContentsGuideBase>().FirstOrDefault(g => g.GameObject.ActiveInHierarchy);

    [Fact]
    public void An_overpowered_worker_fells_normal_monsters_no_faster_than_the_bound_allows()
    {
        var worker = LocalInfoConnecter.Instance!.LocalWorkerInfo;
        for (var level = 0; level < 400; level++) worker.Upgrade();
        // Each run of levels brings its new projectile's guide: each is closed as soon as it may be.
        _game.Host.RunUntil(() => Guide() != null, 300);
        _game.Host.RunUntil(() =>
        {
            if (Guide() is not { } guide) return true;
            if (guide.CurState == PopupContentsGuideBase.State.CanClose) _game.Host.Back();
            return false;
        }, 3000);
        var falls = new Falls(_game.Host);
        InGameRoutineManager.Instance!.AddReceiver(falls);

        for (var t = 0; t < 3000 && falls.Normal.Count < 6; t++) _game.TapMonster();
        Assert.True(falls.Normal.Count >= 6, $"only {falls.Normal.Count} normal monsters fell");

        var intervals = falls.Normal.Zip(falls.Normal.Skip(1), (a, b) => (Seconds: b.At - a.At, b.Bound)).ToList();
        var fastest = intervals.MinBy(i => i.Seconds);
        Assert.True(fastest.Bound <= fastest.Seconds + 1e-3, $"bound {fastest.Bound:F2} s, fastest fall {fastest.Seconds:F2} s: {string.Join(", ", intervals)}");
        Assert.True(fastest.Bound >= 0.4 * fastest.Seconds, $"bound {fastest.Bound:F2} s, fastest fall {fastest.Seconds:F2} s: {string.Join(", ", intervals)}");
    }
}
