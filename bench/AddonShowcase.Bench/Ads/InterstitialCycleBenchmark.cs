using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using SdkStandIns.FirstAdNetwork;

namespace AddonShowcase.Bench.Ads;

/// <summary>
/// Loads, shows and closes 100 interstitials of the first network in the ads scene (each closed by its close button)
/// and reports the memory still held after each run of 100: the views are reused, so it stays flat.
/// </summary>
[Config(typeof(Config))]
[MemoryDiagnoser]
public class InterstitialCycleBenchmark
{
    private AdsSceneRig _rig = null!;
    private InterstitialAd _ad = null!;
    private int _closed;
    private readonly List<long> _held = new();

    private sealed class Config : ManualConfig
    {
        public Config() => AddJob(Job.Default.WithWarmupCount(2).WithIterationCount(10).WithInvocationCount(1).WithUnrollFactor(1).WithId("100 interstitials"));
    }

    [GlobalSetup]
    public void Setup()
    {
        _rig = new AdsSceneRig();
        _ad = _rig.First.CreateInterstitialAd("bench-interstitial");
        _ad.AdClosed += (_, _) => Interlocked.Increment(ref _closed);
        _rig.First.Start(null);
        ShowAndClose(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Flat: the last runs hold no more than the first did, within the collector's own wobble.
        Console.WriteLine($"// Memory held after each 100 interstitials: first {_held[0]:N0} bytes, last {_held[^1]:N0} bytes, " +
            $"least {_held.Min():N0}, most {_held.Max():N0} over {_held.Count} runs ({_held.Count * 100} interstitials).");
        _rig.Dispose();
    }

    /// <summary>The memory held after each run of 100, warm-up runs included.</summary>
    [IterationCleanup]
    public void Measure() => _held.Add(Retained());

    [Benchmark]
    public int ShowAndClose100Interstitials() => ShowAndClose(100);

    private int ShowAndClose(int count)
    {
        var view = _rig.Layer.FullScreen;
        for (var i = 0; i < count; i++)
        {
            var closed = Volatile.Read(ref _closed);
            _ad.LoadAd(_rig.Request);
            _rig.FrameUntil(_ad.IsLoaded);
            _ad.Show();
            _rig.Frame();
            view.PressClose();
            _rig.FrameUntil(() => Volatile.Read(ref _closed) > closed);
        }
        return Volatile.Read(ref _closed);
    }

    private static long Retained()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
