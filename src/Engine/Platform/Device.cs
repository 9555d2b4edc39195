namespace Engine.Platform;

/// <summary>The operating systems the game can tell apart.</summary>
public enum RuntimePlatform
{
    Windows,
    Linux,
    MacOS,
    Android,
    IPhone,
}

/// <summary>
/// Facts about the device the game runs on, and the app-level requests the host carries out
/// (quit). Tests set the language and flags by hand.
/// </summary>
public sealed class Device
{
    public RuntimePlatform Platform { get; set; } = Detect();

#if DEBUG
    private const bool BuiltForDebug = true;
#else
    private const bool BuiltForDebug = false;
#endif

    /// <summary>True in development builds (the cheat menu reads it); the host may set it from its own build.</summary>
    public bool IsDebugBuild { get; set; } = BuiltForDebug;

    /// <summary>The operating system's language, as the names of <see cref="SystemLanguageMap"/>.</summary>
    public string SystemLanguage { get; set; } = SystemLanguageMap.Current;

    /// <summary>Set by <see cref="Quit"/>; the host closes the window after the frame and sends the quit message.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    private static RuntimePlatform Detect() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.Windows
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhone
        : RuntimePlatform.Linux;
}
