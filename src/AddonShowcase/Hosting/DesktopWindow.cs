using AddonShowcase.Content;
using AddonShowcase.Options;
using Engine.Hosting;
using Engine.Platform;
using Engine.Platform.Files;
using Engine.Sdl;
using Engine.Sdl.Audio;
using Engine.Sdl.Fonts;
using Engine.Sdl.Window;
using SdkStandIns.Android;

namespace AddonShowcase.Hosting;

/// <summary>
/// The one place the executable meets the window library: the fonts, the process's one window (SDL, drawn by Skia),
/// the backend drawing into it, its sound, and the frames until the window closes (or a screenshot was saved). While
/// nothing moves the loop sleeps until the window's next event or its next due work. Another window library replaces
/// this file.
/// </summary>
public sealed class DesktopWindow
{
    private readonly Task<LoadedFonts> _fonts;
    private readonly StartableClock _clock;
    private SdlWindow? _window;
    private SdlBackend? _backend;
    private SdlAudio? _audio;
    private bool _traced;

    private DesktopWindow(Task<LoadedFonts> fonts, StartableClock clock)
    {
        _fonts = fonts;
        _clock = clock;
    }

    /// <summary>Starts loading (and checking) the fonts on another thread. A font named on the command line is looked up at once, so a wrong path never opens a window.</summary>
    /// <exception cref="FontNotFoundException">The named font does not exist.</exception>
    public static DesktopWindow Start(string? fontPath, StartableClock clock)
    {
        // Decoding pictures frees large blocks: they go back to the system instead of staying in the heap.
        NativeHeap.ReturnLargeBlocks();
        if (fontPath is not null) SystemFontLocator.Locate(fontPath);
        return new DesktopWindow(Task.Run(() =>
        {
            var fonts = LoadedFonts.Load(SystemFontLocator.Locate(fontPath));
            StartTrace.Mark("fonts loaded");
            return fonts;
        }), clock);
    }

    /// <summary>
    /// The backend (not yet attached to the window: a scene may be built with it, while the fonts load) and the sound.
    /// Any thread. A font that cannot be read safely stops the build where it first measures text.
    /// </summary>
    public DesktopDevices MakeDevices(ILog log)
    {
        // The scene is built while the fonts load; it waits for them where it first measures text.
        _backend = SdlBackend.Prepare(_fonts, log);
        // Scenes load their clips while they are built; the device itself opens after the first picture.
        _audio = new SdlAudio(log);
        return new DesktopDevices(_backend, _audio, _backend.Wake);
    }

    /// <summary>
    /// The smallest window: a third of the 1080 × 1920 reference screen, so that the smallest text drawn (a header
    /// title shrunk to fit, at 27 units) is still 9 pixels high and body text 14.
    /// </summary>
    public const int MinimumWidth = 360, MinimumHeight = 640;

    /// <summary>Brings the window forward, once it is open; safe from any thread.</summary>
    public void RequestRaise() => Volatile.Read(ref _window)?.RequestRaise();

    /// <summary>
    /// Opens the window (hidden until the app's first frame) on this thread, with the icon from <paramref name="content"/>;
    /// the OS knows it by the content's window class (X11's WM_CLASS, Wayland's app id), which the desktop entry names.
    /// <paramref name="appName"/> is its title until the scene gives it the title in the current language, and the name
    /// where the OS asks for one that is not shown in the window (sound mixers, for one).
    /// </summary>
    /// <exception cref="WindowOpenException">No display could be reached, or the window did not open.</exception>
    public void Open(ContentFolder content, ShowcaseIdentity identity, string appName) => _window = SdlWindow.Open(new SdlWindowOptions
    {
        Title = appName,
        AppId = identity.WindowClass,
        MinimumWidth = MinimumWidth,
        MinimumHeight = MinimumHeight,
        IconFiles = [.. AppContentFiles.IconPictures.Select(content.PathOf)],
    });

    /// <summary>Waits for the fonts, while the scene may still be being built: a font that cannot be read stops the start here.</summary>
    /// <exception cref="FontNotFoundException">A font cannot be read safely.</exception>
    public void UploadFonts() => _fonts.GetAwaiter().GetResult();

    /// <summary>
    /// Puts the window where the last run left it (fitted onto today's screens), then binds the host's backend to it,
    /// which shows it; the backend owns the window from here on.
    /// </summary>
    public void Attach(ISettingsStore settings)
    {
        var window = _window ?? throw new InvalidOperationException("The window is not open.");
        if (StoredWindowPlace.Read(settings) is { } stored) window.Place(stored);
        Backend.Attach(window);
    }

    /// <summary>Closes the window when the start failed after it opened.</summary>
    public void Close()
    {
        _window?.Dispose();
        _window = null;
    }

    private SdlBackend Backend => _backend ?? throw new InvalidOperationException("The window's devices have not been made.");

    /// <summary>
    /// Runs frames until the window closes, or with --screenshot until the picture of frame --frames is saved.
    /// <paramref name="firstPictureUp"/> is called once, after the first frame, when the loop goes on past it.
    /// </summary>
    public int Run(EngineHost host, AppOptions options, TextWriter error, Action? firstPictureUp = null)
    {
        var backend = Backend;
        var loop = host.Loop;
        var screenshot = options.ScreenshotPath is null ? null : OutputFile.WritePath(options.ScreenshotPath);
        if (screenshot is not null) backend.RedrawEveryFrame = true;
        using (backend)
        using (_audio)
        {
            var scheduler = new FrameScheduler(_clock);
            Action<double> sleep = static seconds => Thread.Sleep(TimeSpan.FromSeconds(seconds));
            Action<double> waitForEvent = backend.WaitForEvent;
            _clock.Start();
            while (!backend.CloseRequested)
            {
                if (screenshot is not null && loop.DrawnFrames == options.Frames - 1) backend.RequestScreenshot(screenshot);
                loop.Step();
                if (StartTrace.Enabled && loop.DrawnFrames == 1 && !_traced)
                {
                    _traced = true;
                    StartTrace.Mark("first frame drawn");
                    StartTrace.Report(backend.MemoryFigures());
                }
                if (screenshot is not null && loop.DrawnFrames >= options.Frames && backend.ScreenshotTaken) break;
                // The close was read in this frame: waiting for another event first would keep a closed window open.
                if (backend.CloseRequested) break;
                // The sound device opens after the first picture is up, so it never delays the window; the caller's
                // work for that moment (answering later starts) goes then too.
                if (loop.DrawnFrames > 0)
                {
                    _audio!.Start();
                    firstPictureUp?.Invoke();
                    firstPictureUp = null;
                }

                scheduler.Wait(loop.NextWorkDue(), sleep, waitForEvent);
            }
            // The search for the game's folder ran beside the start; every run, however short, logs what it found.
            _ = host.Services.TryGet<DeviceStorage>()?.GameData;
            // Read before the backend closes the window with it.
            if (_window?.NormalPlacement() is { } place) StoredWindowPlace.Write(host.Platform.Settings, place);
        }
        host.Platform.Settings.Flush();
        // The screenshot's file is written while the window closes.
        if (screenshot is not null && !backend.ScreenshotWrite.GetAwaiter().GetResult())
        {
            error.WriteLine($"The screenshot could not be saved to '{screenshot}'.");
            return ExitCodes.Failure;
        }
        StartTrace.Final("screenshot written, leaving");
        return ExitCodes.Success;
    }
}
