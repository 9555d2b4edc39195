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

    public ref DrawCommand Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = default;
        return ref _items[Count++];
    }
}
