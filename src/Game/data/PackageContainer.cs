namespace Game.Data;

/// <summary>
/// "Package": each package's type. The table is loaded and kept; whether a package grants all its
/// items or one drawn item is each caller's choice (<see cref="PackageItemListContainer"/>).
/// </summary>
public sealed class PackageContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, PackageType package_type) : base(idx)
        {
            this.package_type = package_type;
        }

        public PackageType package_type { get; }
    }

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "package_idx", i), out var idx)) continue;
            AddFirstWins(_datas, idx, () => new Data(idx, ParseEnum<PackageType>(Cell(row, "package_type", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
