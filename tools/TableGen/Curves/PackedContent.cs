using Engine.Resources;
using Game.Data;
using TablePacker;

namespace TableGen.Curves;

/// <summary>
/// The content folder's tables packed in memory, the way the build packs them, and loaded into the
/// game's table holder by its own start-up queue.
/// </summary>
public static class PackedContent
{
    public static void Load(string contentFolder)
    {
        var tables = Path.Combine(contentFolder, "tables");
        var key = TableKey.Validate(File.ReadAllText(Path.Combine(contentFolder, "settings", "table-key.txt")).Trim());
        Assets.Reset();
        Metadata.ClearDatas();
        Assets.RegisterText(TableKey.ResourcePath, key);
        var files = Directory.GetFiles(tables, "*.csv").Concat(Directory.GetFiles(Path.Combine(tables, Packer.MonsterFolder), "*.csv"));
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            Assets.RegisterText(string.Format(CSVReader.ResourceFormat, name), TableWriter.Write(CsvParser.Parse(name, File.ReadAllText(file)), key));
        }
        Metadata.GetCommonDataParsingListQueue(out var queue);
        while (queue.Count > 0) queue.Dequeue()();
    }

    /// <summary>Loads the pixel tables of a chapter's monsters, as the battle does when the chapter starts.</summary>
    public static void LoadChapter(PakContainer.Data pak)
    {
        Metadata.GetPixelTableParsingListQueue(pak.normalMonsterIdxList, pak.bossMonsterIdxList, out var queue);
        while (queue.Count > 0) queue.Dequeue()();
    }
}
