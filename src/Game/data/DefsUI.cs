using Game.Core;

namespace Game.Data;

public static class DefsUI
{
    public const string LevelFormatKey = "lv";

    /// <summary>The level caption of units, items, treasures and the gacha.</summary>
    public static string GetLevelText(int level) => Localization.Format(LevelFormatKey, level);

    public static class LocalizationKey
    {
        /// <summary>The caption keys of a projectile's displayed speed step 0 to 4.</summary>
        public static readonly IReadOnlyList<string> PROJECTILE_SPEED = new[] { "show_speed_0", "show_speed_1", "show_speed_2", "show_speed_3", "show_speed_4" };
    }
}
