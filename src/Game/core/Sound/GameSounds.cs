using Game.Data;

namespace Game.Core;

/// <summary>
/// The game's sound effects by event name and the one way to play them flat. Nothing sounds while the
/// resource or sound manager is not up yet (a screen built in isolation) or the event is missing;
/// how many of one event sound at once is the event's own limit.
/// </summary>
public static class GameSounds
{
    public const string ButtonPress = "button_press";
    public const string ButtonClick = "button_click";
    public const string ErrorRefuse = "error_refuse";
    public const string HitSoft = "hit_soft";
    public const string HitHard = "hit_hard";
    public const string HitCritical = "hit_critical";
    public const string HitExtraCritical = "hit_extra_critical";
    public const string PixelBreak = "pixel_break";
    public const string PixelHardwallBreak = "pixel_hardwall_break";
    public const string Coin = "coin";
    public const string PixelBoxDrop = "pixelbox_drop";
    public const string PixelBoxOpen = "pixelbox_open";
    public const string BossAppear = "boss_appear";
    public const string BossWarning = "boss_warning";
    public const string BombLaunch = "bomb_launch";
    public const string BombBlast = "bomb_blast";
    public const string BattleClear = "battle_clear";
    public const string ChapterClear = "chapter_clear";
    public const string LevelUp = "level_up";
    public const string GachaDraw = "gacha_draw";

    /// <summary>The event template of a name; none before the resource manager is up or for an unknown name.</summary>
    public static AudioEvent? Event(string key) =>
        ResourceManager.HasInstance() ? ResourceManager.Instance!.SfxAudioEventCollector.Get(key) : null;

    /// <summary>Plays the named event flat, when the effects are on.</summary>
    public static void Play(string key)
    {
        if (SoundManager.HasInstance() && Event(key) is { } sound) SoundManager.Instance!.PlayEvent(sound, null);
    }

    /// <summary>The reveal of a gacha item of a grade; each "_1" grade shares its base grade's sound.</summary>
    public static string GachaReveal(Grade grade)
    {
        var name = grade.ToString();
        if (name.EndsWith("_1", StringComparison.Ordinal)) name = name[..^2];
        return "gacha_reveal_" + name.ToLowerInvariant();
    }
}
