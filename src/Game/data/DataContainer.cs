namespace Game.Data;

/// <summary>
/// Base of every table container. A container is filled once from the rows of its table
/// (each row a map from column name to cell text, in file order) and emptied at quit.
/// </summary>
public abstract partial class DataContainer
{
    public abstract void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas);

    public abstract void ClearDatas();

    /// <summary>Base of every row record: the row's key.</summary>
    public class DataBase
    {
        public DataBase(int idx)
        {
            this.idx = idx;
        }

        public int idx { get; }
    }

    /// <summary>A row that states a goal: its two goal arguments (value and target id).</summary>
    public class ConditionDataBase : DataBase
    {
        public ConditionDataBase(int idx, int target_value_arg0, int target_value_arg1) : base(idx)
        {
            this.target_value_arg0 = target_value_arg0;
            this.target_value_arg1 = target_value_arg1;
        }

        public int target_value_arg0 { get; set; }

        public int target_value_arg1 { get; set; }
    }
}
