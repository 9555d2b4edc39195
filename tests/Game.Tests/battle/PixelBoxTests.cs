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
    private readonly float[] _idle = DefsMetadata.PIXELBOX_IDLE_DURATION_TIME;
    private readonly float[] _scale = DefsMetadata.PIXELBOX_SCALE;
    private readonly Camera _camera;
    private readonly Engine.Tests.Storage.StoreFolder _store = new();
    private int _opened;

    public PixelBoxTests()
    {
        DefsMetadata.PIXELBOX_IDLE_DURATION_TIME = [0f, 1f, 2f, 3f];
        DefsMetadata.PIXELBOX_SCALE = [1f, 0.5f, 1f, 2f];
        var pools = ObjectPoolManager.Instance!;
        pools.ObjectPrefabList[(int)ObjectType.PixelBox] = new Template("PixelBox", () =>
        {
            var go = new GameObject("PixelBox");
            var box = go.AddComponent<PixelBox>();
            box.BoxCollider = go.AddComponent<TapTarget>();
            var art = new GameObject("Art");
            art.Transform.SetParent(go.Transform, false);
            box.PixelBoxAnimation = art.AddComponent<InGameEffectAnimation>();
            return go;
        });
        pools.InitRegistPool();
        Engine.Storage.Preferences.Open(_store.NewStore());
        LocalInfoConnecter.Instance!.Init();
        _camera = new GameObject("Camera").AddComponent<Camera>();
        _camera.OrthographicSize = 20f;
    }

    public void Dispose()
    {
        DefsMetadata.PIXELBOX_IDLE_DURATION_TIME = _idle;
        DefsMetadata.PIXELBOX_SCALE = _scale;
        _scene.Dispose();
        LocalInfoConnecter.DestroyInstance();
        ConditionConnecter.DestroyInstance();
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
        Assert.InRange(box.Transform.Position.Y, -3f, 8f);
        _scene.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(2f, -3f, 0f), box.Transform.Position);
        Assert.False(box.IsOpened);
    }

    [Theory]
    [InlineData(OpenPixelState.OpenPixel, 1f)]
    [InlineData(OpenPixelState.OpenStep, 3f)]
    public void ABoxOpensByItselfAfterItsIdleTimeAndPays(OpenPixelState state, float idleSeconds)
    {
        var box = Drop(state);
        var wallet = LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo;
        var before = wallet.GetItemNum(BasicCurrencyType.Gold);
        _scene.Host.StepSeconds(idleSeconds - UnitScene.Frame);
        Assert.False(box.IsOpened);
        _scene.Host.Step();
        Assert.True(box.IsOpened);
        Assert.Equal(1, _opened);
        Assert.Equal(before + 500, wallet.GetItemNum(BasicCurrencyType.Gold));
        Assert.False(box.BoxCollider!.Simulated);
        _scene.Host.StepSeconds(PixelBox.OpenSeconds);
        Assert.True(box.IsDeactivated);
        Assert.Equal(1, _opened);
    }

    [Fact]
    public void ATapOnTheBoxOpensItAndATapBesideItDoesNot()
    {
        var box = Drop(OpenPixelState.OpenStep);
        _scene.Host.StepSeconds(1f);
        var onBox = _camera.WorldToScreen(box.Transform.Position);
        _scene.Host.Tap(onBox.X + 200f, onBox.Y);
        Assert.False(box.IsOpened);
        _scene.Host.Tap(onBox.X, onBox.Y);
        Assert.True(box.IsOpened);
        Assert.Equal(1, _opened);
        Assert.StartsWith("+", box.ValueText);
    }
}
