namespace Game.Core;

public sealed partial class Main
{
    /// <summary>The build's debug flag: true only in a debug build, where the test menu is compiled in.</summary>
#if DEBUG
    public const bool IsDebugBuild = true;
#else
    public const bool IsDebugBuild = false;
#endif
}
