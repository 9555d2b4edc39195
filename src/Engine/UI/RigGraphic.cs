using System.Numerics;
using Engine.Core;
using Engine.Rigs;

namespace Engine.UI;

/// <summary>
/// Draws a <see cref="RigPlayer"/> (the one on the same object unless set) in a canvas: portraits and
/// UI effects. The rig's origin sits at the rectangle's pivot; one rig unit spans
/// <see cref="UnitsPerRigUnit"/> canvas units. The graphic's colour and group alpha tint the rig.
/// </summary>
public sealed class RigGraphic : Graphic
{
    private RigPlayer? _player;

    public RigPlayer? Player
    {
        get
        {
            if (!_player.IsAlive()) _player = GetComponent<RigPlayer>();
            return _player;
        }
        set => _player = value;
    }

    public float UnitsPerRigUnit { get; set; } = 100f;

    internal override void Emit(ref UiDrawContext ctx)
    {
        var player = Player;
        if (player == null) return;
        var placement = Matrix3x2.CreateScale(UnitsPerRigUnit) * ctx.ToScreen;
        player.EmitScreen(ctx.List, placement, DrawColor(ctx), ctx.Clip, this);
    }
}
