using System.Diagnostics;
using System.Numerics;
using Game.State;

namespace PlayThrough;

/// <summary>
/// One strategy played over the given simulated time from a fresh store. Milestones count from the
/// first battle on screen (the start-up and the skipped intro before it are no play); a run given a
/// stop condition ends as soon as it holds (checked once a decision).
/// </summary>
public sealed class PlayRun(Strategy strategy, double simulatedSeconds, float frameSeconds)
{
    private const double DecideEverySeconds = 0.5;
    private const double SampleEverySeconds = 60;

    /// <summary>The stretch of play before leaving whose gold income the time-away pay is set against.</summary>
    public const double IncomeWindowSeconds = 600;

    /// <summary>
    /// After a prestige the player climbs a stage every half minute or so, and ten minutes would
    /// average stages whose monsters pay ten times apart: those returns are also set against this
    /// shorter stretch, on the stages the time away is paid on.
    /// </summary>
    public const double RecentIncomeWindowSeconds = 120;

    public MilestoneLog Milestones { get; } = new();
    public CurrencyLog Currencies { get; } = new();
    public StageLog Stages { get; } = new();
    public IncomeLog Income { get; } = new();
    public long Frames { get; private set; }

    /// <summary>Ends the run early once it holds, given the minutes played.</summary>
    public Func<MilestoneLog, double, bool>? StopWhen { get; init; }

    /// <summary>Seconds of the game's clock from the first launch to the first battle on screen.</summary>
    public double StartUpSeconds { get; private set; } = double.NaN;

    /// <summary>Minutes played (since the first battle) when the run ended.</summary>
    public double PlayedMinutes { get; private set; }

    /// <summary>The gold the game paid for the time away, over every return.</summary>
    public BigInteger TakenForTimeAway { get; private set; }

    /// <summary>Per return: the time-away pay per second away over the gold earned per second in the last stretch of play before leaving.</summary>
    public List<double> TimeAwayShares { get; } = [];

    /// <summary>
    /// The shares of the returns from the first run's play, the ones the balance sheet's band holds
    /// (after a prestige the kept mercenaries outrun the fallen-back stages, whose monsters pay less).
    /// </summary>
    public List<double> FirstRunTimeAwayShares { get; } = [];

    /// <summary>
    /// The returns after the first prestige, set against the income of the last
    /// <see cref="RecentIncomeWindowSeconds"/> (none when a prestige fell in them: the run went back).
    /// </summary>
    public List<double> AfterPrestigeRecentShares { get; } = [];

    public TimeSpan Wall { get; private set; }

    private bool _stopped;
    private double _lastPrestigeAt = double.NegativeInfinity;

    public void Play()
    {
        var watch = Stopwatch.StartNew();
        using var session = new GameSession(frameSeconds);
        var launchAt = 0.0;
        while (launchAt < simulatedSeconds && !_stopped)
        {
            session.Launch(launchAt);
            if (double.IsNaN(StartUpSeconds)) StartUpSeconds = session.Elapsed;
            Income.Watch(() => session.Elapsed);
            var player = new Player(session);
            player.DismissPopups();
            if (launchAt > 0) BookTimeAway(player.TakenForTimeAway, launchAt - strategy.AwaySeconds);
            var leaveAt = Math.Min(simulatedSeconds, launchAt + strategy.OpenSeconds);
            PlayUntil(session, player, leaveAt);
            TakenForTimeAway += player.TakenForTimeAway;
            session.Quit();
            launchAt = leaveAt + strategy.AwaySeconds;
            if (!_stopped) Check(Math.Min(launchAt, simulatedSeconds));
        }
        Wall = watch.Elapsed;
    }

    private void BookTimeAway(BigInteger taken, double leftAt)
    {
        var active = Income.PerSecondBefore(leftAt, IncomeWindowSeconds);
        if (taken <= 0 || active <= 0) return;
        var paid = (double)taken / strategy.AwaySeconds;
        TimeAwayShares.Add(paid / active);
        if (Milestones.Prestiges == 0) FirstRunTimeAwayShares.Add(paid / active);
        var recent = Income.PerSecondBefore(leftAt, RecentIncomeWindowSeconds);
        if (Milestones.Prestiges > 0 && recent > 0 && _lastPrestigeAt <= leftAt - RecentIncomeWindowSeconds) AfterPrestigeRecentShares.Add(paid / recent);
    }

    private void PlayUntil(IPlaySession session, Player player, double leaveAt)
    {
        var framesPerDecision = Math.Max(1, (int)(DecideEverySeconds / frameSeconds));
        var nextSample = session.Elapsed;
        var startFrame = session.Host.FrameCount;
        var nextTap = session.Elapsed;
        for (var frame = 0; session.Elapsed < leaveAt && !_stopped; frame++)
        {
            if (session.Elapsed >= nextTap)
            {
                player.TapMonster();
                nextTap += 1 / strategy.TapsPerSecond;
            }
            else player.Wait();
            if (frame % framesPerDecision != 0) continue;
            Decide(player, session.Elapsed);
            Check(session.Elapsed);
            if (session.Elapsed >= nextSample)
            {
                Currencies.Sample(session.Elapsed);
                nextSample += SampleEverySeconds;
            }
        }
        Frames += session.Host.FrameCount - startFrame;
    }

    // Milestones and stages count from the first battle on screen.
    private void Check(double clockSeconds)
    {
        var played = clockSeconds - StartUpSeconds;
        Milestones.Check(played);
        Stages.Check(played, Milestones.Prestiges > 0);
        PlayedMinutes = played / 60;
        if (StopWhen?.Invoke(Milestones, PlayedMinutes) == true) _stopped = true;
    }

    // The other screens are visited once a minute, the first time a minute into the play.
    private const double SpendVisitEverySeconds = 60;
    private double _nextSpendVisit = double.NaN;

    private void Decide(Player player, double now)
    {
        player.DismissPopups();
        player.CollectQuestReward();
        player.OpenUnitTab();
        for (var i = 0; i < 50 && player.PressOfferedUnitRow(); i++) { }
        player.ChallengeBoss();
        if (player.TakePrestige())
        {
            Milestones.Prestiges++;
            _lastPrestigeAt = now;
        }
        if (double.IsNaN(_nextSpendVisit)) _nextSpendVisit = now + SpendVisitEverySeconds;
        if (now < _nextSpendVisit) return;
        _nextSpendVisit = now + SpendVisitEverySeconds;
        // Medals buy treasures, the point of a prestige: every player spends them.
        if (Milestones.Prestiges > 0 || strategy.SpendsEverything) player.SpendOnTreasures();
        // The day's free draw is every player's; only the spender pays for more.
        if (player.DrawOffered(pay: false)) Milestones.GachaDraws++;
        if (!strategy.SpendsEverything) return;
        player.CollectMissionRewards();
        player.FollowGuide();
        player.DismissPopups();
        while (player.DrawOffered(pay: true)) Milestones.GachaDraws++;
        player.SpendOnEquipment();
        player.DismissPopups();
    }

    /// <summary>Plays a launch made elsewhere (the real window's), from its running battle until its clock reaches the given second.</summary>
    public void PlayLaunched(IPlaySession session, double leaveAt)
    {
        StartUpSeconds = session.Elapsed;
        var player = new Player(session);
        player.DismissPopups();
        PlayUntil(session, player, leaveAt);
    }
}
