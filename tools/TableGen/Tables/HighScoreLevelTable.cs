namespace TableGen.Tables;

/// <summary>"Highscore_Level": the best stage each level needs, rising level by level.</summary>
public static class HighScoreLevelTable
{
    public static string Build(HighScoreCurve curve)
    {
        var csv = new CsvText("level", "need_stage_clear");
        for (var level = 1; level <= curve.Levels; level++)
        {
            var n = level - 1;
            csv.Row(level, curve.FirstStage + curve.Step * n + curve.Bend * n * n);
        }
        return csv.ToString();
    }
}
