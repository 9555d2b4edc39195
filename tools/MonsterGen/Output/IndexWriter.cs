namespace MonsterGen.Output;

/// <summary>
/// The lists table authors work from: every generated monster with its size and layers, and the
/// layers ("boss_step") each boss order fights.
/// </summary>
public static class IndexWriter
{
    public static readonly IReadOnlyList<string> IndexColumns =
        ["monster_idx", "chapter", "kind", "width", "height", "image_key", "layer_count", "drawn_pixel_count"];

    public static readonly IReadOnlyList<string> BossStepColumns = ["boss_monster_idx", "boss_order", "boss_step"];

    public static void Write(ContentLayout output, IReadOnlyList<GeneratedMonster> monsters)
    {
        CsvFile.Write(output.IndexFile, IndexColumns, monsters.Select(m => (IReadOnlyList<object>)
        [
            m.Id, m.Chapter, m.Kind == MonsterKind.Boss ? "boss" : "normal", m.Picture.Width, m.Picture.Height,
            m.ImageKey, m.Layers.StepCount, m.Picture.DrawnCount,
        ]));
        CsvFile.Write(output.BossStepFile, BossStepColumns, monsters.Where(m => m.Kind == MonsterKind.Boss)
            .SelectMany(m => m.Layers.Ranges.Select((range, order) => (IReadOnlyList<object>)
                [m.Id, order + 1, string.Join(';', range.Steps)])));
    }
}
