/*
 * Sends each recipe file to Tracker or EffectRenderer and gathers the results in file order into
 * one list, where names must be unique.
 */
using SoundGen.Recipes;

namespace SoundGen.Rendering;

/// <summary>Renders recipe files into finished sounds, refusing two sounds with one name.</summary>
public static class SoundRenderer
{
    public static IReadOnlyList<RenderedSound> Render(RecipeFile file) =>
        file.Music != null ? [Tracker.Render(file.Music)] : file.Sounds!.SelectMany(EffectRenderer.Render).ToList();

    public static IReadOnlyList<RenderedSound> RenderAll(IEnumerable<RecipeFile> files)
    {
        var sounds = files.SelectMany(Render).ToList();
        // Case is ignored because the names become file names, and some file systems do not tell
        // "Hit" from "hit".
        var repeated = sounds.GroupBy(s => s.Name, StringComparer.OrdinalIgnoreCase).FirstOrDefault(g => g.Count() > 1);
        if (repeated != null) throw new SoundGenException($"more than one recipe makes the sound '{repeated.Key}'");
        return sounds;
    }
}
