using BenchmarkDotNet.Attributes;
using Engine.Tween;

namespace AddonShowcase.Bench.Tween;

/// <summary>One tween-facility update with many sequences playing: the per-frame cost, which should allocate nothing.</summary>
[MemoryDiagnoser]
public class TweenUpdateBenchmark
{
    private const int SequenceCount = 100;

    private readonly TweenRunner _runner = new();
    private readonly float[] _values = new float[SequenceCount * 2];

    [GlobalSetup]
    public void Setup()
    {
        // Like a page slide: an X and a Y tween side by side, each eased by a three-key curve. The duration is long
        // enough that no sequence ends during a run, so every update measures the same steady state.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.6f, 1.1f), new Keyframe(1f, 1f));
        for (int i = 0; i < SequenceCount; i++)
        {
            var x = new ArrayTarget(_values, 2 * i);
            var y = new ArrayTarget(_values, 2 * i + 1);
            _runner.CreateSequence()
                .Append(new FloatTween(x, 1000f, 1e9f).SetEase(curve))
                .Insert(0f, new FloatTween(y, -1000f, 1e9f).SetEase(curve))
                .OnKill(static () => { });
        }
        _runner.Update(0f);
    }

    [Benchmark]
    public void Update() => _runner.Update(1f / 60f);

    private sealed class ArrayTarget(float[] values, int index) : IFloatTweenTarget
    {
        public float Get() => values[index];

        public void Set(float value) => values[index] = value;
    }
}
