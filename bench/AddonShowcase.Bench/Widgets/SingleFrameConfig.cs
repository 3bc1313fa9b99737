using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace AddonShowcase.Bench.Widgets;

/// <summary>Times every frame on its own: 1,000 iterations of one invocation each, so the median is the median frame.</summary>
public sealed class SingleFrameConfig : ManualConfig
{
    public SingleFrameConfig()
    {
        AddJob(Job.Default.WithWarmupCount(20).WithIterationCount(1000).WithInvocationCount(1).WithUnrollFactor(1).WithId("1000 frames"));
    }
}
