/*
 * Loads the goals and rewards of achievements and serves them by achievement id and step number.
 * Parsing turns each table row into a Data and appends it to the list kept for its id; GetStepNum
 * and GetData only read those lists. Parsing adds to whatever is already held, so loading the same
 * table again without ClearDatas would double the step counts.
 */
using System.Numerics;

namespace Game.Data;

/// <summary>"Achievement_Step": the successive goals of each achievement, step 1 first.</summary>
public sealed class AchievementStepContainer : DataContainer
{
    /// <summary>
    /// A list is created only together with its first row, so none is ever empty and GetStepNum
    /// cannot return 0.
    /// </summary>
    private readonly Dictionary<int, List<Data>> _datas = new();

    public sealed class Data : ConditionDataBase
    {
        public Data(int idx, int step, int target_value_arg0, int target_value_arg1, int reward_item_idx, BigInteger reward_item_value)
            : base(idx, target_value_arg0, target_value_arg1)
        {
            this.step = step;
            this.reward_item_idx = reward_item_idx;
            this.reward_item_value = reward_item_value;
        }

        public int step { get; }

        public int reward_item_idx { get; }

        public BigInteger reward_item_value { get; }
    }

    /// <summary>How many steps the achievement has; -1 when it has none.</summary>
    public int GetStepNum(int achievement_idx) => _datas.TryGetValue(achievement_idx, out var steps) ? steps.Count : -1;

    /// <summary>The row of a 1-based step; null outside the achievement's steps.</summary>
    public Data? GetData(int achievement_idx, int step) =>
        _datas.TryGetValue(achievement_idx, out var steps) && step >= 1 && step <= steps.Count ? steps[step - 1] : null;

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "achievement_idx", i), out var idx)) continue;
            var data = new Data(idx,
                ParseInt(Cell(row, "step", i)),
                ParseInt(Cell(row, "target_value_arg0", i)),
                ParseInt(Cell(row, "target_value_arg1", i)),
                ParseInt(Cell(row, "reward_item_idx", i)),
                ParseBigInteger(Cell(row, "reward_item_value", i)));
            if (!_datas.TryGetValue(idx, out var steps)) _datas.Add(idx, steps = new List<Data>());
            // File order becomes step order, since GetData goes by list position and not by the
            // step column: an achievement whose rows are marked 1 and 3 returns the row marked 3
            // for step 2.
            steps.Add(data);
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
