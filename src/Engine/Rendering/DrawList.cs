using System.Numerics;

namespace Engine.Rendering;

/// <summary>Where a draw command's coordinates live.</summary>
public enum DrawSpace
{
    /// <summary>World units, y up; the camera maps them to the screen.</summary>
    World,

    /// <summary>Back-buffer pixels, y down from the top-left (UI canvases).</summary>
    Screen,
}

/// <summary>
/// One textured quad: the texture region is mapped onto the unit square, which
/// <see cref="Transform"/> places in its space. Commands are drawn in list order.
/// The unit square follows the texture: (0,0) is the region's top-left corner, (1,0) its
/// top-right and (0,1) its bottom-left, so a screen command with a plain scale and translation
/// draws upright, while a world command (y up) carries a negative y scale to do the same.
/// </summary>
public struct DrawCommand
{
    public Texture Texture;
    public RectI Source;
    public Matrix3x2 Transform;
    public Color Color;
    public DrawSpace Space;

    /// <summary>Silhouette: draw the texture's alpha in <see cref="Color"/>, ignoring its colours.</summary>
    public bool Silhouette;

    /// <summary>Greyscale: draw the texture's luminance instead of its colours (tinted by <see cref="Color"/>).</summary>
    public bool Greyscale;

    /// <summary>Screen-space scissor rectangle, or none.</summary>
    public RectI? Clip;

    /// <summary>Who asked for it (tests find their objects' commands by it); may be null.</summary>
    public object? Owner;
}

/// <summary>
/// What one frame draws, in order: world commands sorted by layer and order, then screen commands.
/// It is rebuilt every frame and reuses its storage, so steady frames allocate nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref _items[index];

    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Drops the commands from <paramref name="count"/> on (a source that failed half-way).</summary>
    public void Truncate(int count) => Count = Math.Clamp(count, 0, Count);

    /// <summary>
    /// The draw calls a sprite batch makes for this list: one for each run of consecutive commands
    /// that share a texture, its look (plain, silhouette, greyscale) and a clip rectangle.
    /// </summary>
    public int CountBatches()
    {
        var batches = 0;
        DrawCommand previous = default;
        foreach (ref readonly var cmd in Items)
        {
            if (cmd.Texture is null) continue;
            if (batches == 0 || !SameBatch(previous, cmd)) batches++;
            previous = cmd;
        }
        return batches;
    }

    private static bool SameBatch(in DrawCommand a, in DrawCommand b) =>
        ReferenceEquals(a.Texture, b.Texture) && a.Silhouette == b.Silhouette && a.Greyscale == b.Greyscale && a.Clip == b.Clip;

    public ref DrawCommand Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = default;
        return ref _items[Count++];
    }
}
