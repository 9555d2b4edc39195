/*
 * Keeps the set of valid chapter ids, filled by Parsing and queried through GetData, which gives
 * null for an unknown id.
 */
namespace Game.Data;

/// <summary>"Chapter": chapter ids only; the game reads no more of it.</summary>
public sealed class ChapterContainer : DataContainer
{
    private readonly Dictionary<int, Data> _datas = new();

    public sealed class Data : DataBase
    {
        public Data(int idx) : base(idx) { }
    }

    public Data? GetData(int chapter_idx) => _datas.GetValueOrDefault(chapter_idx);

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            // Unlike an unreadable id, which is skipped, a repeated one raises, so parsing again
            // without ClearDatas fails too.
            if (TryParseKey(Cell(datas[i], "chapter_idx", i), out var idx)) AddNoRepeats(_datas, idx, new Data(idx));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
