/*
 * Checks how ResourceManager hands out the image collectors of a chapter and the shared gacha icon
 * collector. The chapter tests open a ContentScene and then fill the chapter table through
 * UsePakRows, because the manager finds a chapter's resources by its table row. A repeated request
 * returns the held copy, while a request for another chapter destroys it and loads a new one.
 * Skins and monster pictures are held separately, each with one chapter at a time.
 */
using Engine.Core;
using Engine.Text;
using Game.Core;
using Game.Data;
using Game.Tests.Data;

namespace Game.Tests.Core;

public class ChapterCollectorTests
{
    // The manifest serves the game's own content, so its chapters come from the game's tables.
    private static string GameTables => Path.Combine(TableAssets.FixtureFolder, "..", "..", "..", "content", "tables");

    // The game's chapters, and chapter 6 whose image sets the content lacks.
    private static void UsePakRows()
    {
        // TrimEnd removes the file's final line break, so the added row follows directly without a
        // blank line. Row 6 names collectors that do not exist, which gives a chapter that is
        // known but cannot be loaded.
        var csv = File.ReadAllText(Path.Combine(GameTables, "Pak.csv")).TrimEnd()
            + "\n6,101,6000100,MonsterImage_none,PakSkin_none,logo_6,bg_6,fw_6,fm_6,pak_name_6,pak_desc_6\n";
        Game.Tests.UI.IconTables.Fill(Metadata.PakContainer, "Pak", csv);
    }

    /// <summary>
    /// Counts live children by name prefix, so a copy whose name has a suffix still counts.
    /// Destroyed objects that are still listed under the manager are left out.
    /// </summary>
    private static int CopiesUnder(ResourceManager manager, string name) =>
        manager.Transform.Children.Count(c => c.GameObject.Name.StartsWith(name, StringComparison.Ordinal) && c.GameObject.IsAlive());

    [Fact]
    public void The_same_chapter_reuses_its_skin_and_another_chapter_replaces_it()
    {
        using var scene = new ContentScene();
        UsePakRows();
        var manager = scene.Resources;

        var first = manager.GetPakSkinCollector(1);
        Assert.NotNull(first);
        Assert.Equal(1, first.Pak_idx);
        Assert.Same(first, manager.GetPakSkinCollector(1));
        Assert.Equal(1, CopiesUnder(manager, "PakSkin_1"));
        Assert.NotNull(first.Get("bg_1"));

        var second = manager.GetPakSkinCollector(2);
        Assert.NotNull(second);
        // The old skin is already dead when the call for chapter 2 returns, without waiting for a
        // frame.
        Assert.False(first.IsAlive());
        Assert.Equal(2, second.Pak_idx);
        Assert.Null(second.Get("bg_1"));
        Assert.NotNull(second.Get("bg_2"));
        // The counts are taken after a full frame, to show that one skin remains once the frame's
        // work is done.
        scene.Host.Step();
        Assert.Equal(0, CopiesUnder(manager, "PakSkin_1"));
        Assert.Equal(1, CopiesUnder(manager, "PakSkin_2"));
    }

    [Fact]
    public void Monster_pictures_load_per_chapter_like_the_skin_and_independently_of_it()
    {
        using var scene = new ContentScene();
        UsePakRows();
        var manager = scene.Resources;
        var skin = manager.GetPakSkinCollector(1);
        var monsters = manager.GetMonsterImageCollector(1);
        Assert.NotNull(monsters);
        Assert.NotSame(skin, monsters);
        Assert.NotNull(monsters.Get("monster_1001"));
        Assert.NotNull(monsters.Get("monster_1000100"));
        Assert.Same(monsters, manager.GetMonsterImageCollector(1));
        // Chapter 2 replaces only the monster pictures of chapter 1. The skin taken earlier stays
        // alive, which shows that the two kinds do not share one slot.
        var chapter2 = manager.GetMonsterImageCollector(2);
        Assert.NotNull(chapter2!.Get("monster_2001"));
        Assert.Null(chapter2.Get("monster_1001"));
        Assert.Null(chapter2.Get("monster_1000100"));
        Assert.True(skin.IsAlive());
    }

    /// <summary>
    /// Chapter 9 has no table row, and chapter 6 has a row whose resources are missing. Both give
    /// null, but the held skin is released first, so a failed request leaves nothing held. The
    /// final request for chapter 1 shows that a failure does not block later loads.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(6)]
    public void An_unknown_chapter_or_a_missing_resource_gives_none_after_letting_the_held_one_go(int pak_idx)
    {
        using var scene = new ContentScene();
        UsePakRows();
        var manager = scene.Resources;
        var held = manager.GetPakSkinCollector(1);
        Assert.Null(manager.GetPakSkinCollector(pak_idx));
        Assert.False(held.IsAlive());
        Assert.Null(manager.GetPakSkinCollector(pak_idx));
        Assert.NotNull(manager.GetPakSkinCollector(1));
    }

    [Fact]
    public void Every_chapter_of_the_tables_has_both_image_sets_with_every_key_its_rows_name()
    {
        using var scene = new ContentScene();
        UsePakRows();
        // The monster table must be filled before the loop, since the picture keys are read from
        // its rows.
        IconTablesMonsters();
        var manager = scene.Resources;
        // The loop stops at 5 because the added chapter 6 has no image sets.
        for (var pak = 1; pak <= 5; pak++)
        {
            var row = Metadata.PakContainer.GetData(pak)!;
            var skin = manager.GetPakSkinCollector(pak)!;
            foreach (var key in new[] { row.logo_key, row.bg_key, row.foothold_worker_key, row.foothold_mercenary_key })
                Assert.True(skin.Get(key) != null, $"chapter {pak} skin '{key}'");
            var pictures = manager.GetMonsterImageCollector(pak)!;
            foreach (var monster in row.normalMonsterIdxList.Concat(row.bossMonsterIdxList))
            {
                // A chapter row lists only monster indexes, so each index is resolved to its image
                // key through the monster table before the picture is looked up.
                var key = Metadata.MonsterContainer.GetData(monster)!.image_key;
                Assert.True(pictures.Get(key) != null, $"chapter {pak} monster '{key}'");
            }
        }
    }

    private static void IconTablesMonsters() =>
        Game.Tests.UI.IconTables.Fill(Metadata.MonsterContainer, "Monster", File.ReadAllText(Path.Combine(GameTables, "Monster.csv")));

    [Fact]
    public void The_copies_sit_under_the_manager_with_their_placement_reset()
    {
        using var scene = new ContentScene();
        UsePakRows();
        var manager = scene.Resources;
        // Moving the manager off the origin makes the check meaningful: a copy that kept its world
        // position at the origin would have the local position (-5, -6, 0) instead of zero.
        manager.Transform.LocalPosition = new System.Numerics.Vector3(5, 6, 0);
        var skin = manager.GetPakSkinCollector(1)!;
        Assert.Same(manager.Transform, skin.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, skin.Transform.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, skin.Transform.LocalScale);
    }

    [Fact]
    public void Reading_the_gacha_icons_ten_times_loads_one_collector()
    {
        using var scene = new ContentScene();
        var manager = scene.Resources;
        var reads = Enumerable.Range(0, 10).Select(_ => manager.GachaIconCollector).ToList();
        Assert.All(reads, r => Assert.Same(reads[0], r));
        Assert.Equal(1, CopiesUnder(manager, "GachaIconCollector"));
        Assert.NotNull(reads[0]!.Get("gacha_projectile"));
    }

    [Fact]
    public void Without_the_gacha_resource_each_read_tries_again()
    {
        using var scene = new ContentScene();
        var manager = scene.Resources;
        // Clearing the templates makes the first read fail. The resource is registered only
        // afterwards, so the second read succeeds only if the earlier null was not remembered.
        Engine.Resources.Templates.Reset();
        Assert.Null(manager.GachaIconCollector);
        Engine.Resources.Templates.Register(ResourceManager.GACHA_ICON_COLLECTOR_PREFAB_FILE_NAME,
            () => { var go = new GameObject("GachaIconCollector"); go.AddComponent<SpriteCollector>(); return go; });
        Assert.NotNull(manager.GachaIconCollector);
    }
}
