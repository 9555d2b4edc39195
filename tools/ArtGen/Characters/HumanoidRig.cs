using ArtGen.Rigs;

namespace ArtGen.Characters;

/// <summary>
/// The skeleton every person shares (worker, alter ego, mercenaries), facing right, its root on the
/// ground between the feet, and the motions keyed on it. A bone "hand" at the end of the front arm
/// carries whatever the figure holds (the projectile rig is drawn there).
/// </summary>
public static class HumanoidRig
{
    public const string Hand = "hand";

    public static void Build(RigDocument rig, bool cape, bool aura)
    {
        rig.Bone("root", null);
        rig.Bone("aura", "root", 0, 11);
        rig.Bone("hip", "root", 0, 4);
        rig.Bone("leg_back", "hip", -1.5f, 0);
        rig.Bone("leg_front", "hip", 1, 0);
        rig.Bone("torso", "hip");
        rig.Bone("cape", "torso", -1, 5.5f);
        rig.Bone("arm_back", "torso", -2, 5);
        rig.Bone("neck", "torso", 0, 5);
        rig.Bone("head", "neck");
        rig.Bone("arm_front", "torso", 1.5f, 5);
        rig.Bone(Hand, "arm_front", 0, -4);

        if (aura) rig.Slot("aura", "aura", "aura");
        rig.Slot("shadow", "root", "shadow");
        if (cape) rig.Slot("cape", "cape", "cape");
        rig.Slot("arm_back", "arm_back", "arm_back");
        rig.Slot("leg_back", "leg_back", "leg_back");
        rig.Slot("torso", "torso", "torso");
        rig.Slot("leg_front", "leg_front", "leg");
        rig.Slot("head", "head", "head");
        rig.Slot("hat", "head", "hat");
        rig.Slot("arm_front", "arm_front", "arm");
    }

    /// <summary>Breathing: a one-pixel dip, a small head nod and swaying arms and cape.</summary>
    public static AnimationDef Idle(RigDocument rig, string name, bool aura)
    {
        var a = rig.Animation(name, 1.2f, loop: true)
            .Move("hip", (0, 0, 0), (0.6f, 0, -0.7f), (1.2f, 0, 0))
            .Rotate("head", (0, 0), (0.6f, -3), (1.2f, 0))
            .Rotate("arm_front", (0, 4), (0.6f, -4), (1.2f, 4))
            .Rotate("arm_back", (0, -4), (0.6f, 4), (1.2f, -4))
            .Rotate("cape", (0, 0), (0.6f, -6), (1.2f, 0));
        if (aura) Glow(a, 1.2f);
        return a;
    }

    /// <summary>
    /// Walking while throwing: one stride of both legs per loop and one throw of the front arm
    /// (wind-up behind the head, a fast release forward, follow-through), about half a second.
    /// </summary>
    public static AnimationDef WalkAndThrow(RigDocument rig, string name, bool aura)
    {
        const float d = 0.6f;
        var a = rig.Animation(name, d, loop: true)
            .Rotate("leg_front", (0, 28), (0.3f, -28), (d, 28))
            .Rotate("leg_back", (0, -28), (0.3f, 28), (d, -28))
            .Move("hip", (0, 0, 0), (0.15f, 0, 1), (0.3f, 0, 0), (0.45f, 0, 1), (d, 0, 0))
            .Rotate("torso", (0, -4), (0.2f, 3), (0.3f, -8), (d, -4))
            .Rotate("arm_back", (0, 20), (0.3f, -25), (d, 20))
            .Rotate("arm_front", (0, 10), (0.2f, -150), (0.3f, 75), (0.45f, 30), (d, 10))
            .Rotate("head", (0, 0), (0.2f, 6), (0.3f, -6), (d, 0))
            .Rotate("cape", (0, 8), (0.3f, 16), (d, 8));
        if (aura) Glow(a, d);
        return a;
    }

    /// <summary>A cheering hop: crouch, leap with both arms up, land with a squash.</summary>
    public static AnimationDef Jump(RigDocument rig, string name, bool aura)
    {
        const float d = 0.7f;
        var a = rig.Animation(name, d, loop: true)
            .Move("hip", (0, 0, 0), (0.12f, 0, -1.5f), (0.3f, 0, 9), (0.48f, 0, 0), (0.56f, 0, -1.5f), (d, 0, 0))
            .Scale("torso", (0, 1, 1), (0.12f, 1.1f, 0.88f), (0.24f, 0.92f, 1.1f), (0.48f, 1, 1), (0.56f, 1.1f, 0.88f), (d, 1, 1))
            .Rotate("arm_front", (0, 0), (0.12f, -20), (0.26f, 165), (0.48f, 150), (0.6f, 10), (d, 0))
            .Rotate("arm_back", (0, 0), (0.12f, 20), (0.26f, -160), (0.48f, -150), (0.6f, -10), (d, 0))
            .Rotate("leg_front", (0, 0), (0.3f, 22), (0.48f, 0))
            .Rotate("leg_back", (0, 0), (0.3f, -18), (0.48f, 0))
            .Rotate("head", (0, 0), (0.3f, 8), (0.5f, 0))
            .Rotate("cape", (0, 0), (0.3f, -25), (0.5f, 10), (d, 0))
            .Scale("root", (0, 1, 1), (0.3f, 1, 1), (d, 1, 1));
        if (aura) Glow(a, d);
        return a;
    }

    /// <summary>Standing throw, looping: wind-up, release mid-swing (at 0.28 s), recover; 0.5 s.</summary>
    public static AnimationDef Throw(RigDocument rig, string name, bool aura)
    {
        const float d = 0.5f;
        var a = rig.Animation(name, d, loop: true)
            .Rotate("arm_front", (0, 0), (0.2f, -150), (0.28f, 80), (0.4f, 30), (d, 0))
            .Rotate("arm_back", (0, 0), (0.2f, 30), (0.28f, -35), (d, 0))
            .Rotate("torso", (0, 0), (0.2f, 6), (0.28f, -9), (d, 0))
            .Rotate("head", (0, 0), (0.2f, 5), (0.28f, -5), (d, 0))
            .Move("hip", (0, 0, 0), (0.2f, -0.5f, -0.7f), (0.28f, 0.7f, 0), (d, 0, 0))
            .Rotate("leg_front", (0, 0), (0.2f, 8), (0.28f, -6), (d, 0))
            .Rotate("leg_back", (0, 0), (0.2f, -6), (0.28f, 10), (d, 0))
            .Rotate("cape", (0, 0), (0.28f, 14), (d, 0));
        if (aura) Glow(a, d);
        return a;
    }

    private static void Glow(AnimationDef a, float d) =>
        a.Color("aura", (0, "#ffffffcc"), (d / 2, "#ffffff66"), (d, "#ffffffcc"))
         .Scale("aura", (0, 1, 1), (d / 2, 1.06f, 1.06f), (d, 1, 1));
}
