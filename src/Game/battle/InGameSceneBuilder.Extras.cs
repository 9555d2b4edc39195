using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.UI;

namespace Game.Battle;

// The small pieces around the units: the projectile in a unit's hand and its ammunition gauge.
public static partial class InGameSceneBuilder
{
    // The rig's hand bone, in rig units; the projectile there is about one world unit across.
    private static readonly Vector3 HandPosition = new(0.06f, 0.2f, 0f);
    private const float HandProjectileScale = 0.4f;

    private static readonly Vector3 GaugePosition = new(0f, 3.75f, 0f);
    private static readonly Vector2 GaugeSize = new(2.34f, 0.23f);
    private static readonly Color GaugeBackColor = new(0.1f, 0.1f, 0.15f, 0.8f);
    private static readonly Color GaugeFillColor = new(1f, 0.8f, 0.2f);

    /// <summary>The projectile the unit holds, skinned with the one it throws.</summary>
    private static void _AddHandProjectile(UnitBase unit, Looks looks) =>
        unit.ProjectileAnimation = _Skeleton<ProjectileAnimation>("HandProjectile", unit.UnitAnimation!.Transform, HandPosition,
            looks.Rig(ProjectileRigPath), HandProjectileScale, OrderUnit + 1);

    /// <summary>A bar over the unit that the ammunition left fills from the left.</summary>
    private static void _AddGauge(UnitBase unit, Sprite bar)
    {
        var gauge = _Object("ProjectileChargingThreeDUI", unit.Transform, GaugePosition);
        var left = new Vector3(-GaugeSize.X / 2f, 0f, 0f);
        _Bar("Back", gauge.Transform, left, bar, GaugeBackColor, OrderUnit + 2);
        // The slider scales this holder's x by the ratio; the bar in it keeps the full size.
        var fill = _Object("Fill", gauge.Transform, left);
        _Bar("Bar", fill.Transform, Vector3.Zero, bar, GaugeFillColor, OrderUnit + 3);
        var slider = gauge.AddComponent<ThreeDSlider>();
        slider.ValueTrans = fill.Transform;
        unit.ProjectileChargingThreeDUI = gauge.AddComponent<ProjectileChargingThreeDUI>();
        unit.ProjectileChargingThreeDUI.ThreeDSlider = slider;
    }

    private static void _Bar(string name, Transform parent, Vector3 localPosition, Sprite bar, Color color, int order)
    {
        var renderer = _SpriteObject(name, parent, localPosition, 1f, order);
        renderer.Sprite = bar;
        renderer.Color = color;
        renderer.Transform.LocalScale = new Vector3(GaugeSize, 1f);
    }

    /// <summary>A one-unit square of plain white, its pivot on its left edge, for bars and overlays.</summary>
    private static Sprite _WhiteBar()
    {
        var texture = new Texture(1, 1, "white");
        texture.SetPixel(0, 0, Color.White);
        return new Sprite(texture, pivot: new Vector2(0f, 0.5f), pixelsPerUnit: 1f);
    }
}
