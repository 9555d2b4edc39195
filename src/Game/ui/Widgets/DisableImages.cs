using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>Greys a set of images out and back (a locked slot, an item not owned) through the grey-out material.</summary>
public sealed class DisableImages : Component
{
    public const string GrayScaleMaterialPath = "Materials/GrayScale";
    private const string EffectAmountProperty = "_EffectAmount";

    public List<Image> targetList = new();

    /// <summary>Gives every target its own copy of the grey-out material, so each greys independently of other screens.</summary>
    protected override void Awake()
    {
        var material = MaterialFile.Load(GrayScaleMaterialPath);
        if (material == null) return;
        foreach (var image in targetList) image.Material = new UiMaterial(material);
    }

    /// <summary>True shows normal colours, false grey.</summary>
    public void SetEnable(bool value)
    {
        foreach (var image in targetList) image.Material?.SetFloat(EffectAmountProperty, value ? 0f : 1f);
    }
}
