using Engine.Storage;

namespace StoreCrashProbe;

/// <summary>What one save of the probe holds; the tests check a loaded store against it.</summary>
public static class ProbeKeys
{
    public const string Generation = "generation";
    public const string Text = "text";
    public const string Half = "half";

    public static string TextOf(int generation) => $"generation {generation} " + new string((char)('a' + generation % 26), 40_000);

    public static float HalfOf(int generation) => generation * 0.5f;

    public static void Fill(PreferenceStore store, int generation)
    {
        store.SetInt(Generation, generation);
        store.SetString(Text, TextOf(generation));
        store.SetFloat(Half, HalfOf(generation));
    }
}
