namespace Game.UI;

/// <summary>Localization keys the icons show directly.</summary>
public static class IconTextKeys
{
    /// <summary>Shown in place of a next value or a needed amount when there is none.</summary>
    public const string Max = "max";
}
