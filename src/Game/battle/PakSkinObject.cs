using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Core;

namespace Game.Battle;

/// <summary>A piece of the battle scene whose sprite follows the chapter's skin; a key missing from the skin leaves it without sprite.</summary>
public class PakSkinObject : Component
{
    public SpriteRenderer? SpriteRenderer { get; set; }

    public void UpdatePakSkin(int pak_idx, string key)
    {
        var renderer = SpriteRenderer ??= GameObject.GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        renderer.Sprite = ResourceManager.Instance!.GetPakSkinCollector(pak_idx)?.Get(key, true);
    }
}

/// <summary>The battle's background.</summary>
public sealed class PakBg : PakSkinObject { }

/// <summary>A mercenary's foothold.</summary>
public sealed class MercenaryFoothold : PakSkinObject { }

/// <summary>The hero's foothold; the top of its box is where item boxes land.</summary>
public sealed class WorkerFoothold : PakSkinObject
{
    public Vector3 Size { get; set; }
}
