/*
 * Closes the set of worker animations: the private constructor allows only these three, with Work
 * playing "walk" and Tada "jump".
 */
using Game.Core;

namespace Game.Battle;

/// <summary>The worker's looping animations.</summary>
public sealed class WorkerAnimationType : AnimationType
{
    public static readonly WorkerAnimationType Idle = new("idle");
    public static readonly WorkerAnimationType Work = new("walk");
    public static readonly WorkerAnimationType Tada = new("jump");

    private WorkerAnimationType(string name) : base(name, true) { }
}
