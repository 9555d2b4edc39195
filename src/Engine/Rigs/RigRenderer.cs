using Engine.Core;
using Engine.Rendering;

namespace Engine.Rigs;

/// <summary>Draws the <see cref="RigPlayer"/> on the same object in the world, placed by the object's transform.</summary>
public sealed class RigRenderer : Renderer
{
    private RigPlayer? _player;

    /// <summary>A player on <paramref name="go"/> shows another texture or goes: the renderers there sort anew.</summary>
    internal static void PlayerChanged(GameObject? go)
    {
        var components = go?.Components;
        if (components == null) return;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is RigRenderer renderer) renderer.SortKeyChanged();
    }

    internal override (Texture? Texture, int Look) BatchTexture
    {
        get
        {
            if (!_player.IsAlive()) _player = GetComponent<RigPlayer>();
            return (_player?.FirstTexture, 0);
        }
    }

    public override void Emit(DrawList list)
    {
        if (!_player.IsAlive()) _player = GetComponent<RigPlayer>();
        _player?.EmitWorld(list, this);
    }
}
