/*
 * Tests the reward boxes that fall from a monster's pixels, from both sides. Drop takes a box from
 * the pool and starts it directly, to check its fall, its opening by time or tap, and its payment.
 * DropperOnFoothold builds the component that decides whether a hit drops a box, with a scripted
 * roll in place of chance. The constructor prepares what both need: the pool's box template, the
 * save store behind the wallet, and a camera for taps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Tests.Battle;

public sealed class PixelBoxTests : IDisposable
{
    private readonly UnitScene _scene = new();
    private readonly Camera _camera;
    private readonly Engine.Tests.Storage.StoreFolder _store = new();
    /// <summary>
    /// Counts calls of the callback handed to each box, so a box that opens twice would show.
    /// </summary>
    private int _opened;

    public PixelBoxTests()
    {
        // Both arrays are indexed by the pixel state: OpenPixel reads entry 1, one second, and
        // OpenStep reads entry 3, three seconds and double size.
        DefsMetadata.PIXELBOX_IDLE_DURATION_TIME = [0f, 1f, 2f, 3f];
        DefsMetadata.PIXELBOX_SCALE = [1f, 0.5f, 1f, 2f];
        var pools = ObjectPoolManager.Instance!;
        // The template has to be listed before InitRegistPool sets up the pools, or CreateObject
        // would have no box to give.
        pools.ObjectPrefabList[(int)ObjectType.PixelBox] = new Template("PixelBox", () =>
        {
            var go = new GameObject("PixelBox");
            var box = go.AddComponent<PixelBox>();
            box.BoxCollider = go.AddComponent<TapTarget>();
            // The art is a child of its own because the size is applied to the animation's
            // transform and not to the box.
            var art = new GameObject("Art");
            art.Transform.SetParent(go.Transform, false);
            box.PixelBoxAnimation = art.AddComponent<InGameEffectAnimation>();
            return go;
        });
        pools.InitRegistPool();
        // The store is opened before the save data is initialised, so the wallet works on this
        // test's own folder.
        Engine.Storage.Preferences.Open(_store.NewStore());
        LocalInfoConnecter.Instance!.Init();
        _camera = new GameObject("Camera").AddComponent<Camera>();
        _camera.OrthographicSize = 20f;
    }

    public void Dispose()
    {
        // The scene goes before the store, so nothing in it outlives the store it may use.
        _scene.Dispose();
        _store.Dispose();
    }

    private PixelBox Drop(OpenPixelState state)
    {
        var box = (PixelBox)ObjectPoolManager.Instance!.CreateObject(ObjectType.PixelBox)!;
        box.Init(state, "box_skin", DefsItem.ConvertBasicCurrencyTypeToItemIdx(BasicCurrencyType.Gold), 500, new Vector2(2f, 8f), -3f, 0,
            new Stat(), () => _opened++);
        return box;
    }

    [Fact]
    public void ABoxFallsToTheFootholdInItsFallTime()
    {
        var box = Drop(OpenPixelState.OpenStep);
        Assert.Equal(new Vector3(2f, 8f, 0f), box.Transform.Position);
        Assert.Equal(2f, box.PixelBoxAnimation!.Transform.LocalScale.X);
        _scene.Host.StepSeconds(0.5f);
        // Only the range is checked halfway, which leaves the shape of the fall open; the exact
        // landing point is checked after the full second.
        Assert.InRange(box.Transform.Position.Y, -3f, 8f);
        _scene.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(2f, -3f, 0f), box.Transform.Position);
        Assert.False(box.IsOpened);
    }

    /// <summary>
    /// The idle time runs from the drop, not from the landing: an OpenPixel box opens one second
    /// after it was dropped, which is also when its fall ends.
    /// </summary>
    [Theory]
    [InlineData(OpenPixelState.OpenPixel, 1f)]
    [InlineData(OpenPixelState.OpenStep, 3f)]
    public void ABoxOpensByItselfAfterItsIdleTimeAndPays(OpenPixelState state, float idleSeconds)
    {
        var box = Drop(state);
        var wallet = LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo;
        var before = wallet.GetItemNum(BasicCurrencyType.Gold);
        // Stops one frame short, so the next single step pins the opening to the exact frame.
        _scene.Host.StepSeconds(idleSeconds - UnitScene.Frame);
        Assert.False(box.IsOpened);
        _scene.Host.Step();
        Assert.True(box.IsOpened);
        Assert.Equal(1, _opened);
        Assert.Equal(before + 500, wallet.GetItemNum(BasicCurrencyType.Gold));
        // An opened box takes no more taps while its opening plays, and the callback count below
        // stays at one.
        Assert.False(box.BoxCollider!.Simulated);
        _scene.Host.StepSeconds(PixelBox.OpenSeconds);
        Assert.True(box.IsDeactivated);
        Assert.Equal(1, _opened);
    }

    [Fact]
    public void ATapOnTheBoxOpensItAndATapBesideItDoesNot()
    {
        var box = Drop(OpenPixelState.OpenStep);
        // After one second the box has landed and has two of its three idle seconds left, so only
        // the tap can open it.
        _scene.Host.StepSeconds(1f);
        var onBox = _camera.WorldToScreen(box.Transform.Position);
        _scene.Host.Tap(onBox.X + 200f, onBox.Y);
        Assert.False(box.IsOpened);
        _scene.Host.Tap(onBox.X, onBox.Y);
        Assert.True(box.IsOpened);
        Assert.Equal(1, _opened);
        Assert.StartsWith("+", box.ValueText);
    }

    private InGamePixelBox DropperOnFoothold(float roll)
    {
        Game.Tests.UI.IconTables.Fill(Metadata.PixelBoxContainer, "PixelBox", "pixelbox_idx,package_idx,skin_name\n1,300,box_gold\n");
        Game.Tests.UI.IconTables.Fill(Metadata.PackageItemListContainer, "Package_Item_List", "package_idx,ratio,item_idx,item_value\n300,100,1,3\n");
        StatManager.Instance!.InitWorkerStayManagementData(DefsUnit.WorkerIdx);
        var foothold = new GameObject("Foothold").AddComponent<WorkerFoothold>();
        foothold.Transform.Position = new Vector3(0f, -5f, 0f);
        // The foothold's centre is at -5 and its height is 2, so its top, where boxes land, is at
        // -4.
        foothold.Size = new Vector3(20f, 2f, 1f);
        var dropper = new GameObject("Boxes").AddComponent<InGamePixelBox>();
        dropper.WorkerFoothold = foothold;
        dropper.Random = new ScriptedRolls(roll);
        return dropper;
    }

    /// <summary>
    /// Boxes that are not in use can also hang under the object root, so only activated ones count
    /// as dropped.
    /// </summary>
    private static List<PixelBox> Dropped() => ObjectPoolManager.Instance!.ObjectRoot!.Children
        .Select(c => c.GameObject.GetComponent<PixelBox>()).OfType<PixelBox>().Where(b => b.IsActivated).ToList();

    /// <summary>
    /// For an opened pixel the roll may equal the chance: 50 against 50 drops, 50.5 does not, and a
    /// chance of 0 never drops even on a roll of 0. Step layers drop with a chance of 0 and a roll
    /// of 100, while a hit on the solid value drops nothing even at 100 percent.
    /// </summary>
    [Theory]
    [InlineData(OpenPixelState.DecreaseStepHp, 0f, 100f, true)]
    [InlineData(OpenPixelState.OpenStep, 0f, 100f, true)]
    [InlineData(OpenPixelState.OpenPixel, 50f, 50f, true)]
    [InlineData(OpenPixelState.OpenPixel, 50f, 50.5f, false)]
    [InlineData(OpenPixelState.OpenPixel, 0f, 0f, false)]
    [InlineData(OpenPixelState.DecreaseSolidValue, 100f, 0f, false)]
    public void BoxesDropByChanceForOpenedPixelsAndAlwaysForStepLayers(OpenPixelState state, float percent, float roll, bool drops)
    {
        var dropper = DropperOnFoothold(roll);
        var step = new MonsterPixelStepContainer.Data(1, 1, percent, 1, 1, 1);
        dropper.OnPixelHit(state, step, new Vector2(3f, 7f));
        var boxes = Dropped();
        Assert.Equal(drops ? 1 : 0, boxes.Count);
        if (!drops) return;
        Assert.Equal(state, boxes[0].OpenPixelState);
        Assert.Equal(1, boxes[0].ItemIdx);
        _scene.Host.StepSeconds(PixelBox.FallSeconds);
        Assert.Equal(new Vector3(3f, -4f, 0f), boxes[0].Transform.Position);
    }

    /// <summary>
    /// The first step names no box with -1, and the second names kind 9, which has no row in the
    /// table filled above. The chance of 100 and the roll of 0 rule out bad luck as the cause.
    /// </summary>
    [Fact]
    public void AStepWithoutABoxKindDropsNothing()
    {
        var dropper = DropperOnFoothold(0f);
        dropper.OnPixelHit(OpenPixelState.OpenStep, new MonsterPixelStepContainer.Data(1, 1, 100f, -1, -1, -1), Vector2.Zero);
        dropper.OnPixelHit(OpenPixelState.OpenStep, new MonsterPixelStepContainer.Data(1, 1, 100f, 9, 9, 9), Vector2.Zero);
        Assert.Empty(Dropped());
    }
}
