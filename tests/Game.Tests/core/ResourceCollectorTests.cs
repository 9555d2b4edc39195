/*
 * Checks that the content manifest, the collectors filled from it and the keys used by the game's
 * tables and sounds agree with each other. Each test that needs content opens its own
 * ContentScene, looks up assets through its Resources and disposes it at the end. A failed lookup
 * gives null rather than an exception, so several tests also search the scene's log lines for what
 * went wrong. Some tests walk whole CSV tables or the constants of GameSounds, so a new row or
 * name is checked without a change here.
 */
using System.Text.Json;
using Engine.Rendering;
using Engine.Resources;
using Engine.Rigs;
using Game.Core;
using Game.Data;
using Game.Tests.Data;

namespace Game.Tests.Core;

public class ResourceCollectorTests
{
    /// <summary>
    /// Null, empty and unknown keys are treated alike, whether or not the second argument is
    /// passed.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("icon_not_there")]
    public void Sprite_lookups_of_empty_or_absent_keys_find_nothing(string? key)
    {
        using var scene = new ContentScene();
        var icons = scene.Resources.ItemIconCollector;
        Assert.Null(icons.Get(key));
        Assert.Null(icons.Get(key, false));
    }

    [Fact]
    public void A_collector_without_entries_finds_nothing_even_for_a_real_key()
    {
        using var scene = new ContentScene();
        // Added by hand, this collector gets no entries from the manifest; the key is one that the
        // item icon collector does know.
        var empty = new Engine.Core.GameObject("Empty").AddComponent<SpriteCollector>();
        Assert.Null(empty.Get("icon_gold"));
    }

    [Fact]
    public void Sprites_come_from_the_file_the_manifest_names_for_the_key()
    {
        using var scene = new ContentScene();
        var gold = scene.Resources.ItemIconCollector.Get("icon_gold");
        Assert.NotNull(gold);
        Assert.Equal("icon_gold", gold.Name);
        var file = TextureAssets.Load("art/icons/ItemIcon/icon_gold");
        // Same, not Equal: the sprite must share the texture object that a direct load returns,
        // not hold a second copy of the image.
        Assert.Same(file, gold.Texture);
        Assert.Equal(new RectI(0, 0, 32, 32), gold.Region);
    }

    /// <summary>
    /// One collector holds both rigs and textures. Asking for a key as the wrong type gives null
    /// instead of a failed cast, so callers can't tell a wrong type from a missing key.
    /// </summary>
    [Fact]
    public void Typed_lookups_return_an_asset_only_as_its_own_type()
    {
        using var scene = new ContentScene();
        var skeletons = scene.Resources.PakSpineSkeletonDataCollector;
        Assert.NotNull(skeletons.Get<RigData>("skel_chapter"));
        Assert.Null(skeletons.Get<Texture>("skel_chapter"));
        Assert.NotNull(skeletons.Get<Texture>("tex_chapter"));
        Assert.Null(skeletons.Get<RigData>("tex_chapter"));
        Assert.Null(skeletons.Get<RigData>(""));
        Assert.NotNull(scene.Resources.UnitSpineSkeletonDataCollector.Get<RigData>("mercenary_10_SkeletonData"));
    }

    [Fact]
    public void Every_collector_of_the_manifest_loads_every_one_of_its_assets()
    {
        using var scene = new ContentScene();
        var manifest = ContentManifest.Load();
        var resources = scene.Resources;
        // Reading each dictionary here gives the number of assets actually held, under the name
        // the manifest uses. A collector is compared with the manifest once it is listed here;
        // names must match the manifest's exactly, or Find gives null.
        var resident = new Dictionary<string, int>
        {
            ["ItemIconCollector"] = resources.ItemIconCollector.SpriteCollectorDictionary.Count,
            ["ItemGradeIconCollector"] = resources.ItemGradeIconCollector.SpriteCollectorDictionary.Count,
            ["UnitGradeIconCollector"] = resources.UnitGradeIconCollector.SpriteCollectorDictionary.Count,
            ["EquipmentIconCollector"] = resources.EquipmentIconCollector.SpriteCollectorDictionary.Count,
            ["EquipmentSetCollector"] = resources.EquipmentSetCollector.SpriteCollectorDictionary.Count,
            ["AddOnIconCollector"] = resources.AddOnIconCollector.SpriteCollectorDictionary.Count,
            ["BuffIconCollector"] = resources.BuffIconCollector.SpriteCollectorDictionary.Count,
            ["TreasureIconCollector"] = resources.TreasureIconCollector.SpriteCollectorDictionary.Count,
            ["ProductIconCollector"] = resources.ProductIconCollector.SpriteCollectorDictionary.Count,
            ["MaterialCollector"] = resources.MaterialCollector.MaterialCollectorDictionary.Count,
            ["UnitSpineMaterialCollector"] = resources.UnitSpineMaterialCollector.MaterialCollectorDictionary.Count,
            ["PakSpineMaterialCollector"] = resources.PakSpineMaterialCollector.MaterialCollectorDictionary.Count,
            ["UnitSpineSkeletonDataCollector"] = resources.UnitSpineSkeletonDataCollector.AssetCollectorDictionary.Count,
            ["PakSpineSkeletonDataCollector"] = resources.PakSpineSkeletonDataCollector.AssetCollectorDictionary.Count,
            ["GachaIconCollector"] = resources.GachaIconCollector!.SpriteCollectorDictionary.Count,
            ["ProjectileAudioEventCollector"] = resources.ProjectileAudioEventCollector.AudioEventCollectorDictionary.Count,
            ["SfxAudioEventCollector"] = resources.SfxAudioEventCollector.AudioEventCollectorDictionary.Count,
        };
        foreach (var (name, count) in resident)
        {
            var entry = manifest.Find(name);
            Assert.NotNull(entry);
            // Without this, an empty manifest entry and an empty collector would agree at 0 and
            // pass.
            Assert.True(entry.Assets.Count > 0, name);
            Assert.Equal(entry.Assets.Count, count);
        }
        // Has to come after the collectors have been read above, so that problems reported while
        // loading are already in the log.
        Assert.DoesNotContain(scene.LogLines, l => l.Contains("not found") || l.Contains("missing"));
    }

    /// <summary>
    /// Covers one event from its settings down to its clip. Single also requires that the event has
    /// exactly one layer, and an empty or unknown name gives null.
    /// </summary>
    [Fact]
    public void Sound_events_carry_their_files_settings_and_decoded_clips()
    {
        using var scene = new ContentScene();
        var sounds = scene.Resources.ProjectileAudioEventCollector;
        var pickaxe = sounds.Get("throw_pickaxe");
        Assert.NotNull(pickaxe);
        Assert.Equal((MixerGroupType.SFX, 3), (pickaxe.mixerGroup, pickaxe.maxPlaybackCount));
        var layer = Assert.Single(pickaxe.layers);
        Assert.NotNull(layer.clip);
        Assert.Equal((1f, 0.1f), (layer.random, layer.randomPitch));
        Assert.Null(sounds.Get(""));
        Assert.Null(sounds.Get("throw_nothing"));
    }

    [Fact]
    public void Every_projectile_sound_name_has_an_event()
    {
        using var scene = new ContentScene();
        var rows = File.ReadAllLines(Path.Combine(TableAssets.FixtureFolder, "Projectile.csv"));
        // The column is found by its header, so the table's columns may be reordered. If it is
        // missing, the index is -1 and reading the first row throws. Rows are cut at plain commas,
        // so a quoted field containing one would shift the columns.
        var index = Array.IndexOf(rows[0].Split(','), "sound_file_name");
        foreach (var row in rows.Skip(1).Where(r => r.Length > 0))
            Assert.NotNull(scene.Resources.ProjectileAudioEventCollector.Get(row.Split(',')[index]));
    }

    [Fact]
    public void Every_sound_the_game_plays_by_name_has_an_event_with_a_clip()
    {
        using var scene = new ContentScene();
        Assert.NotNull(scene.Resources);
        // Takes the public constants of GameSounds by reflection, then adds the reveal name built
        // for each grade except MAX. The cast expects each of those constants to be a string; one
        // of another type would make the test throw.
        var names = typeof(GameSounds).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!)
            .Concat(Enum.GetValues<Grade>().Where(g => g != Grade.MAX).Select(GameSounds.GachaReveal)).ToList();
        // Makes sure the names built from grades really are in the list, since the loop below
        // would pass without them.
        Assert.Contains("gacha_reveal_ultralegendary", names);
        foreach (var name in names)
        {
            var sound = GameSounds.Event(name);
            // Assert.True is used for its message, which tells which name has no event.
            Assert.True(sound != null, name);
            Assert.All(sound.layers, layer => Assert.NotNull(layer.clip));
            // Both ends count, so a limit of 0, with which the sound could not play at all, is
            // refused, as is anything above 4.
            Assert.InRange(sound.maxPlaybackCount, 1, 4);
        }
    }

    [Fact]
    public void The_pixel_looks_are_the_fields_themselves()
    {
        using var scene = new ContentScene();
        var pixels = scene.Resources.PixelImageCollector;
        Assert.Equal("hardwall", pixels.GetPixelHardwallSprite()!.Name);
        Assert.Equal("base", pixels.GetPixelBaseSprite()!.Name);
        var replacement = new Sprite(new Texture(2, 2), name: "replacement");
        // The getter returns a reference to the field, so assigning to the call replaces the
        // sprite in the collector. Returning a plain value would no longer compile here.
        pixels.GetPixelOpenSprite() = replacement;
        Assert.Same(replacement, pixels.GetPixelOpenSprite());
    }

    /// <summary>
    /// Each table is paired with the collector that must serve its image keys. A row with an empty
    /// key fails too, because an empty lookup gives null; the message then shows the table and the
    /// key.
    /// </summary>
    [Fact]
    public void The_tables_image_keys_all_have_sprites()
    {
        using var scene = new ContentScene();
        var resources = scene.Resources;
        foreach (var (table, column, collector) in new[]
                 {
                     ("Item", "image_key", resources.ItemIconCollector),
                     ("Buff", "image_key", resources.BuffIconCollector),
                     ("AddOn", "image_key", resources.AddOnIconCollector),
                     ("Equipment_Set", "image_key", resources.EquipmentSetCollector),
                     ("Product", "image_key", resources.ProductIconCollector),
                 })
        {
            // The manifest serves the game's content, so the keys come from the game's own tables.
            var rows = File.ReadAllLines(Path.Combine(ContentScene.Folder, "tables", table + ".csv"));
            var index = Array.IndexOf(rows[0].Split(','), column);
            foreach (var row in rows.Skip(1).Where(r => r.Length > 0))
            {
                var key = row.Split(',')[index];
                Assert.True(collector.Get(key) != null, $"{table} key '{key}'");
            }
        }
    }

    /// <summary>
    /// The cases are a path that climbs out of its folder, an absolute path and an extension that
    /// isn't an image. Each must give null and leave a log line containing the path, so the bad
    /// entry can be found.
    /// </summary>
    [Theory]
    [InlineData("../outside.png")]
    [InlineData("/etc/passwd.png")]
    [InlineData("art/icons/ItemIcon/icon_gold.txt")]
    public void Unsafe_or_mistyped_files_in_the_manifest_load_nothing(string file)
    {
        using var scene = new ContentScene();
        Assert.Null(CollectorAssets.LoadSprite(file, "key"));
        Assert.Contains(scene.LogLines, l => l.Contains(file));
    }

    [Fact]
    public void A_broken_manifest_leaves_every_collector_empty_and_says_so()
    {
        using var scene = new ContentScene();
        // Both changes come before the first use of scene.Resources in this test. Made later, the
        // collectors could already hold sprites from the real manifest, and the lookup below would
        // succeed.
        Assets.ContentRoot = null;
        Assets.RegisterText(ContentManifest.ResourcePath, "{ not json");
        Assert.Null(scene.Resources.ItemIconCollector.Get("icon_gold"));
        // The unreadable text doesn't throw out of the lookup: the collector is empty, and the log
        // is where the cause appears.
        Assert.Contains(scene.LogLines, l => l.Contains("content manifest"));
    }

    /// <summary>
    /// An entry is found by its full name with the part before the slash, so "PakSkin_7" alone
    /// gives null. An unknown kind makes Parse throw instead of being skipped.
    /// </summary>
    [Fact]
    public void Manifest_entries_name_their_kind_chapter_and_files()
    {
        var manifest = ContentManifest.Parse("""
            { "PakSkinCollector/PakSkin_7": { "kind": "PakImage", "pak_idx": 7, "assets": { "bg_7": "art/bg.png" } } }
            """);
        var entry = manifest.Find("PakSkinCollector/PakSkin_7")!;
        Assert.Equal((CollectorKind.PakImage, 7, "art/bg.png"), (entry.Kind, entry.PakIdx, entry.Assets["bg_7"]));
        Assert.Null(manifest.Find("PakSkin_7"));
        Assert.Throws<JsonException>(() => ContentManifest.Parse("""{ "X": { "kind": "Nonsense" } }"""));
    }
}
