using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Tweens;

namespace Bench.Engine;

/// <summary>
/// One frame of a world running 5,000 tweens at once (transform moves, scale punches, value tweens
/// and 50 looping sequences), the load the game reserves capacity for. Goal: no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class TweenUpdateBench
{
    private World _world = null!;
    private float _value;

    [Params(5000)]
    public int Tweens;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        World.Current = _world;
        TweenManager.Of(_world).SetCapacity(5000, 50);
        const int sequences = 50;
        for (var i = 0; i < Tweens - sequences * 2; i++)
        {
            var t = new GameObject($"t{i}").Transform;
            switch (i % 3)
            {
                case 0: t.TweenLocalPosition(new Vector3(i, 5, 0), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.PunchScale(new Vector3(0.2f, 0.2f, 0), 1.5f).SetLoops(-1); break;
                default: Tweening.To(() => _value, v => _value = v, 1f, 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
            }
        }
        for (var i = 0; i < sequences; i++)
        {
            var t = new GameObject($"s{i}").Transform;
            Tweening.Sequence()
                .Append(t.TweenLocalPosition(new Vector3(0, 3, 0), 0.5f))
                .Join(t.TweenScale(new Vector3(2, 2, 1), 0.5f))
                .AppendInterval(0.2f)
                .AsTween().SetLoops(-1, LoopType.Yoyo);
        }
        for (var i = 0; i < 90; i++) _world.Step(1f / 45f);
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 45f);
}
