using System.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>Starts the store probe (a separate process, so it can be killed or can die on its own) with the given arguments.</summary>
public static class StoreProbe
{
    public static Process Start(params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var probe = Path.Combine(AppContext.BaseDirectory, "StoreCrashProbe.dll");
        return Process.Start(new ProcessStartInfo(dotnet, [probe, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
    }
}
