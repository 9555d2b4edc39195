namespace Game.Services;

/// <summary>The three kinds of ad the game requests.</summary>
public enum AdKind
{
    Rewarded = 0,
    Interstitial = 1,
    AppOpen = 2,
}
