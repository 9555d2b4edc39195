namespace Engine.Rendering;

/// <summary>Something that adds commands to the frame's draw list (the world's sprites, each UI canvas).</summary>
public interface IDrawSource
{
    /// <summary>Sources are drawn by ascending order: world sprites first, canvases after.</summary>
    int DrawOrder { get; }

    void Collect(DrawList list);
}
