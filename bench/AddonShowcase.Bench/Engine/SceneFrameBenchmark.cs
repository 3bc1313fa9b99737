using BenchmarkDotNet.Attributes;
using Engine.Headless;
using Engine.Platform.Testing;
using Engine.Scene;
using Engine.Text;

// Not "AddonShowcase.Bench.Engine": that name would hide the engine's own "Engine" namespace from the other benchmarks.
namespace AddonShowcase.Bench.EngineFrame;

/// <summary>
/// One steady headless frame of 1,000 active scene objects whose components have every-frame and after-frame
/// callbacks: the engine's own per-frame cost, which should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    private const int ObjectCount = 1000;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new CapturingLog(), FixedGlyphMetrics.Instance);
        // A hundred groups of ten: a group object and nine children, each with a per-frame component.
        for (var group = 0; group < ObjectCount / 10; group++)
        {
            var parent = _host.Scene.CreateObject($"Group {group}");
            parent.AddComponent<Spinner>();
            for (var child = 0; child < 9; child++) _host.Scene.CreateObject($"Object {group}.{child}", parent).AddComponent<Spinner>();
        }
        // The first frames run the before-first-frame calls and settle the lists.
        _host.StepFrames(3);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>Turns a little every frame and counts after-frame calls, as a typical per-frame component does.</summary>
    public sealed class Spinner : Component
    {
        public float Angle;
        public int AfterFrames;

        protected override void OnFrame() => Angle += Scene.Time.DeltaTime * 90f;

        protected override void OnAfterFrame() => AfterFrames++;
    }
}
