using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Audio;
using Engine.Hosting;
using Engine.Inspection;
using Engine.Loop;
using Engine.Platform;
using Engine.Platform.Testing;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Engine.Tween;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Headless;

/// <summary>
/// An engine host made headless (test doubles: the headless backend, a manual clock, test platform services, silent
/// audio), stepped by a test: pump a frame, press here, wait until something holds. It becomes the current host of
/// the flow that makes it, so the test's own code reaches the same singletons as the scene's. Disposing it shuts its
/// platform services down.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>A host on test platform services that log to <paramref name="log"/>.</summary>
    public HeadlessHost(ILog log, IGlyphMetrics glyphs)
        : this(PlatformServices.CreateTestDoubles("/nonexistent/data", "/nonexistent/packaged") with { Log = log }, glyphs)
    {
    }

    /// <summary>
    /// A host on test platform services (a capturing log, memory settings) with <paramref name="deviceLanguage"/> as the
    /// system's language and the given data and packaged-assets folders.
    /// </summary>
    public HeadlessHost(IGlyphMetrics glyphs, int deviceLanguage = LanguageCodes.English, string dataPath = "/nonexistent/data",
        string packagedAssetsPath = "/nonexistent/packaged", IAudioBackend? audio = null)
        : this(PlatformServices.CreateTestDoubles(dataPath, packagedAssetsPath, deviceLanguage), glyphs, audio)
    {
    }

    public HeadlessHost(PlatformServices platform, IGlyphMetrics glyphs, IAudioBackend? audio = null)
        : this(platform, new HeadlessBackend(glyphs), audio)
    {
    }

    /// <summary>A host on <paramref name="backend"/> (one with its own pictures, or drawing its frames).</summary>
    public HeadlessHost(PlatformServices platform, HeadlessBackend backend, IAudioBackend? audio = null)
    {
        Clock = new ManualClock();
        Backend = backend;
        Engine = new EngineHost(platform, Backend, Clock, audio ?? SilentAudioBackend.Instance);
        Engine.MakeCurrent();
    }

    /// <summary>The host itself: what a scene is built into.</summary>
    public EngineHost Engine { get; }

    public ManualClock Clock { get; }
    public HeadlessBackend Backend { get; }
    public PlatformServices Platform => Engine.Platform;
    public SceneTree Scene => Engine.Scene;
    public FrameLoop Loop => Engine.Loop;
    public UISystem UI => Engine.UI;
    public EventSystem Events => Engine.Events;
    public TweenRunner Tweens => Engine.Tweens;
    public ServiceRegistry Services => Engine.Services;

    /// <summary>Keeps the inspection document at <paramref name="filePath"/> up to date after every frame from now on.</summary>
    public LiveInspection Inspect(string filePath) => Engine.Inspect(filePath);

    /// <summary>
    /// Advances the clock by <paramref name="seconds"/> and runs one frame, then the work the frame queued off the main
    /// thread (on the test platform's stepped workers), so what that work posts back runs in the next frame.
    /// </summary>
    public void Step(double seconds = 1.0 / 60)
    {
        Clock.Advance(seconds);
        Loop.Step();
        RunQueuedWork();
    }

    /// <summary>
    /// Runs the work queued off the main thread so far (the SDKs' events raised by a call the test made between
    /// frames) on the worker thread, and waits for it; each step ends with this.
    /// </summary>
    public void RunQueuedWork() => (Platform.Workers as SteppedWorkers)?.RunQueued();

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    public void StepFrames(int frames, double seconds = 1.0 / 60)
    {
        for (var i = 0; i < frames; i++) Step(seconds);
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/> frames, naming
    /// <paramref name="what"/> it waited for (the condition's own text when not given).
    /// </summary>
    public void StepUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "",
        int maxFrames = 600, double seconds = 1.0 / 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step(seconds);
        }
        if (!condition()) throw new TimeoutException($"Still waiting after {maxFrames} frames for: {what}");
    }

    /// <summary>
    /// Whether the scene has settled: the loop has no work of its own due now (the last frame drew nothing and read no
    /// input, nothing is queued for the main thread's next frame, no tween plays); a delay due later may still be pending.
    /// </summary>
    public bool IsSettled => Loop.NextWorkDue() > Clock.RealTimeSeconds;

    /// <summary>
    /// Runs one frame (what was just asked for has begun), then frames until the scene has settled, whatever the
    /// durations of what moves; fails after <paramref name="maxFrames"/>. A check that something did not happen comes
    /// after it: by then everything that was under way has run its course.
    /// </summary>
    public void StepUntilSettled(int maxFrames = 600, double seconds = 1.0 / 60)
    {
        Step(seconds);
        StepUntil(() => IsSettled, "the scene to settle", maxFrames, seconds);
    }

    /// <summary>Presses and releases the primary button at <paramref name="position"/>, one frame each.</summary>
    public void Click(Vector2 position)
    {
        Backend.PressPrimary(position);
        Step();
        Backend.ReleasePrimary(position);
        Step();
    }

    /// <summary>Presses and releases the primary button on the centre of <paramref name="target"/>'s rectangle on screen.</summary>
    public void Click(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var rectangle = target.GetComponent<UIRectangle>() ?? throw new InvalidOperationException($"{target.Name} has no rectangle to click.");
        Click(rectangle.ScreenRect.Center);
    }

    /// <summary>The object at <paramref name="path"/> under the scene's first root; fails naming the path.</summary>
    public SceneObject Find(string path) =>
        (Scene.Roots.Count > 0 ? Scene.Roots[0].Find(path) : null) ?? throw new InvalidOperationException($"No object at {path}");

    public void PressBack()
    {
        Backend.PressBack();
        Step();
    }

    /// <summary>Shuts the platform services down (pending settings written, the log closed).</summary>
    public void Dispose() => Engine.Dispose();
}
