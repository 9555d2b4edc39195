namespace Game.UI;

/// <summary>Whether a screen joins the popup list (and so the back key) or is a plain screen.</summary>
public enum UIType
{
    Normal = 0,
    Popup = 1,
}
