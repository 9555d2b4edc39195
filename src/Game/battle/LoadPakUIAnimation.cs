using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Data;

namespace Game.Battle;

/// <summary>The chapter curtain of the loading overlay; the logo of the chapter being entered shows only as the loading ends.</summary>
public sealed class LoadPakUIAnimation : SpineUIAnimationBase
{
    /// <summary>The object a bone of the animation carries, holding the logo.</summary>
    public GameObject? BonePakLogoObj { get; set; }

    public Image? PakLogo { get; set; }

    protected override void Awake()
    {
        BonePakLogoObj?.SetActive(false);
        base.Awake();
    }

    public override bool PlayAnimation(AnimationType animType)
    {
        _ShowLogo(animType.AnimationName == LoadPakAnimationType.AfterLoading.AnimationName);
        return base.PlayAnimation(animType);
    }

    public override void PlayAnimation()
    {
        _ShowLogo(_setAnimationName == LoadPakAnimationType.AfterLoading.AnimationName);
        base.PlayAnimation();
    }

    private void _ShowLogo(bool show)
    {
        BonePakLogoObj?.SetActive(show);
        if (show) _UpdatePakLogo();
    }

    private void _UpdatePakLogo()
    {
        var stage = Metadata.StageContainer;
        var pak = stage.PakData;
        if (PakLogo == null || pak == null) return;
        PakLogo.Sprite = ResourceManager.Instance!.GetPakSkinCollector(stage.pak_idx)?.Get(pak.logo_key, true);
    }
}
