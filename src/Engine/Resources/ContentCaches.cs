namespace Engine.Resources;

/// <summary>Clears every resource registry and cache, so a test starts from nothing.</summary>
public static class ContentCaches
{
    public static void ResetAll()
    {
        Assets.Reset();
        Templates.Reset();
        TextureAssets.Reset();
    }
}
