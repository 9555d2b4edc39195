/*
 * Sends one booked hit through a small pixel map and checks which boxes it leaves and where they
 * start. The scene opens the hit and returns one state per piece; that list and the hit's pieces
 * then go to the dropper, and the test collects the activated boxes under the pool's object root.
 * Pools, tables and the stat bonus sit in shared singletons, so they are filled before the hit,
 * and StatManager is destroyed after the test.
 */
using Engine.Core;
using Engine.Physics;
using Engine.Resources;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;

namespace Game.Tests.Battle;

// The boxes of one applied hit of many pieces: each opened pixel rolls with the hero's drop bonus,
// a lost step layer always drops, and each box starts where its own pixel is.
[Collection(GlobalTableState.Name)]
public sealed class HitBoxDropTests : IDisposable
{
    private readonly MapScene _scene = new();

    public void Dispose()
    {
        StatManager.DestroyInstance();
        _scene.Dispose();
    }

    private static InGamePixelBox Dropper(ScriptedRolls rolls)
    {
        var pools = ObjectPoolManager.Instance!;
        pools.ObjectRoot = new GameObject("Objects").Transform;
        pools.ObjectPrefabList[(int)ObjectType.PixelBox] = new Template("PixelBox", () =>
        {
            var go = new GameObject("PixelBox");
            go.AddComponent<PixelBox>().BoxCollider = go.AddComponent<TapTarget>();
            return go;
        });
        // The object root and the box template must be in place before this call sets up the
        // pools.
        pools.InitRegistPool();
        // Rows 1 and 2 are the box numbers the step table in the test points to. Both lead to
        // package 300, so the test tells the boxes apart by their state and position, not by their
        // content.
        Game.Tests.UI.IconTables.Fill(Metadata.PixelBoxContainer, "PixelBox", "pixelbox_idx,package_idx,skin_name\n1,300,box_gold\n2,300,box_gold\n");
        Game.Tests.UI.IconTables.Fill(Metadata.PackageItemListContainer, "Package_Item_List", "package_idx,ratio,item_idx,item_value\n300,100,1,3\n");
        StatManager.Instance!.InitWorkerStayManagementData(DefsUnit.WorkerIdx);
        // A bonus of 10000 doubles the chance: 25 % becomes 50 %.
        StatManager.Instance.GetTotalStat(UnitType.Worker, DefsUnit.WorkerIdx).SetValue(StatType.GET_GOLD_PIXELBOX_PRECENT, new BigDecimal(10000));
        var dropper = new GameObject("Boxes").AddComponent<InGamePixelBox>();
        dropper.Random = rolls;
        return dropper;
    }

    /// <summary>
    /// Idle pooled boxes can hang under the same root, so only activated ones count as dropped.
    /// </summary>
    private static List<PixelBox> Dropped() => ObjectPoolManager.Instance!.ObjectRoot!.Children
        .Select(c => c.GameObject.GetComponent<PixelBox>()).OfType<PixelBox>().Where(b => b.IsActivated).ToList();

    [Fact]
    public void Each_opened_pixel_of_a_hit_rolls_with_the_bonus_and_each_box_starts_at_its_own_pixel()
    {
        // One step of three pixels with two layers; an opened pixel drops box 1 at 25 %, the step's lost layer box 2.
        _scene.Pixels(MapScene.NormalMonster, ["0111"], 0, 2);
        var steps = new MonsterPixelStepContainer();
        steps.Parsing(Rows.List(
            Rows.Of(("step", "0"), ("pixel_hp", "0"), ("drop_pixelbox_percent_when_open_pixel", "0"), ("package_table_idx_when_open_pixel", "-1"),
                ("package_table_idx_when_decrease_hp", "-1"), ("package_table_idx_when_open_step", "-1")),
            Rows.Of(("step", "1"), ("pixel_hp", "2"), ("drop_pixelbox_percent_when_open_pixel", "25"), ("package_table_idx_when_open_pixel", "1"),
                ("package_table_idx_when_decrease_hp", "2"), ("package_table_idx_when_open_step", "2"))));
        // Stored before Fight and BuildAndStart, so that the map is built against this step table.
        Metadata.MonsterPixelStepContainerList[MapScene.NormalMonster] = steps;
        _scene.Fight();
        _scene.BuildAndStart();
        // Against the raised chance of 50, the roll 50 still drops, 50.5 does not and 0 does. The
        // piece that takes the layer draws nothing, so four pieces use three rolls.
        var rolls = new ScriptedRolls(50f, 50.5f, 0f);
        var dropper = Dropper(rolls);

        var hit = _scene.Book("40");
        var result = _scene.Open(hit);
        dropper.OpenPixel(result.pixelStateList, hit.Pieces);

        Assert.Equal([OpenPixelState.OpenPixel, OpenPixelState.OpenPixel, OpenPixelState.DecreaseStepHp, OpenPixelState.OpenPixel], result.pixelStateList);
        Assert.Equal(3, rolls.Draws);
        var pixels = _scene.Map.PixelList!;
        // Sorting by position and then state keeps the check independent of the order of the
        // pool's children.
        var boxes = Dropped().Select(b => (b.OpenPixelState, b.Transform.Position.X)).OrderBy(b => b.X).ThenBy(b => b.OpenPixelState).ToList();
        Assert.Equal([(OpenPixelState.OpenPixel, pixels[1]!.Transform.Position.X), (OpenPixelState.OpenPixel, pixels[1]!.Transform.Position.X),
            (OpenPixelState.DecreaseStepHp, pixels[3]!.Transform.Position.X)], boxes);
    }
}
