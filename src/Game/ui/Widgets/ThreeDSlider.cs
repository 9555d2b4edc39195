using Engine.Core;

namespace Game.UI;

/// <summary>A bar drawn by scaling a transform along x from 0 (empty) to 1 (full).</summary>
public sealed class ThreeDSlider : Component
{
    public Transform? ValueTrans { get; set; }

    public void SetValue(float ratio)
    {
        if (ValueTrans == null) return;
        var scale = ValueTrans.LocalScale;
        ValueTrans.LocalScale = scale with { X = Math.Clamp(ratio, 0f, 1f) };
    }
}
