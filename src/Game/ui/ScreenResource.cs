namespace Game.UI;

/// <summary>A screen class's template path and the root it opens under.</summary>
public readonly record struct ScreenResource(string Name, string Path, bool IsForwardTopMenu, bool IsNeededSafeArea)
{
    public InstanceUIData ToInstanceUIData() => new(Path, IsForwardTopMenu, IsNeededSafeArea);
}
