using System.Text.Json;
using System.Text.Json.Serialization;

namespace TableGen;

/// <summary>The curves a designer tunes (content/balance/tablegen.json); every long table is drawn from them.</summary>
public sealed record Parameters(
    WorkerCurve Worker,
    IReadOnlyList<EnhancementCurve> Enhancement,
    IReadOnlyList<AchievementCurve> Achievements,
    HighScoreCurve HighScore,
    IReadOnlyList<ChapterBalance> Chapters)
{
    public const string FileName = "tablegen.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public static Parameters Load(string balanceFolder)
    {
        var path = Path.Combine(balanceFolder, FileName);
        return JsonSerializer.Deserialize<Parameters>(File.ReadAllText(path), Options)
            ?? throw new InvalidDataException($"{path} is empty");
    }
}

/// <summary>
/// The worker's levels. Gold pays about one per hit point at every stage, so a price that grows
/// like the worker's power keeps the pace; the price of level L is first × power(L) × ramp(L) ×
/// drift^(L-1), power(L) being the worker's tiered power factor (Define "worker_grade",
/// "worker_grade_power", "worker_num_power"), ramp(L) = min(rampMax, rampGrowth^(L-1)) the early
/// run where levels come fast, and drift the slow rise that ends a run at the prestige wall. The
/// default weapon changes at the given levels.
/// </summary>
public sealed record WorkerCurve(int MaxLevel, double FirstCost, double RampGrowth, double RampMax, double Drift,
    IReadOnlyList<WeaponStart> Weapons);

/// <summary>The worker's power tiers as the Define table sets them.</summary>
public sealed record WorkerTiers(int Grade, double GradePower, double NumPower)
{
    /// <summary>The power of level L relative to level 1: a factor per tier of Grade levels, NumPower of the tier's base per level.</summary>
    public double Power(int level)
    {
        var tier = (level - 1) / Grade;
        var inTier = level - 1 - tier * Grade;
        return Math.Pow(GradePower, tier) * (1 + NumPower * inTier);
    }
}

public sealed record WeaponStart(int FromLevel, int Projectile);

/// <summary>
/// Enhancement of one item kind: per grade the highest level, the price of level L
/// (firstCost × gradeCost^grade × levelCost^(L-1)) and the power factor in ten-thousandths
/// (10000 + gradePower × grade + levelPower × (L-1), times the grade's own step).
/// </summary>
public sealed record EnhancementCurve(int ItemType, string Currency, IReadOnlyList<int> MaxLevelByGrade, double FirstCost,
    double GradeCost, double LevelCost, int GradePower, int LevelPower);

/// <summary>An achievement's steps: targets first × growth^(n-1) (at least +1 a step), rewards first + step × (n-1).</summary>
public sealed record AchievementCurve(int Achievement, int Steps, double FirstTarget, double Growth, int RewardItem, int FirstReward,
    int RewardStep);

/// <summary>High-score level n needs the best stage first + step × (n-1) + bend × (n-1)².</summary>
public sealed record HighScoreCurve(int Levels, int FirstStage, int Step, int Bend);

/// <summary>
/// One chapter: its monsters' hardness and gold (the stage generator scales both per stage), boss
/// time limits (first order, added per order) and the picture scales that make every monster fill
/// about the same width on screen.
/// </summary>
public sealed record ChapterBalance(int Pak, string NormalSolidValue, long NormalGold, string BossSolidValue, long BossGold,
    float BossTimeFirst, float BossTimePerOrder, int NormalWidthOnScreen, int BossWidthOnScreen);
