/*
 * Gives the loading curtain its three clips as shared instances; LoadPakUIAnimation compares their
 * animation names to decide when the chapter logo shows.
 */
using Game.Core;

namespace Game.Battle;

/// <summary>The chapter loading animations.</summary>
public sealed class LoadPakAnimationType : AnimationType
{
    public static readonly LoadPakAnimationType BeforeLoading = new("before_loading", false);
    public static readonly LoadPakAnimationType Loading = new("loading", true);
    public static readonly LoadPakAnimationType AfterLoading = new("after_loading", false);

    /// <summary>
    /// Private, so other classes cannot add clips to this set.
    /// </summary>
    private LoadPakAnimationType(string name, bool loop) : base(name, loop) { }
}
