namespace Game.Services;

/// <summary>The game's native platform bridge. The desktop has no native side, so its operations do nothing here.</summary>
public static class OrvNative
{
    /// <summary>The advertiser-tracking switch of the phone platforms; no effect on the desktop.</summary>
    public static void SetAdvertiserTrackingEnabled() { }
}
