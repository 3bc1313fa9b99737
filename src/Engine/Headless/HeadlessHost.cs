using Engine.Scene;
using System.Numerics;
using Engine.Loop;
using Engine.MainThread;
using Engine.Platform;
using Engine.Rendering;
using Engine.Time;

namespace Engine.Headless;

/// <summary>
/// A scene with a manual clock and the headless backend, stepped by a test: pump a frame, press here,
/// wait until something holds.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(ILog log, IGlyphMetrics glyphs)
    {
        Clock = new ManualClock();
        Backend = new HeadlessBackend(glyphs);
        Scene = new SceneTree(log, new FrameTime(), new MainThreadDispatcher(Clock, log));
        Scene.Services.Add<IBackend>(Backend);
        Loop = new FrameLoop(Scene, Backend, Clock);
    }

    public ManualClock Clock { get; }
    public HeadlessBackend Backend { get; }
    public SceneTree Scene { get; }
    public FrameLoop Loop { get; }

    /// <summary>Advances the clock by <paramref name="seconds"/> and runs one frame.</summary>
    public void Step(double seconds = 1.0 / 60)
    {
        Clock.Advance(seconds);
        Loop.Step();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    public void StepFrames(int frames, double seconds = 1.0 / 60)
    {
        for (var i = 0; i < frames; i++) Step(seconds);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600, double seconds = 1.0 / 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step(seconds);
        }
        if (!condition()) throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>Presses and releases the primary button at <paramref name="position"/>, one frame each.</summary>
    public void Click(Vector2 position)
    {
        Backend.PressPrimary(position);
        Step();
        Backend.ReleasePrimary(position);
        Step();
    }

    public void PressBack()
    {
        Backend.PressBack();
        Step();
    }
}
