using Engine.Resources;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>The game's own texts (the repository's localization table), for tests that read captions in a language.</summary>
internal static class GameTexts
{
    public static readonly string ResourcePath = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(Data.TableAssets.FixtureFolder)!, "..", "..",
        "content", "localization", "Localization.csv"));

    /// <summary>Registers the texts as the localization resource; the next lookup loads them.</summary>
    public static void Register() => Assets.RegisterText(Localization.ResourceName, File.ReadAllText(ResourcePath));
}
