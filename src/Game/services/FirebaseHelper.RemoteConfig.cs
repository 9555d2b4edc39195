using System.Collections;
using Engine.Core;
using Game.Data;

namespace Game.Services;

// Remote configuration: on this platform the overrides of named constants come from a local file
// in the data folder, read once per run before the tables are parsed.
public static partial class FirebaseHelper
{
    public const string RemoteConfigFileName = "remote-config.json";

    private static IRemoteConfigValues _remoteConfig = NoRemoteConfigValues.Instance;
    private static bool _isEndLoadRemoteConfig;

    /// <summary>The overrides file; null means none. The host sets it at start.</summary>
    public static string? RemoteConfigPath { get; set; }

    public static bool IsEndLoadRemoteConfig => _isEndLoadRemoteConfig;

    /// <summary>
    /// Reads the overrides and hands them to the constant tables, then ends. A missing or unusable
    /// file is no error: the tables' own values count.
    /// </summary>
    public static IEnumerator InitRemoteConfig()
    {
        if (!_isEndLoadRemoteConfig)
        {
            _remoteConfig = RemoteConfigPath == null
                ? NoRemoteConfigValues.Instance
                : RemoteConfigOverridesFile.Load(RemoteConfigPath, Log.Warn);
            Metadata.UseRemoteConfig(_remoteConfig);
            _isEndLoadRemoteConfig = true;
        }
        yield break;
    }

    public static bool IsRemoteConfigValue(string key) => _remoteConfig.IsRemoteConfigValue(key);

    /// <summary>The value of a key that <see cref="IsRemoteConfigValue"/> accepted; always a whole number.</summary>
    public static float GetRemoteConfigValue(string key) => _remoteConfig.GetRemoteConfigValue(key);

    private static void _ResetRemoteConfig()
    {
        _remoteConfig = NoRemoteConfigValues.Instance;
        _isEndLoadRemoteConfig = false;
        RemoteConfigPath = null;
        Metadata.UseRemoteConfig(NoRemoteConfigValues.Instance);
    }
}
