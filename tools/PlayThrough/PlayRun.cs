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

    /// <summary>The gold the game paid for the time away, over every return.</summary>
    public System.Numerics.BigInteger TakenForTimeAway { get; private set; }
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
            TakenForTimeAway += player.TakenForTimeAway;
            session.Quit();
            launchAt = leaveAt + strategy.AwaySeconds;
            Milestones.Check(Math.Min(launchAt, simulatedSeconds));
        }
        Wall = watch.Elapsed;
    }

    private void PlayUntil(IPlaySession session, Player player, double leaveAt)
    {
        var framesPerDecision = Math.Max(1, (int)(DecideEverySeconds / frameSeconds));
        var nextSample = session.Elapsed;
        var startFrame = session.Host.FrameCount;
        var nextTap = session.Elapsed;
        for (var frame = 0; session.Elapsed < leaveAt; frame++)
        {
            if (session.Elapsed >= nextTap)
            {
                player.TapMonster();
                nextTap += 1 / strategy.TapsPerSecond;
            }
            else player.Wait();
            if (frame % framesPerDecision != 0) continue;
            Decide(player, session.Elapsed);
            Milestones.Check(session.Elapsed);
            if (session.Elapsed >= nextSample)
            {
                Currencies.Sample(session.Elapsed);
                nextSample += SampleEverySeconds;
            }
        }
        Frames += session.Host.FrameCount - startFrame;
    }

    private const double DrawVisitEverySeconds = 60;
    private double _nextDrawVisit;

    private void Decide(Player player, double now)
    {
        player.DismissPopups();
        player.OpenUnitTab();
        for (var i = 0; i < 50 && player.PressOfferedUnitRow(); i++) { }
        player.ChallengeBoss();
        if (player.TakePrestige()) Milestones.Prestiges++;
        if (!strategy.DrawsGacha || now < _nextDrawVisit) return;
        _nextDrawVisit = now + DrawVisitEverySeconds;
        if (player.DrawOffered()) Milestones.GachaDraws++;
    }

    /// <summary>Plays a launch made elsewhere (the real window's), from its running battle until its clock reaches the given second.</summary>
    public void PlayLaunched(IPlaySession session, double leaveAt)
    {
        var player = new Player(session);
        player.DismissPopups();
        PlayUntil(session, player, leaveAt);
    }
}
