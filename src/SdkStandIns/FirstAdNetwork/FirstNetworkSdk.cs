using Engine.Hosting;
using Engine.MainThread;
using Engine.Platform;
using Engine.Rendering;
using SdkStandIns.Ads;

namespace SdkStandIns.FirstAdNetwork;

/// <summary>
/// The first ad network's SDK as a stand-in (the network the app calls Admob): start it, then make one ad object per
/// unit id — interstitials, rewarded ads, banner views, native-ad loaders — and load them with requests. Fill, latency
/// and failures come from the sandbox. As a real SDK may, it raises every event and callback off the main thread (on
/// the platform's worker threads: the thread pool on the desktop): hand work over with <see cref="MainThreadExecutor"/>. Its methods may be called from any
/// thread; what they change on screen happens on the main thread.
/// </summary>
public sealed class FirstNetworkSdk
{
    /// <summary>The network's name on its test ads.</summary>
    public const string NetworkName = "Admob";

    private readonly Engine.Scene.SceneTree _scene;
    private readonly ITextureStore _textures;
    private readonly IWorkerThreads _workers;
    private NativeAdPictures? _nativePictures;
    private NativeClickTracker? _clickTracker;
    private List<Action<NativeAdPictures>>? _waitingForPictures;
    private readonly Dictionary<AdFormat, SandboxDice> _fill = new();
    private readonly Dictionary<AdFormat, SandboxDice> _displayFailure = new();
    private readonly List<Action<StartStatus>> _startCallbacks = new();
    private readonly List<Action> _waitingForStart = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> _events = new();
    private int _draining;
    private int _undelivered;
    private bool _starting;
    private volatile bool _started;

    private FirstNetworkSdk(EngineHost host, AdSandbox sandbox)
    {
        _scene = host.Scene;
        Sandbox = sandbox.First;
        NativeContent = sandbox.NativeAd;
        _textures = host.Backend.Textures;
        _workers = host.Platform.Workers;
        Layer = AdLayer.Install(host);
        MainThreadExecutor = new MainThreadExecutor(_scene.MainThread);
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            _fill[format] = Sandbox.For(format).Fill.CreateDice();
            _displayFailure[format] = Sandbox.For(format).DisplayFailure.CreateDice();
        }
    }

    /// <summary>
    /// Makes the SDK of <paramref name="host"/> with the sandbox in force and registers it with the host's services
    /// (<c>Host.Services.Get&lt;FirstNetworkSdk&gt;()</c>); the host's backend loads the native ads' pictures.
    /// </summary>
    public static FirstNetworkSdk Install(EngineHost host, AdSandbox sandbox)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(sandbox);
        var sdk = new FirstNetworkSdk(host, sandbox);
        host.Services.Add(sdk);
        return sdk;
    }

    /// <summary>The sandbox settings of this network.</summary>
    public NetworkSandbox Sandbox { get; }

    /// <summary>Runs actions on the main thread at its next frame update.</summary>
    public MainThreadExecutor MainThreadExecutor { get; }

    /// <summary>Whether the SDK has started (loads made before wait for it).</summary>
    public bool IsStarted => _started;

    /// <summary>
    /// Events raised but not yet through their handlers off the main thread, and the native ads' pictures while they
    /// load there (0 after every step of a headless host, whose worker threads run within the step).
    /// </summary>
    public int UndeliveredEventCount => Volatile.Read(ref _undelivered);

    internal NativeAdContent NativeContent { get; }
    internal ILog Log => _scene.Log;

    /// <summary>The layer the ads are drawn on, shared with the other network.</summary>
    internal AdLayer Layer { get; }

    /// <summary>Watches the clicks on the views registered with native ads, made on first use.</summary>
    internal NativeClickTracker ClickTracker => _clickTracker ??= _scene.CreateObject("NativeAdClicks").AddComponent<NativeClickTracker>();
    internal MainThreadDispatcher MainThread => _scene.MainThread;

    /// <summary>
    /// Starts the SDK; <paramref name="completed"/> is called once it has started (off the main thread), at once
    /// if it already has. Starting again does not start twice.
    /// </summary>
    public void Start(Action<StartStatus>? completed) => OnMainThread(() =>
    {
        if (_started)
        {
            if (completed is not null) RaiseOffMainThread(() => completed(new StartStatus(true)));
            return;
        }
        if (completed is not null) _startCallbacks.Add(completed);
        if (_starting) return;
        _starting = true;
        if (Sandbox.NeverStarts)
        {
            Log.Info("First ad network: the sandbox keeps the SDK from starting");
            return;
        }
        MainThread.After(Sandbox.StartDelayMs, () =>
        {
            _started = true;
            foreach (var callback in _startCallbacks)
            {
                var call = callback;
                RaiseOffMainThread(() => call(new StartStatus(true)));
            }
            _startCallbacks.Clear();
            var waiting = _waitingForStart.ToArray();
            _waitingForStart.Clear();
            foreach (var load in waiting) load();
        });
    });

    /// <summary>Makes the interstitial ad object of <paramref name="unitId"/>.</summary>
    public InterstitialAd CreateInterstitialAd(string unitId) => new(this, CheckUnitId(unitId));

    /// <summary>Makes a rewarded ad object of <paramref name="unitId"/>.</summary>
    public RewardedAd CreateRewardedAd(string unitId) => new(this, CheckUnitId(unitId));

    /// <summary>Makes a banner view of <paramref name="unitId"/>, hidden until its first ad loads.</summary>
    public BannerView CreateBannerView(string unitId, AdSize size, AdPosition position) => new(this, CheckUnitId(unitId), size, position);

    /// <summary>Makes a native-ad loader of <paramref name="unitId"/>: each load delivers one native ad or one failure.</summary>
    public NativeAdLoader CreateNativeAdLoader(string unitId) => new(this, CheckUnitId(unitId));

    /// <summary>
    /// Runs a load of <paramref name="format"/> on the main thread: after the SDK has started and the sandbox's latency
    /// has passed, <paramref name="answer"/> gets whether the sandbox filled it. Never answers while the SDK never starts.
    /// </summary>
    internal void Load(AdFormat format, Action<bool> answer) => OnMainThread(() =>
    {
        if (!_started)
        {
            _waitingForStart.Add(() => Load(format, answer));
            return;
        }
        var latency = Sandbox.For(format).LoadLatencyMs;
        MainThread.After(latency, () =>
        {
            answer(_fill[format].Roll());
        });
    });

    /// <summary>Whether the sandbox fails this show of a loaded ad of <paramref name="format"/> (main thread).</summary>
    internal bool RollDisplayFailure(AdFormat format) => _displayFailure[format].Roll();

    /// <summary>
    /// Runs <paramref name="use"/> on the main thread with the native ads' pictures. They are read once, on a worker
    /// thread, when the first native ad is delivered, so a slow or large file never holds a frame; each that cannot be
    /// read is logged once, and the ads go without it. The main thread.
    /// </summary>
    internal void WithNativePictures(Action<NativeAdPictures> use)
    {
        if (_nativePictures is { } loaded)
        {
            use(loaded);
            return;
        }
        if (_waitingForPictures is { } waiting)
        {
            waiting.Add(use);
            return;
        }
        _waitingForPictures = [use];
        // Counted as work in flight until the delivery is queued on the main thread, as a raised event is.
        Interlocked.Increment(ref _undelivered);
        _workers.Queue(() =>
        {
            var pictures = new NativeAdPictures(null, [], null);
            try
            {
                pictures = LoadNativePictures();
            }
            finally
            {
                MainThread.Post(() =>
                {
                    _nativePictures = pictures;
                    var waiting = _waitingForPictures ?? [];
                    _waitingForPictures = null;
                    foreach (var wait in waiting) wait(pictures);
                });
                Interlocked.Decrement(ref _undelivered);
            }
        });
    }

    private NativeAdPictures LoadNativePictures()
    {
        var content = NativeContent;
        var images = new List<Texture>();
        foreach (var path in content.ImagePaths)
            if (LoadPicture(path) is { } image) images.Add(image);
        return new NativeAdPictures(LoadPicture(content.IconPath), images, LoadPicture(content.AdChoicesLogoPath));
    }

    /// <summary>A native ad's picture, or null when there is none or it cannot be read (logged).</summary>
    private Texture? LoadPicture(string? path)
    {
        if (path is null) return null;
        try
        {
            return _textures.Load(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"First ad network: a native ad picture cannot be read, so the ads show none in its place: {e.Message}");
            return null;
        }
    }

    /// <summary>Runs <paramref name="action"/> now on the main thread, or posts it there from another thread.</summary>
    internal void OnMainThread(Action action)
    {
        if (MainThread.IsMainThread) action();
        else MainThread.Post(action);
    }

    /// <summary>
    /// Raises an event on a worker thread, never on the main thread. Events leave in the order they were raised:
    /// one work item at a time drains them. A handler's error is logged, never lost on the worker.
    /// </summary>
    internal void RaiseOffMainThread(Action raise)
    {
        Interlocked.Increment(ref _undelivered);
        _events.Enqueue(raise);
        if (Interlocked.CompareExchange(ref _draining, 1, 0) == 0)
            _workers.Queue(DrainEvents);
    }

    private void DrainEvents()
    {
        while (true)
        {
            while (_events.TryDequeue(out var raise))
            {
                try
                {
                    raise();
                }
                catch (Exception e)
                {
                    Log.Error(e, "Unhandled error in a handler of a first ad network event");
                }
                finally
                {
                    Interlocked.Decrement(ref _undelivered);
                }
            }
            Volatile.Write(ref _draining, 0);
            // An event queued after the last dequeue but before the flag dropped would wait for nobody: take it now.
            if (_events.IsEmpty || Interlocked.CompareExchange(ref _draining, 1, 0) != 0) return;
        }
    }

    private static string CheckUnitId(string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        return unitId;
    }
}
