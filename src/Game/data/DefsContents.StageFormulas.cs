namespace Game.Data;

// Stage-based amounts: three terms of the stage divided and scaled, added in the order written,
// each division and product rounded to single precision.
public static partial class DefsContents
{
    public static class Prestige
    {
        /// <summary>The stage a prestige taken at stage <paramref name="gotPrestigeStageIdx"/> restarts from.</summary>
        public static int GetStageIdx(int gotPrestigeStageIdx)
        {
            float s = gotPrestigeStageIdx;
            return FloorToInt(Term(s, DefsMetadata.PRESTIGE_NOW_STAGE_DIVISION_1, DefsMetadata.PRESTIGE_NOW_STAGE_MUTIPLE_1)
                + Term(s, DefsMetadata.PRESTIGE_NOW_STAGE_DIVISION_0, DefsMetadata.PRESTIGE_NOW_STAGE_MUTIPLE_0)
                + Term(s, DefsMetadata.PRESTIGE_NOW_STAGE_DIVISION_2, DefsMetadata.PRESTIGE_NOW_STAGE_MUTIPLE_2));
        }
    }

    public static class EmptyBox
    {
        /// <summary>The base empty-box amount of a stage, before the stat multiplier.</summary>
        public static int GetEmptyBoxValue(int curStageIdx)
        {
            float s = curStageIdx;
            return FloorToInt(Term(s, DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_1, DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_1)
                + Term(s, DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_0, DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_0)
                + Term(s, DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_2, DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_2)
                + DefsMetadata.EMPTYBOX_DEFAULT_VALUE);
        }
    }

    private static float Term(float stage, float division, float multiple) => (float)(stage / division) * multiple;

    private static int FloorToInt(float value) => (int)MathF.Floor(value);
}
