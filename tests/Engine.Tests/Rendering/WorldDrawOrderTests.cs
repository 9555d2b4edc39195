/*
 * Checks the order in which a world's renderers reach the draw list, and the pipeline that calls
 * the draw sources. Sorting goes by layer, then order, then a rank that groups equal textures,
 * then creation. A draw source is kept across frames and repairs its previous order, so several
 * tests reuse one source while renderers change between passes, and two run seeded random changes
 * against an independently computed answer. Renderers register with the current world, so each
 * test installs its own world before creating any.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rigs;

namespace Engine.Tests.Rendering;

public class WorldDrawOrderTests
{
    /// <summary>
    /// Emits one command that names itself as owner, which lets the tests read the draw order back
    /// as object names.
    /// </summary>
    private sealed class Marker : Renderer
    {
        public bool Throws;

        public override void Emit(DrawList list)
        {
            list.Add().Owner = this;
            // Throwing after the command is added leaves a half-finished emission behind, which
            // the collecting pass has to take back out.
            if (Throws) throw new InvalidOperationException("broken renderer");
        }
    }

    /// <summary>
    /// Game objects join the current world when created, so this has to run before Add or Sprite in
    /// each test.
    /// </summary>
    private static World NewWorld()
    {
        var world = new World();
        World.Current = world;
        return world;
    }

    private static Marker Add(string name, int layer, int order)
    {
        var marker = new GameObject(name).AddComponent<Marker>();
        marker.SortingLayer = layer;
        marker.SortingOrder = order;
        return marker;
    }

    private static string[] Collect(World world)
    {
        var list = new DrawList();
        // A new source has no order from an earlier frame, so this exercises a sort from scratch.
        // Tests of the repaired order hold on to one source instead.
        new WorldDrawSource(world).Collect(list);
        return list.Items.ToArray().Select(c => ((Marker)c.Owner!).GameObject.Name).ToArray();
    }

    [Fact]
    public void SortsByLayerThenOrderThenCreation()
    {
        var world = NewWorld();
        // The layer outranks the order: layer 5 with order -100 still draws last, and layer -1
        // with order 50 draws first.
        Add("front", 5, -100);
        var earlier = Add("b2", 0, 2);
        Add("a1", 0, 1);
        Add("b2-later", 0, 2);
        Add("back", -1, 50);
        // Enabled last, created first: the earlier-made equal still draws first.
        earlier.Enabled = false;
        earlier.Enabled = true;
        Assert.Equal(new[] { "back", "a1", "b2", "b2-later", "front" }, Collect(world));
    }

    [Fact]
    public void SwitchingRenderersOffInAnyOrderKeepsTheRestDrawnInSortedOrderOnce()
    {
        var world = NewWorld();
        var markers = Enumerable.Range(0, 12).Select(i => Add($"m{i}", i % 3, i)).ToArray();
        // The indices take in the first and last renderers, two neighbours and no sorted sequence,
        // so removal is tried at both ends and in the middle of the registered set.
        foreach (var i in new[] { 0, 11, 5, 6, 1 }) markers[i].GameObject.SetActive(false);
        markers[5].GameObject.SetActive(true);
        // Activating an object that is already active must not register its renderer a second
        // time, or it would be drawn twice.
        markers[5].GameObject.SetActive(true);
        var expected = markers.Where(m => m.GameObject.ActiveSelf)
            .OrderBy(m => m.SortingLayer).ThenBy(m => m.SortingOrder).ThenBy(m => m == markers[5] ? 1 : 0)
            .Select(m => m.GameObject.Name).ToArray();
        Assert.Equal(expected, Collect(world));
        // Twelve were made, five switched off and one switched back on, leaving 12 - 5 + 1 = 8.
        // Inactive renderers are therefore dropped from the registry itself and not just passed
        // over while drawing.
        Assert.Equal(8, WorldRenderers.Of(world).Items.Count);
    }

    // A pooled copy used again takes back its place among its equals, whichever frame it comes back in.
    [Fact]
    public void AReEnabledRendererKeepsItsCreationPlaceAmongItsEqualsAndHiddenOnesAreSkipped()
    {
        var world = NewWorld();
        var first = Add("first", 0, 0);
        Add("second", 0, 0);
        var hidden = Add("hidden", 0, 0);
        var source = new WorldDrawSource(world);
        var list = new DrawList();
        // Clears and refills the same list through the same source, so each call continues from
        // the order the previous one left.
        string[] Frame()
        {
            list.Clear();
            source.Collect(list);
            return list.Items.ToArray().Select(c => ((Marker)c.Owner!).GameObject.Name).ToArray();
        }
        Assert.Equal(new[] { "first", "second", "hidden" }, Frame());
        first.Enabled = false;
        // Switches off the whole object, where the line before disables just the component; both
        // ways must take the renderer out of the pass.
        hidden.GameObject.SetActive(false);
        Assert.Equal(new[] { "second" }, Frame());
        first.Enabled = true;
        Assert.Equal(new[] { "first", "second" }, Frame());
        hidden.GameObject.SetActive(true);
        Assert.Equal(new[] { "first", "second", "hidden" }, Frame());
    }

    private static SpriteRenderer Sprite(string name, int order, Texture texture)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(texture);
        renderer.SortingOrder = order;
        return renderer;
    }

    [Fact]
    public void EqualsOfOneTextureDrawTogetherInTheOrderTheWorldFirstDrewEachTexture()
    {
        var world = NewWorld();
        var (gem, coin) = (new Texture(2, 2, "gem"), new Texture(2, 2, "coin"));
        // The creation order interleaves the two textures. "back" uses coin and draws first, yet
        // the gems still come ahead of the coins at order 0, in line with gem1 having been created
        // first.
        var renderers = new[] { Sprite("gem1", 0, gem), Sprite("coin1", 0, coin), Sprite("gem2", 0, gem), Sprite("back", -1, coin), Sprite("coin2", 0, coin) };
        renderers[4].Silhouette = true;
        var list = new DrawList();
        var source = new WorldDrawSource(world);
        source.Collect(list);
        Assert.Equal(new[] { "back", "gem1", "gem2", "coin1", "coin2" }, list.Items.ToArray().Select(c => ((Component)c.Owner!).GameObject.Name));
        // The silhouette look is a texture of its own: back, the gems, the plain coin, the flashing coin.
        Assert.Equal(4, list.CountBatches());

        renderers[4].Silhouette = false;
        // The list is emptied by hand because the source only appends. With the silhouette off,
        // coin2 joins coin1, and three batches remain: back, gems, coins. "back" cannot merge with
        // the other coins because the gems lie between them.
        list.Clear();
        source.Collect(list);
        Assert.Equal(3, list.CountBatches());
    }

    // Renderers switched on and off, re-ordered and given other textures between frames: the order
    // kept and repaired from frame to frame always draws every enabled one once, by sorting order,
    // each texture's equals in one run, and within a run in the order they were created.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheOrderKeptBetweenFramesGroupsEqualsByTextureInCreationOrder(int seed)
    {
        var world = NewWorld();
        // A fixed seed makes a failing run repeatable.
        var random = new Random(seed);
        var textures = Enumerable.Range(0, 4).Select(i => new Texture(1, 1, $"t{i}")).ToArray();
        // Three orders and four textures for 80 renderers give at most 12 groups, so ties on both
        // keys are plentiful.
        var renderers = Enumerable.Range(0, 80).Select(i => Sprite($"s{i}", random.Next(3), textures[random.Next(4)])).ToList();
        var source = new WorldDrawSource(world);
        var list = new DrawList();
        for (var frame = 0; frame < 60; frame++)
        {
            // Most frames make 0 to 5 changes, while each tenth makes up to 59. That covers both
            // small repairs and frames where much of the kept order is out of date.
            for (var change = random.Next(frame % 10 == 0 ? 60 : 6); change > 0; change--)
            {
                var r = renderers[random.Next(renderers.Count)];
                switch (random.Next(4))
                {
                    case 0: r.GameObject.SetActive(!r.GameObject.ActiveSelf); break;
                    case 1: r.SortingOrder = random.Next(3); break;
                    // Makes a new sprite over a shared texture, so the grouping has to go by
                    // texture and not by sprite instance.
                    case 2: r.Sprite = new Sprite(textures[random.Next(4)]); break;
                    default: renderers.Add(Sprite($"s{renderers.Count}", random.Next(3), textures[random.Next(4)])); break;
                }
            }
            list.Clear();
            source.Collect(list);
            var drawn = list.Items.ToArray().Select(c => (SpriteRenderer)c.Owner!).ToList();
            // Sorting both sides by creation takes the draw order out of the comparison. What is
            // left proves that each enabled renderer was drawn exactly once and no disabled one
            // was.
            Assert.Equal(renderers.Where(r => r.IsActiveAndEnabled).OrderBy(r => r.CreationSequence), drawn.OrderBy(r => r.CreationSequence));
            var runs = new List<(int Order, Texture Texture)>();
            for (var i = 0; i < drawn.Count; i++)
            {
                var (r, run) = (drawn[i], (drawn[i].SortingOrder, drawn[i].Sprite!.Texture));
                // A run is a stretch of equal order and texture. When it changes, the new pair
                // must not have been seen before; meeting gem, coin, gem at one order would fail
                // on the second gem.
                if (i == 0 || runs[^1] != run) { Assert.DoesNotContain(run, runs); runs.Add(run); }
                else Assert.True(drawn[i - 1].CreationSequence < r.CreationSequence);
                if (i > 0) Assert.True(drawn[i - 1].SortingOrder <= r.SortingOrder);
            }
        }
    }

    /// <summary>
    /// Halfway through the one-second loop the slot switches to "alt", which uses t3, so a rig can
    /// change texture with nobody setting a property on its renderer. The text has trailing commas,
    /// which the parser must accept.
    /// </summary>
    private const string SwappingRig = """
    {
      "bones": [ { "name": "root" } ],
      "slots": [ { "name": "item", "bone": "root", "attachment": "item" } ],
      "skins": {
        "default": { "item": { "texture": "t0", "region": [0, 0, 1, 1] }, "alt": { "texture": "t3", "region": [0, 0, 1, 1] } },
        "s1": { "item": { "texture": "t1", "region": [0, 0, 1, 1] } },
        "s2": { "item": { "texture": "t2", "region": [0, 0, 1, 1] } },
      },
      "animations": { "swap": { "loop": true, "duration": 1, "slots": { "item": { "attachment": [ { "time": 0.5, "name": "alt" } ] } } } },
    }
    """;

    // A storm's frames: sprites and rigs flying (moved every frame), switched off and on, given other
    // orders, sprites, looks, skins and rigs, and rigs whose animation swaps their texture. The order kept and
    // repaired from frame to frame is exactly the one a full sort of every key gives.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheRepairedOrderIsAFullSortOfTheKeysAfterEveryFrame(int seed)
    {
        var world = NewWorld();
        var random = new Random(seed);
        var textures = Enumerable.Range(0, 4).Select(i => new Texture(1, 1, $"t{i}")).ToArray();
        // The last character of the texture name is its index, so "t3" resolves to textures[3];
        // names in the rig must end in a digit from 0 to 3.
        var rig = RigLoader.Parse(SwappingRig, "swap", path => textures[path[^1] - '0']);
        var renderers = new List<Renderer>();
        Renderer AddOne()
        {
            var go = new GameObject($"r{renderers.Count}");
            Renderer r;
            if (random.Next(2) == 0) r = Sprite(go.Name, 0, textures[random.Next(4)]);
            else
            {
                // The player goes on before the renderer, and later steps rely on every renderer
                // that is not a sprite having one beside it.
                var player = go.AddComponent<RigPlayer>();
                player.Data = rig;
                if (random.Next(2) == 0) player.SetAnimation("swap", loop: true);
                r = go.AddComponent<RigRenderer>();
            }
            r.SortingOrder = random.Next(3);
            renderers.Add(r);
            return r;
        }
        for (var i = 0; i < 60; i++) AddOne();
        var source = new WorldDrawSource(world);
        var list = new DrawList();
        for (var frame = 0; frame < 80; frame++)
        {
            foreach (var r in renderers)
            {
                // Position is not a sort key, so moving everything must leave the order unchanged.
                r.Transform.LocalPosition = new Vector3(random.Next(100), random.Next(100), 0f);
                // Steps of 0.13 pass the swap at 0.5 on the fourth call (0.52) and wrap round on
                // the eighth (1.04), so playing rigs change texture several times in a run.
                // Sprites have no player and are skipped.
                r.GetComponent<RigPlayer>()?.Advance(0.13f);
            }
            for (var change = random.Next(frame % 10 == 0 ? 40 : 8); change > 0; change--)
            {
                var r = renderers[random.Next(renderers.Count)];
                switch (random.Next(5))
                {
                    case 0: r.GameObject.SetActive(!r.GameObject.ActiveSelf); break;
                    case 1: r.SortingOrder = random.Next(3); break;
                    // The guarded case must stand before the plain one with the same number:
                    // sprites are taken here and what falls through is a rig, whose player is then
                    // certain to exist.
                    case 2 when r is SpriteRenderer sprite: sprite.Sprite = new Sprite(textures[random.Next(4)]); break;
                    case 2: r.GetComponent<RigPlayer>()!.SetSkin(random.Next(3) == 0 ? "default" : $"s{1 + random.Next(2)}"); break;
                    case 3 when r is SpriteRenderer sprite: sprite.Silhouette = !sprite.Silhouette; break;
                    case 3: r.GetComponent<RigPlayer>()!.Data = rig; break;
                    default: AddOne(); break;
                }
            }
            list.Clear();
            // The expected order is computed in full before the pass runs, from the keys as the
            // changes above left them.
            var sorted = FullSort();
            source.Collect(list);
            Assert.Equal(sorted, list.Items.ToArray().Select(c => (Renderer)c.Owner!));
            if (frame % 5 != 0) continue;
            // A second pass, new to the world, starts from every renderer listed and agrees.
            list.Clear();
            sorted = FullSort();
            new WorldDrawSource(world).Collect(list);
            Assert.Equal(sorted, list.Items.ToArray().Select(c => (Renderer)c.Owner!));
        }

        List<Renderer> FullSort()
        {
            var ranks = WorldRenderers.Of(world);
            // Sorts from nothing with the same four keys, asking the world's registry for texture
            // ranks. Creation sequence comes last and settles the remaining ties, so there is just
            // one correct answer.
            return renderers.Where(r => r.IsActiveAndEnabled)
                .OrderBy(r => r.SortingLayer).ThenBy(r => r.SortingOrder).ThenBy(r => r.BatchRank(ranks)).ThenBy(r => r.CreationSequence).ToList();
        }
    }

    [Fact]
    public void AFailingRendererLosesOnlyItsOwnCommands()
    {
        var world = NewWorld();
        Add("before", 0, 0);
        Add("broken", 0, 1).Throws = true;
        Add("after", 0, 2);
        var errors = new List<string>();
        // The sink is shared static state. The finally below resets it even when the assertion
        // fails, so later log lines do not end up in this test's list.
        Log.Sink = line => { if (line.Contains("[error]")) errors.Add(line); };
        // "broken" had already added its command when it threw, so its absence shows that the
        // command was withdrawn and that the pass carried on to "after".
        try { Assert.Equal(new[] { "before", "after" }, Collect(world)); }
        finally { Log.Sink = null; }
        Assert.Single(errors);
        Assert.Contains("broken", errors[0]);
    }

    [Fact]
    public void LayerNamesResolveThroughTheWorldRegistry()
    {
        var world = NewWorld();
        SortingLayers.Of(world).Define("Effects", 20);
        var marker = Add("m", 0, 0);
        // Setting the name looks up its number in the world's registry, and reading the name goes
        // back from the number. An undefined name throws and does not fall back to a default.
        marker.SortingLayerName = "Effects";
        Assert.Equal(20, marker.SortingLayer);
        Assert.Equal("Effects", marker.SortingLayerName);
        marker.SortingLayerName = SortingLayers.DefaultName;
        Assert.Equal(0, marker.SortingLayer);
        Assert.Throws<KeyNotFoundException>(() => marker.SortingLayerName = "Missing");
        // Another world has its own layers.
        Assert.Throws<KeyNotFoundException>(() => SortingLayers.Of(new World()).OrderOf("Effects"));
    }

    /// <summary>
    /// Records that it was called and adds no commands, so any command left in the list after a
    /// pass must have been there before it.
    /// </summary>
    private sealed class NamedSource(string name, int order, List<string> log) : IDrawSource
    {
        public int DrawOrder { get; set; } = order;
        public void Collect(DrawList list) => log.Add(name);
    }

    [Fact]
    public void PipelineClearsTheListAndCallsSourcesByDrawOrderKeepingTiesInRegistrationOrder()
    {
        var world = NewWorld();
        var log = new List<string>();
        var pipeline = DrawPipeline.Of(world);
        var late = new NamedSource("canvas 10", 10, log);
        pipeline.Register(late);
        pipeline.Register(new NamedSource("canvas 5a", 5, log));
        pipeline.Register(new NamedSource("world", 0, log));
        pipeline.Register(new NamedSource("canvas 5b", 5, log));

        var list = new DrawList();
        // Leaves a stale command in the list; the count of zero below shows that the pipeline
        // cleared it.
        list.Add();
        pipeline.Collect(list);
        Assert.Equal(0, list.Count);
        Assert.Equal(new[] { "world", "canvas 5a", "canvas 5b", "canvas 10" }, log);

        log.Clear();
        // Changes the order after registration, so the pipeline has to read DrawOrder again on
        // each pass. The source registered as 10 now comes first.
        late.DrawOrder = -1;
        pipeline.Unregister(pipeline.Sources.Single(s => s is NamedSource { DrawOrder: 0 }));
        pipeline.Collect(list);
        Assert.Equal(new[] { "canvas 10", "canvas 5a", "canvas 5b" }, log);
    }
}
