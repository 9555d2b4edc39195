using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Battle;

/// <summary>A sprite with a size.</summary>
public class SpritePlane : Component
{
    /// <summary>The picture's renderer; set when the scene is built.</summary>
    public SpriteRenderer? SpriteRenderer { get; set; }

    /// <summary>The drawn size in picture pixels.</summary>
    public Vector2 Size { get; private set; }

    public void SetSprite(Sprite? sprite, Vector2 size)
    {
        Size = size;
        if (SpriteRenderer != null) SpriteRenderer.Sprite = sprite;
    }

    protected void _ShowPicture(bool on)
    {
        if (SpriteRenderer != null) SpriteRenderer.Enabled = on;
    }
}
