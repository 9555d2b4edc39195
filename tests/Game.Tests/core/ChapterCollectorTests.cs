using Engine.Core;
using Engine.Text;
using Game.Core;
using Game.Data;
using Game.Tests.Data;

namespace Game.Tests.Core;

public class ChapterCollectorTests
{
    private static void UsePakRows() => Metadata.PakContainer.Parsing(Rows.List(
        Rows.Of(("pak_idx", "1"), ("monster_image_collector_name", "MonsterImage_1"), ("pak_skin_collector_name", "PakSkin_1")),
        Rows.Of(("pak_idx", "2"), ("monster_image_collector_name", "MonsterImage_2"), ("pak_skin_collector_name", "PakSkin_2")),
        Rows.Of(("pak_idx", "3"), ("monster_image_collector_name", "MonsterImage_none"), ("pak_skin_collector_name", "PakSkin_none"))));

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
        Assert.False(first.IsAlive());
        Assert.Equal(2, second.Pak_idx);
        Assert.Null(second.Get("bg_1"));
        Assert.NotNull(second.Get("bg_2"));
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
        Assert.Same(monsters, manager.GetMonsterImageCollector(1));
        var chapter2 = manager.GetMonsterImageCollector(2);
        Assert.NotNull(chapter2!.Get("monster_2001"));
        Assert.True(skin.IsAlive());
    }

    [Theory]
    [InlineData(9)]
    [InlineData(3)]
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
    public void The_copies_sit_under_the_manager_with_their_placement_reset()
    {
        using var scene = new ContentScene();
        UsePakRows();
        var manager = scene.Resources;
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
        Engine.Resources.Templates.Reset();
        Assert.Null(manager.GachaIconCollector);
        Engine.Resources.Templates.Register(ResourceManager.GACHA_ICON_COLLECTOR_PREFAB_FILE_NAME,
            () => { var go = new GameObject("GachaIconCollector"); go.AddComponent<SpriteCollector>(); return go; });
        Assert.NotNull(manager.GachaIconCollector);
    }
}
