/*
 * Turns a plan name into a list of shapes and a face. Build hands a fresh Builder to the plan's
 * method, which adds parts, marks some of them, places the face and lastly calls Dress; Finish
 * then wraps the result. Y grows downwards to Ground, and most positions derive from shapes
 * already made, so that limbs and horns follow a jittered torso or head. All random numbers come
 * from one stream, so adding, removing or reordering a call to F, Range or Chance changes what
 * every later call in that plan gets.
 */
namespace MonsterGen.Art;

/// <summary>
/// The body plans a recipe can name. Every plan is drawn on the left half (u from the mirror axis) in
/// proportions of the picture size, jittered by the monster's own random stream so that no two
/// creatures of a plan are alike.
/// </summary>
public static class BodyPlans
{
    /// <summary>
    /// Build's switch repeats these names; a new plan needs both an entry here and a case there.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = ["beast", "biped", "flyer", "blob", "golem", "spirit", "crawler"];

    /// <summary>
    /// The name must match a case exactly, capitals included; an unknown one throws before any
    /// random number is drawn.
    /// </summary>
    public static BodyPlan Build(string plan, int size, bool boss, SeededRandom random)
    {
        var b = new Builder(size, boss, random);
        switch (plan)
        {
            case "beast": Beast(b); break;
            case "biped": Biped(b); break;
            case "flyer": Flyer(b); break;
            case "blob": Blob(b); break;
            case "golem": Golem(b); break;
            case "spirit": Spirit(b); break;
            case "crawler": Crawler(b); break;
            default: throw new MonsterGenException($"unknown body plan \"{plan}\"; known: {string.Join(", ", Names)}");
        }
        return b.Finish();
    }

    private static void Beast(Builder b)
    {
        // At size 100 the half width .29 comes out between 26.7 and 31.3, as F scales it by .92 to
        // 1.08.
        var torso = new Ellipse(0, b.F(.60), b.F(.29), b.F(.19));
        var torsoId = b.Add(PartKind.Torso, Ramp.Primary, 2, torso);
        var head = new Ellipse(0, b.F(.37), b.F(.2), b.F(.17));
        var headId = b.Add(PartKind.Head, Ramp.Primary, 4, head);
        b.Mark(torsoId, new Ellipse(0, torso.Y + torso.Ry * .4, torso.Ru * .5, torso.Ry * .55));
        b.Mark(headId, new Ellipse(0, head.Y + head.Ry * .55, head.Ru * .55, head.Ry * .35));
        // Held in a local because a second F(.08) would draw another number, and the leg's end and
        // thickness must agree.
        var outerR = b.F(.08);
        var outer = new Capsule(torso.Ru * .74, torso.Y, torso.Ru * .86, b.Ground - outerR, outerR, outerR * .8);
        b.Add(PartKind.Limb, Ramp.Primary, 1, outer);
        var innerR = b.F(.065);
        var inner = new Capsule(torso.Ru * .3, torso.Y + torso.Ry * .55, torso.Ru * .32, b.Ground - innerR, innerR, innerR * .85);
        b.Add(PartKind.Limb, Ramp.Primary, 3, inner);
        // The foot's centre lies .55 of R1 above Ground and its half height is .6 of R1, so it
        // reaches .05 of R1 past Ground and leaves no gap under the leg.
        foreach (var leg in new[] { outer, inner })
            b.Add(PartKind.Limb, Ramp.Accent, 4, new Ellipse(leg.U1, b.Ground - leg.R1 * .55, leg.R1 * 1.15, leg.R1 * .6), roughness: .2);
        // Either branch draws two F values, so the choice of horn or ear-like stub does not shift
        // the later draws.
        if (b.Random.Chance(.6))
            b.Add(PartKind.Horn, Ramp.Accent, 3, new Capsule(head.Ru * .5, head.Y - head.Ry * .55, head.Ru * 1.15, head.Y - head.Ry * 1.7, b.F(.055), b.F(.015)));
        else
            b.Add(PartKind.Horn, Ramp.Primary, 3, new Capsule(head.Ru * .6, head.Y - head.Ry * .4, head.Ru * .95, head.Y - head.Ry * 1.35, b.F(.07), b.F(.03)));
        b.FaceOn(head, fangs: true);
        b.Dress(torso.Y, torso.Ru, torso.Ry, head, torsoId);
    }

    private static void Biped(Builder b)
    {
        var torso = new Ellipse(0, b.F(.56), b.F(.19), b.F(.21));
        var torsoId = b.Add(PartKind.Torso, Ramp.Primary, 2, torso);
        var head = new Ellipse(0, b.F(.29), b.F(.17), b.F(.15));
        b.Add(PartKind.Head, Ramp.Primary, 4, head);
        b.Mark(torsoId, new Ellipse(0, torso.Y + torso.Ry * .2, torso.Ru * .55, torso.Ry * .62));
        // With the torso's half width at .19 of the size, the hand's centre lands at about .30 to
        // .37 from the axis. Even with full jitter and the hand's own width it stays inside the
        // half picture's .5.
        var reach = b.Random.Range(1.6, 1.95);
        var arm = new Capsule(torso.Ru * .8, torso.Y - torso.Ry * .55, torso.Ru * reach, torso.Y + torso.Ry * .4, b.F(.065), b.F(.05));
        b.Add(PartKind.Limb, Ramp.Primary, 3, arm);
        // Centred from the arm's own end point, so the hand follows whatever reach was drawn.
        b.Add(PartKind.Limb, Ramp.Accent, 4, new Ellipse(arm.U1, arm.Y1 + b.F(.035), b.F(.07), b.F(.06)));
        var legR = b.F(.08);
        var leg = new Capsule(torso.Ru * .45, torso.Y + torso.Ry * .5, torso.Ru * .55, b.Ground - legR, legR, legR * .9);
        b.Add(PartKind.Limb, Ramp.Primary, 1, leg);
        b.Add(PartKind.Limb, Ramp.Accent, 2, new Ellipse(leg.U1 + b.F(.02), b.Ground - b.F(.04), b.F(.075), b.F(.045)));
        if (b.Random.Chance(.5))
            b.Add(PartKind.Horn, Ramp.Accent, 3, new Capsule(head.Ru * .55, head.Y - head.Ry * .6, head.Ru * .75, head.Y - head.Ry * 1.75, b.F(.05), b.F(.012)));
        // The fangs' chance is drawn before FaceOn draws the eye distance, since arguments are
        // evaluated first.
        b.FaceOn(head, fangs: b.Random.Chance(.5));
        b.Dress(torso.Y, torso.Ru, torso.Ry, head, torsoId);
    }

    private static void Flyer(Builder b)
    {
        var body = new Ellipse(0, b.F(.54), b.F(.13), b.F(.17));
        var bodyId = b.Add(PartKind.Torso, Ramp.Primary, 3, body);
        var head = new Ellipse(0, b.F(.35), b.F(.14), b.F(.12));
        b.Add(PartKind.Head, Ramp.Primary, 4, head);
        b.Mark(bodyId, new Ellipse(0, body.Y + body.Ry * .25, body.Ru * .55, body.Ry * .6));
        // Jittered twice: the range gives .12 to .24, and F widens that to about .11 to .26 of the
        // size.
        var tipY = b.F(b.Random.Range(.12, .24));
        var span = b.F(.45);
        // A membrane with three lobes fanning out from the shoulder: the gaps between their tips scallop its edge.
        var shoulderU = body.Ru * .5;
        var shoulderY = b.F(.46);
        var fall = b.F(.16);
        // The ellipse fills the web between the lobes and ends at .9 of the span (.55 + .35),
        // short of the two upper tips, so these still stand out. Being one part with one Z, the
        // wing is layered as a whole.
        b.Add(PartKind.Wing, Ramp.Secondary, 1, new Union(
            new Union(new Capsule(shoulderU, shoulderY, span, tipY, b.F(.09), b.F(.05)),
                new Capsule(shoulderU, shoulderY, span * .95, tipY + fall, b.F(.1), b.F(.055))),
            new Union(new Capsule(shoulderU, shoulderY, span * .8, tipY + fall * 2, b.F(.09), b.F(.05)),
                new Ellipse(span * .55, (shoulderY + tipY + fall) / 2, span * .35, fall * .9))));
        // Lies in front of the membrane and ends near its top lobe's tip. A wing's default
        // roughness of 1 is too much for so thin a part, hence .2.
        b.Add(PartKind.Wing, Ramp.Accent, 2, new Capsule(body.Ru * .5, b.F(.42), span, tipY - b.F(.02), b.F(.028), b.F(.012)), roughness: .2);
        b.Add(PartKind.Limb, Ramp.Accent, 2, new Capsule(body.Ru * .4, body.Y + body.Ry * .6, body.Ru * .55, b.Ground - b.F(.02), b.F(.04), b.F(.028)));
        b.Add(PartKind.Horn, Ramp.Primary, 3, new Capsule(head.Ru * .45, head.Y - head.Ry * .5, head.Ru * .95, head.Y - head.Ry * 1.7, b.F(.05), b.F(.015)));
        b.FaceOn(head, fangs: true);
        b.Dress(body.Y, body.Ru, body.Ry, head, bodyId);
    }

    private static void Blob(Builder b)
    {
        // The ground cuts the body's lower part off: a slime sits flat.
        var ry = b.F(.32);
        // The centre is .78 of ry above Ground, so .22 of ry falls below it: at size 100 with ry
        // 32, about 7 pixels.
        var body = new Ellipse(0, b.Ground - ry * .78, b.F(.38), ry);
        var bodyId = b.Add(PartKind.Torso, Ramp.Primary, 2, body);
        if (b.Random.Chance(.7))
        {
            // The stalk's end and the ball share this point. The stalk goes behind the body (Z 1)
            // and the ball in front (Z 3).
            var tipU = b.F(b.Random.Range(.1, .22));
            var tipY = body.Y - body.Ry * 1.45;
            b.Add(PartKind.Horn, Ramp.Accent, 1, new Capsule(b.F(.05), body.Y - body.Ry * .8, tipU, tipY, b.F(.03), b.F(.02)));
            b.Add(PartKind.Horn, Ramp.Accent, 3, new Ellipse(tipU, tipY, b.F(.05), b.F(.05)));
        }
        b.Mark(bodyId, new Ellipse(0, body.Y + body.Ry * .55, body.Ru * .6, body.Ry * .35));
        // This plan adds no head part; the ellipses here and in Dress only serve to place the face
        // and the spikes.
        b.FaceOn(new Ellipse(0, body.Y - body.Ry * .1, body.Ru * .85, body.Ry * .6), fangs: false);
        b.Dress(body.Y, body.Ru, body.Ry, new Ellipse(0, body.Y - body.Ry * .5, body.Ru * .6, body.Ry * .5), bodyId);
    }

    private static void Golem(Builder b)
    {
        var torso = new RoundedBox(0, b.F(.5), b.F(.22), b.F(.18), b.F(.06));
        var torsoId = b.Add(PartKind.Torso, Ramp.Primary, 2, torso);
        var head = new RoundedBox(0, b.F(.26), b.F(.12), b.F(.1), b.F(.04));
        b.Add(PartKind.Head, Ramp.Primary, 3, head);
        b.Mark(torsoId, new RoundedBox(0, torso.Y - torso.Hy * .15, torso.Hu * .5, torso.Hy * .45, b.F(.03)));
        b.Add(PartKind.Limb, Ramp.Primary, 3, new Ellipse(torso.Hu + b.F(.1), b.F(.47), b.F(.1), b.F(.15)));
        b.Add(PartKind.Limb, Ramp.Accent, 4, new RoundedBox(torso.Hu + b.F(.12), b.F(.68), b.F(.09), b.F(.08), b.F(.04)));
        var legTop = torso.Y + torso.Hy * .7;
        // The box spans legTop to Ground, so its centre is their midpoint and its half height half
        // their distance: 62.6 and 98.8 give 80.7 and 18.1. The top stays hidden behind the torso,
        // which has the higher Z.
        b.Add(PartKind.Limb, Ramp.Primary, 1, new RoundedBox(b.F(.12), (legTop + b.Ground) / 2, b.F(.08), (b.Ground - legTop) / 2, b.F(.03)));
        b.Add(PartKind.Horn, Ramp.Accent, 1, new Capsule(torso.Hu * .9, torso.Y - torso.Hy * .8, torso.Hu * 1.25, torso.Y - torso.Hy * 1.9, b.F(.055), b.F(.012)));
        // FaceOn and Dress measure an Ellipse, so the box's half sizes are passed as one.
        b.FaceOn(new Ellipse(0, head.Y, head.Hu, head.Hy), fangs: false);
        b.Dress(torso.Y, torso.Hu, torso.Hy, new Ellipse(0, head.Y, head.Hu, head.Hy), torsoId);
    }

    private static void Spirit(Builder b)
    {
        var head = new Ellipse(0, b.F(.3), b.F(.22), b.F(.2));
        b.Add(PartKind.Head, Ramp.Primary, 3, head);
        var body = new Capsule(0, b.F(.4), 0, b.F(.84), b.F(.2), b.F(.09));
        var bodyId = b.Add(PartKind.Torso, Ramp.Primary, 2, body);
        b.Mark(bodyId, new Capsule(0, b.F(.5), 0, b.F(.8), b.F(.09), b.F(.04)));
        var arm = new Capsule(b.F(.16), b.F(.46), b.F(.37), b.F(.6), b.F(.05), b.F(.035));
        b.Add(PartKind.Limb, Ramp.Primary, 1, arm);
        b.Add(PartKind.Limb, Ramp.Accent, 2, new Ellipse(arm.U1, arm.Y1, b.F(.05), b.F(.05)));
        b.Add(PartKind.Horn, Ramp.Accent, 2, new Capsule(head.Ru * .45, head.Y - head.Ry * .7, head.Ru * .85, head.Y - head.Ry * 1.5, b.F(.045), b.F(.012)));
        b.FaceOn(head, fangs: false);
        // The body is a capsule without half sizes to pass on, so Dress gets proportions of its
        // own.
        b.Dress(b.F(.55), b.F(.2), b.F(.22), head, bodyId);
    }

    private static void Crawler(Builder b)
    {
        var body = new Ellipse(0, b.F(.6), b.F(.3), b.F(.15));
        var bodyId = b.Add(PartKind.Torso, Ramp.Primary, 3, body);
        b.Mark(bodyId, new Ellipse(0, body.Y - body.Ry * .3, body.Ru * .6, body.Ry * .45));
        // Stalk, eyeball and face all use this one point; drawing it anew for each would pull them
        // apart.
        var eyeU = b.F(.12);
        var eyeY = b.F(.38);
        // The lower limits keep the stalk from vanishing in small pictures: at size 32, .03 is
        // just .96, so 1.4 is used.
        b.Add(PartKind.Limb, Ramp.Accent, 2, new Capsule(b.F(.09), body.Y - body.Ry * .5, eyeU, eyeY, Math.Max(1.4, b.F(.03)), Math.Max(1.2, b.F(.025))), roughness: .2);
        var eyeBall = new Ellipse(eyeU, eyeY, b.F(.065), b.F(.065));
        b.Add(PartKind.Head, Ramp.Primary, 4, eyeBall);
        var arm = new Capsule(body.Ru * .8, body.Y - body.Ry * .2, b.F(.38), b.F(.42), b.F(.05), b.F(.045));
        b.Add(PartKind.Limb, Ramp.Primary, 2, arm);
        // Placed by its own proportions, not from the arm's end; the two overlap because their
        // nominal places are close, so move them together.
        b.Add(PartKind.Limb, Ramp.Secondary, 3, new Union(
            new Ellipse(b.F(.4), b.F(.33), b.F(.085), b.F(.075)),
            new Capsule(b.F(.36), b.F(.3), b.F(.3), b.F(.2), b.F(.04), b.F(.015))));
        // The legs start at .35, .55 and .75 of the body's half width and end at .55, .8 and 1.05,
        // so they splay outwards and the last foot passes the body's edge.
        for (var i = 0; i < 3; i++)
            b.Add(PartKind.Limb, Ramp.Primary, 1, new Capsule(body.Ru * (.35 + .2 * i), body.Y, body.Ru * (.55 + .25 * i), b.Ground - b.F(.02), b.F(.03), b.F(.022)));
        // The eyes sit on the stalks, so the mouth is given separately to put it on the body.
        b.FaceOn(new Ellipse(eyeU, eyeY, eyeBall.Ru * 1.6, eyeBall.Ry * 1.2), fangs: false, mouth: (body.Y + body.Ry * .25, body.Ru * .3), eyeAtShapeCentre: true);
        b.Dress(body.Y, body.Ru, body.Ry, new Ellipse(0, body.Y - body.Ry * .8, body.Ru * .6, body.Ry * .5), bodyId);
    }

    /// <summary>Collects the parts of one plan.</summary>
    private sealed class Builder(int size, bool boss, SeededRandom random)
    {
        /// <summary>
        /// A part's index is its id, which Host refers to, so parts may only be appended.
        /// </summary>
        private readonly List<BodyPart> _parts = [];
        private Face? _face;

        public SeededRandom Random { get; } = random;

        /// <summary>Bottom of the feet: the last row above the outline's row.</summary>
        public double Ground { get; } = size - 1.2;

        /// <summary>A proportion of the picture size, jittered by up to a tenth.</summary>
        public double F(double fraction) => fraction * size * Random.Range(.92, 1.08);

        /// <summary>
        /// Returns the new part's index, for use as a host. A null roughness takes the default of
        /// the kind.
        /// </summary>
        public int Add(PartKind kind, Ramp ramp, int z, IShape shape, double? roughness = null)
        {
            var rough = roughness ?? kind switch { PartKind.Horn => .3, PartKind.Limb => .6, _ => 1.0 };
            _parts.Add(new BodyPart(kind, ramp, z, shape, Roughness: rough));
            return _parts.Count - 1;
        }

        /// <summary>
        /// The host must be an index that Add returned earlier.
        /// </summary>
        public void Mark(int host, IShape shape) => _parts.Add(new BodyPart(PartKind.Marking, Ramp.Secondary, 0, shape, host));

        /// <summary>Eyes on the upper half of the given head shape, a mouth below them.</summary>
        public void FaceOn(Ellipse head, bool fangs, (double Y, double HalfWidth)? mouth = null, bool eyeAtShapeCentre = false)
        {
            // At size 32 an ordinary creature gets 2 (2.46 rounded) and a boss 3 (2.67 rounded).
            var eyeSize = Math.Max(2, (int)Math.Round(size / (boss ? 12.0 : 13.0)));
            var (mouthY, halfWidth) = mouth ?? (head.Y + head.Ry * .5, head.Ru * .38);
            // Two eyes keep at least two pixels of face between them.
            var eyeU = eyeAtShapeCentre ? head.U : Math.Max(head.Ru * Random.Range(.36, .46), eyeSize / 2.0 + 1);
            // With eyeSize 2 the lower limit puts the centre at 2, so the eye covers 1 to 3 from
            // the axis, one free pixel on each side of it.
            _face = new Face(eyeU, head.Y - head.Ry * .08, eyeSize, mouthY, halfWidth, fangs);
        }

        /// <summary>A boss wears more: shoulder spikes, a crest on the head and a plate on the chest.</summary>
        public void Dress(double torsoY, double torsoHalfWidth, double torsoHalfHeight, Ellipse head, int torsoId)
        {
            // Returning before any draw, with Dress last in each plan, means that a boss and an
            // ordinary creature from the same stream state share the same body parts.
            if (!boss) return;
            // Z 5 is above the highest Z the plans use, 4, so the spikes are in front of
            // everything.
            Add(PartKind.Horn, Ramp.Accent, 5, new Capsule(torsoHalfWidth * .75, torsoY - torsoHalfHeight * .75, torsoHalfWidth * 1.2, torsoY - torsoHalfHeight * 1.45, F(.04), F(.01)));
            // Both ends are on the axis, making one central spike; the next one stands off it and
            // so appears on both sides.
            Add(PartKind.Horn, Ramp.Accent, 5, new Capsule(0, head.Y - head.Ry * .7, 0, head.Y - head.Ry * 1.45, F(.05), F(.012)));
            Add(PartKind.Horn, Ramp.Accent, 5, new Capsule(head.Ru * .3, head.Y - head.Ry * .75, head.Ru * .5, head.Y - head.Ry * 1.3, F(.035), F(.01)));
            // Added directly because Mark fixes the ramp to Secondary, and the plate needs Accent
            // to stand out from the belly mark.
            _parts.Add(new BodyPart(PartKind.Marking, Ramp.Accent, 0, new Ellipse(0, torsoY - torsoHalfHeight * .2, torsoHalfWidth * .2, torsoHalfHeight * .18), torsoId));
        }

        /// <summary>
        /// Hands over the list itself, not a copy, so nothing may be added afterwards. A plan that
        /// never called FaceOn throws here.
        /// </summary>
        public BodyPlan Finish() => new(_parts, _face ?? throw new MonsterGenException("a body plan has no face"));
    }
}
