using ArtGen.Pixels;
using ArtGen.Preview;
using ArtGen.Rigs;

namespace ArtGen.Output;

/// <summary>
/// One generated rig: its document, the textures it draws from (by asset path; the generator writes
/// the ones it owns) and how its contact sheet is laid out.
/// </summary>
public sealed class GeneratedRig
{
    public GeneratedRig(RigDocument rig, IReadOnlyDictionary<string, Canvas> ownTextures, Func<RigPreview, Canvas> contactSheet,
        IReadOnlyDictionary<string, Canvas>? borrowedTextures = null)
    {
        Rig = rig;
        OwnTextures = ownTextures;
        BorrowedTextures = borrowedTextures ?? new Dictionary<string, Canvas>();
        ContactSheet = contactSheet;
        Json = RigJsonWriter.Write(rig);
    }

    public RigDocument Rig { get; }
    public string Name => Rig.Name;
    public string Json { get; }

    /// <summary>Textures this rig's generator paints and writes.</summary>
    public IReadOnlyDictionary<string, Canvas> OwnTextures { get; }

    /// <summary>Textures made elsewhere (the monster pictures) that the rig only refers to.</summary>
    public IReadOnlyDictionary<string, Canvas> BorrowedTextures { get; }

    public Func<RigPreview, Canvas> ContactSheet { get; }

    public RigPreview Preview()
    {
        var all = new Dictionary<string, Canvas>(StringComparer.Ordinal);
        foreach (var (k, v) in OwnTextures) all[k] = v;
        foreach (var (k, v) in BorrowedTextures) all[k] = v;
        return new RigPreview(Name, Json, all);
    }

    public static GeneratedRig FromArt(RigDocument rig, RigArt art, Func<RigPreview, Canvas> contactSheet)
    {
        art.Finish();
        return new GeneratedRig(rig, new Dictionary<string, Canvas> { [art.Texture] = art.Picture }, contactSheet);
    }
}
