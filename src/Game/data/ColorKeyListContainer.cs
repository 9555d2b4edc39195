using Engine.Rendering;

namespace Game.Data;

/// <summary>
/// A table of HTML colour texts found by position: "Hardwall" (position = a pixel's remaining hit
/// points) and "Shader" (position = shader id). Every row whose key parses is kept, in file order.
/// </summary>
public abstract class ColorKeyListContainer : DataContainer
{
    private readonly List<Data> _datas = new();
    private readonly string _keyColumn;

    protected ColorKeyListContainer(string keyColumn)
    {
        _keyColumn = keyColumn;
    }

    public sealed class Data : DataBase
    {
        public Data(int idx, string color_key) : base(idx)
        {
            this.color_key = color_key;
            Color = Color.TryParseHex(color_key, out var parsed) ? parsed : Color.Clear;
        }

        /// <summary>An HTML colour such as "#a0a0ff".</summary>
        public string color_key { get; }

        /// <summary>The colour of <see cref="color_key"/>, read once (pixels re-tint on every layer they lose); clear when it does not parse.</summary>
        public Color Color { get; }
    }

    /// <summary>The row at a position (from 0); null outside the table.</summary>
    public Data? GetData(int position) => position >= 0 && position < _datas.Count ? _datas[position] : null;

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, _keyColumn, i), out var idx)) continue;
            _datas.Add(new Data(idx, Cell(row, "color_key", i)));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
