namespace Game.Services;

/// <summary>The two special offers: the one that keeps every ad-free function on, and the one that adds days without ads.</summary>
public enum PopupPackageType
{
    Beginner = 0,
    AD = 1,
}
