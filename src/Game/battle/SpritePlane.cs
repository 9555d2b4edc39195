using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Battle;

/// <summary>A sprite with a size.</summary>
public class SpritePlane : Component
{
    /// <summary>The picture's renderer; set when the scene is built.</summary>
    public SpriteRenderer? SpriteRenderer { get; set; }

    /// <summary>The drawn size in local units of the plane, one per picture pixel for the monster.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Shows the sprite stretched to the size (the renderer's object is scaled to it).</summary>
    public void SetSprite(Sprite? sprite, Vector2 size)
    {
        Size = size;
        if (SpriteRenderer == null) return;
        SpriteRenderer.Sprite = sprite;
        if (sprite == null || sprite.WorldSize.X <= 0f || sprite.WorldSize.Y <= 0f) return;
        var scale = SpriteRenderer.Transform.LocalScale;
        SpriteRenderer.Transform.LocalScale = new Vector3(size.X / sprite.WorldSize.X, size.Y / sprite.WorldSize.Y, scale.Z);
    }

    protected void _ShowPicture(bool on)
    {
        if (SpriteRenderer != null) SpriteRenderer.Enabled = on;
    }
}
