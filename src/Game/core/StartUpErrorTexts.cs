namespace Game.Core;

/// <summary>
/// The keys of the start-up error's texts, with their English words for a start-up that failed
/// before (or while) the localization table could load.
/// </summary>
public static class StartUpErrorTexts
{
    public const string Title = "startup_error_title";
    public const string Advice = "startup_error_advice";
    public const string StepFailed = "startup_error_step";
    public const string SceneFailed = "startup_error_scene";
    public const string ChapterTableFailed = "startup_error_chapter_table";
    public const string ChapterDataFailed = "startup_error_chapter_data";

    public const string StepPush = "startup_step_push";
    public const string StepTables = "startup_step_tables";
    public const string StepAds = "startup_step_ads";
    public const string StepSave = "startup_step_save";
    public const string StepStore = "startup_step_store";
    public const string StepConditions = "startup_step_conditions";
    public const string StepSound = "startup_step_sound";
    public const string StepTweens = "startup_step_tweens";
    public const string StepInterface = "startup_step_interface";
    public const string StepTimer = "startup_step_timer";

    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        [Title] = "Tessera could not start.",
        [Advice] = "Your saved progress was not changed. Close the window and try again; reinstalling the game may help.",
        [StepFailed] = "{0} could not be prepared.",
        [SceneFailed] = "The battle scene could not be loaded.",
        [ChapterTableFailed] = "The chapter could not be loaded: table \"{0}\" is missing or damaged.",
        [ChapterDataFailed] = "The chapter could not be loaded: its data is missing or damaged.",
        [StepPush] = "Push messaging and remote configuration",
        [StepTables] = "The tables",
        [StepAds] = "Advertising",
        [StepSave] = "The save data",
        [StepStore] = "The store catalogue",
        [StepConditions] = "The conditions",
        [StepSound] = "The sound",
        [StepTweens] = "The tweens",
        [StepInterface] = "The interface",
        [StepTimer] = "The 1-second timer",
    };

    /// <summary>The key's English words (for the log, and the screen when nothing else can be had).</summary>
    public static string InEnglish(string key) => English.GetValueOrDefault(key, key);

    /// <summary>
    /// The key's words in the player's language; the English ones when the table has no row for it
    /// or cannot be read at all (a start-up error must show whatever else failed).
    /// </summary>
    public static string Localized(string key)
    {
        try
        {
            var text = Localization.Get(key);
            if (!string.IsNullOrEmpty(text) && text != key) return text;
        }
        catch (Exception ex)
        {
            Engine.Core.Log.Warn($"start-up error: the localization could not be read ({ex.Message}); the message shows in English");
        }
        return InEnglish(key);
    }
}
