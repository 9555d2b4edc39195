namespace Game.UI;

/// <summary>Where to create a screen: its resource path and which of the four UI roots takes it.</summary>
public sealed class InstanceUIData
{
    public string path = string.Empty;
    public bool isForwardTopMenu = true;
    public bool isNeededSafeArea = true;

    public InstanceUIData(string path, bool isForwardTopMenu, bool isNeededSafeArea)
    {
        this.path = path;
        this.isForwardTopMenu = isForwardTopMenu;
        this.isNeededSafeArea = isNeededSafeArea;
    }
}
