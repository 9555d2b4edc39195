namespace Game.Data;

/// <summary>"Quest_Click_Induction": the tutorial pointer steps shown for each kind of quest, in file order.</summary>
public sealed class QuestClickInductionContainer : DataContainer
{
    private static readonly List<Data> NoSteps = new();

    private readonly Dictionary<ConditionType, List<Data>> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, ClickInductionRenderType click_induction_render_type, ClickInductionUIType click_induction_ui_type, int arg)
            : base(idx)
        {
            this.click_induction_render_type = click_induction_render_type;
            this.click_induction_ui_type = click_induction_ui_type;
            this.arg = arg;
        }

        public ClickInductionRenderType click_induction_render_type { get; }

        public ClickInductionUIType click_induction_ui_type { get; }

        /// <summary>Which element of the UI type; -1 takes it from the current quest.</summary>
        public int arg { get; }
    }

    public bool IsValid(ConditionType condition_type) => _datas.ContainsKey(condition_type);

    /// <summary>The pointer steps of a kind of quest in file order; none when it has no steps.</summary>
    public IEnumerator<Data> GetEnumerator(ConditionType condition_type) => _datas.GetValueOrDefault(condition_type, NoSteps).GetEnumerator();

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "condition_type", i), out var idx)) continue;
            var data = new Data(idx,
                ParseEnum<ClickInductionRenderType>(Cell(row, "click_induction_render_type", i)),
                ParseEnum<ClickInductionUIType>(Cell(row, "click_induction_ui_type", i)),
                ParseInt(Cell(row, "arg", i)));
            var type = (ConditionType)idx;
            if (!_datas.TryGetValue(type, out var steps)) _datas.Add(type, steps = new List<Data>());
            steps.Add(data);
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
