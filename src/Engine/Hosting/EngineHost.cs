using Engine.Audio;
using Engine.Inspection;
using Engine.Loop;
using Engine.MainThread;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Engine.Tween;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Hosting;

/// <summary>
/// A running app: the platform services, the backend and its clock, the scene tree, and the frame loop with every
/// engine system in its place (event dispatch, tweens, UI layout and drawing, the inspection document). Scenes are
/// built into a host and install nothing of the engine themselves. The desktop makes one with its options and its
/// window backend, tests make one headless (<c>HeadlessHost</c>); both come through this constructor.
/// </summary>
/// <remarks>
/// A component reaches it as <c>Host</c> (a scene as <see cref="SceneTree.Host"/>): the platform, the engine's
/// systems and <see cref="Services"/> are all found there. Only code that is handed no host (the static members the
/// app's parts name: the current language, the mute switch, the native message box) finds it as <see cref="Current"/>
/// and keeps its state with <see cref="Single{T}"/>: one instance per host, never per process.
/// </remarks>
public sealed class EngineHost : IDisposable
{
    private static readonly AsyncLocal<EngineHost?> Ambient = new();
    private readonly InspectionStep _inspection = new();

    public EngineHost(PlatformServices platform, IBackend backend, IClock clock, IAudioBackend audio)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(audio);
        Platform = platform;
        Backend = backend;
        Clock = clock;
        Audio = audio;
        var log = platform.Log;
        var mainThread = new MainThreadDispatcher(clock, log) { Host = this };
        Scene = new SceneTree(this, log, new FrameTime(), mainThread);
        UI = new UISystem();
        Events = new EventSystem(Scene);
        Tweens = new TweenRunner(e => log.Error(e, "Unhandled error in a tween"));
        Loop = new FrameLoop(Scene, backend, clock, new FramePhases
        {
            EventDispatch = Events,
            Tweens = new TweenFrameStep(Tweens, Scene.Time),
            Layout = new UILayoutStep(Scene),
            Drawing = new UIDrawListBuilder(Scene),
            AfterDraw = _inspection,
            Settings = platform.Settings,
        });
    }

    /// <summary>
    /// The desktop host: the platform services of <paramref name="options"/> (data directory, log, settings), then the
    /// window's backend and sound that <paramref name="devices"/> makes with the log; work posted to the main thread
    /// wakes the loop through them. <paramref name="wrapLog"/> may wrap the making of the log (the executable gets it
    /// ready on another thread).
    /// </summary>
    public static EngineHost CreateDesktop(DesktopPlatformOptions options, IClock clock, Func<ILog, DesktopDevices> devices,
        Func<Func<ILog>, ILog>? wrapLog = null)
    {
        ArgumentNullException.ThrowIfNull(devices);
        var platform = PlatformServices.CreateDesktop(options, wrapLog);
        try
        {
            var (backend, audio, wakeLoop) = devices(platform.Log);
            var host = new EngineHost(platform, backend, clock, audio);
            // Work posted from other threads (a download's progress, a finished task's continuation) wakes a sleeping loop.
            host.Scene.MainThread.WorkPosted = wakeLoop;
            return host;
        }
        catch
        {
            platform.Dispose();
            throw;
        }
    }

    public PlatformServices Platform { get; }
    public IBackend Backend { get; }
    public IClock Clock { get; }
    public IAudioBackend Audio { get; }
    public SceneTree Scene { get; }
    public FrameLoop Loop { get; }
    public UISystem UI { get; }
    public EventSystem Events { get; }
    public TweenRunner Tweens { get; }

    /// <summary>The backend's window when it has one (the app's title and bar colour go there), else null.</summary>
    public IAppWindow? Window => Backend as IAppWindow;

    /// <summary>The volume every playback of this app is multiplied by, like a device's master volume.</summary>
    public ListenerVolume ListenerVolume { get; } = new();

    /// <summary>
    /// The services the layers above the engine register (the stand-in SDKs, the app's screens), one per type. The
    /// platform and the engine's own systems are this host's properties and are not registered here.
    /// </summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The inspection document kept up to date after each frame, or null while none was asked for.</summary>
    public LiveInspection? Inspection => _inspection.Inspection;

    /// <summary>
    /// The host of the running code: the one whose loop runs this frame or this continuation (its synchronization
    /// context is current), else the one entered on this flow with <see cref="MakeCurrent"/> (the thread that builds
    /// the scene, a test's steps). Fails with a clear message outside any host.
    /// </summary>
    public static EngineHost Current =>
        (SynchronizationContext.Current as MainThreadSynchronizationContext)?.Dispatcher.Host
        ?? Ambient.Value
        ?? throw new InvalidOperationException("No engine host runs here: this code runs outside a frame of any host's loop, and no host was made current on this thread or async flow.");

    /// <summary>
    /// This host's one <typeparamref name="T"/>, made by <paramref name="create"/> on first use and kept in
    /// <see cref="Services"/>. A singleton the app's parts name is a facade over it: <c>EngineHost.Current.Single(h =&gt; new X(...))</c>.
    /// </summary>
    public T Single<T>(Func<EngineHost, T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        // Found without a closure: the facades ask for their instance on every use.
        return Services.TryGet<T>() ?? Services.GetOrAdd(() => create(this));
    }

    /// <summary>Makes this host <see cref="Current"/> for the rest of the calling thread's work and for what it starts (tasks, awaits).</summary>
    public void MakeCurrent() => Ambient.Value = this;

    /// <summary>Runs <paramref name="build"/> as main-thread code of this host (awaits inside come back through its queue), then lays the scene out once.</summary>
    public void Build(Action<EngineHost> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        MakeCurrent();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Scene.MainThread.Context);
        try
        {
            build(this);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        // Laying the scene out here leaves the first frame only what its start-up calls change.
        Loop.Phases.Layout.Run();
    }

    /// <summary>Keeps the inspection document at <paramref name="filePath"/> up to date after every frame from now on.</summary>
    public LiveInspection Inspect(string filePath)
    {
        var inspection = new LiveInspection(Scene, Backend, filePath);
        _inspection.Inspection = inspection;
        return inspection;
    }

    /// <summary>Writes pending settings and closes the log.</summary>
    public void Dispose() => Platform.Dispose();
}
