using Game.Core;

namespace Game.UI;

/// <summary>The skeletal effects of screens (gacha machine, result highlights, slot loading).</summary>
public sealed class CommonUIAnimation : SpineUIAnimationBase
{
}
