using System.Runtime.InteropServices;

namespace Game.Desktop;

/// <summary>
/// Which SDL video driver MonoGame's window came up on. With no reachable display SDL quietly falls
/// back to drawing off screen, which for a player means a game without a window.
/// </summary>
public static class VideoDriver
{
    private const string SdlLibrary = "libSDL2-2.0.so.0";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetCurrentVideoDriver();

    /// <summary>The driver's name ("x11", "wayland", "offscreen", ...), or null when it cannot be asked.</summary>
    public static string? Current()
    {
        if (!NativeLibrary.TryLoad(SdlLibrary, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "SDL_GetCurrentVideoDriver", out var export)) return null;
        return Marshal.PtrToStringUTF8(Marshal.GetDelegateForFunctionPointer<GetCurrentVideoDriver>(export)());
    }

    /// <summary>True when SDL fell back to a driver without a screen although nobody asked for one.</summary>
    public static bool FellBackToNoScreen(string? driver) =>
        driver is "offscreen" or "dummy" && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));
}
