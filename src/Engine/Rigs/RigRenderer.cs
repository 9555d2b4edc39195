using Engine.Core;
using Engine.Rendering;

namespace Engine.Rigs;

/// <summary>Draws the <see cref="RigPlayer"/> on the same object in the world, placed by the object's transform.</summary>
public sealed class RigRenderer : Renderer
{
    private RigPlayer? _player;

    // The texture follows the pose, which changes without telling the renderer: its key is read every frame.
    public RigRenderer() => SortKeyFollowsOthers = true;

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
