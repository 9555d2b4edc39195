using System.Diagnostics;

namespace PlayThrough;

/// <summary>One strategy played over the given simulated time from a fresh store.</summary>
public sealed class PlayRun(Strategy strategy, double simulatedSeconds, float frameSeconds)
{
    private const double DecideEverySeconds = 0.5;
    private const double SampleEverySeconds = 60;

    public MilestoneLog Milestones { get; } = new();
    public CurrencyLog Currencies { get; } = new();
    public long Frames { get; private set; }
    public TimeSpan Wall { get; private set; }

    public void Play()
    {
        var watch = Stopwatch.StartNew();
        using var session = new GameSession(frameSeconds);
        var launchAt = 0.0;
        while (launchAt < simulatedSeconds)
        {
            session.Launch(launchAt);
            var player = new Player(session);
            player.DismissPopups();
            var leaveAt = Math.Min(simulatedSeconds, launchAt + strategy.OpenSeconds);
            PlayUntil(session, player, leaveAt);
            session.Quit();
            launchAt = leaveAt + strategy.AwaySeconds;
            Milestones.Check(Math.Min(launchAt, simulatedSeconds));
        }
        Wall = watch.Elapsed;
    }

    private void PlayUntil(GameSession session, Player player, double leaveAt)
    {
        var framesPerDecision = Math.Max(1, (int)(DecideEverySeconds / frameSeconds));
        var nextSample = session.Elapsed;
        var startFrame = session.Host.FrameCount;
        for (var frame = 0; session.Elapsed < leaveAt; frame++)
        {
            if (frame % (2 * strategy.FramesPerTap) < 2) player.TapMonster();
            else player.Wait();
            if (frame % framesPerDecision != 0) continue;
            Decide(player);
            Milestones.Check(session.Elapsed);
            if (session.Elapsed >= nextSample)
            {
                Currencies.Sample(session.Elapsed);
                nextSample += SampleEverySeconds;
            }
        }
        Frames += session.Host.FrameCount - startFrame;
    }

    private void Decide(Player player)
    {
        player.DismissPopups();
        player.OpenUnitTab();
        for (var i = 0; i < 50 && player.PressOfferedUnitRow(); i++) { }
        if (player.TakePrestige()) Milestones.Prestiges++;
        if (strategy.DrawsGacha && player.DrawOffered()) Milestones.GachaDraws++;
    }
}
