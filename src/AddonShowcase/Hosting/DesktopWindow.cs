using AddonShowcase.Options;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;
using Engine.Raylib.Audio;
using Engine.Raylib.Fonts;
using Engine.Raylib.Window;
using Engine.Platform.Files;

namespace AddonShowcase.Hosting;

/// <summary>
/// The one place the executable meets the window library: the fonts, the process's one window, the backend drawing
/// into it, its sound, and the paced frames until the window closes (or a screenshot was saved). Another window
/// library replaces this file.
/// </summary>
public sealed class DesktopWindow
{
    private readonly Task<PreparedFonts> _fonts;
    private readonly StartableClock _clock;
    private RaylibBackend? _backend;
    private RaylibAudio? _audio;

    private DesktopWindow(Task<PreparedFonts> fonts, StartableClock clock)
    {
        _fonts = fonts;
        _clock = clock;
    }

    /// <summary>Starts rasterizing the fonts on another thread. A font named on the command line is checked at once, so a wrong path never opens a window.</summary>
    /// <exception cref="FontNotFoundException">The named font does not exist.</exception>
    public static DesktopWindow Start(string? fontPath, StartableClock clock)
    {
        if (fontPath is not null) SystemFontLocator.Locate(fontPath);
        return new DesktopWindow(Task.Run(() => PreparedFonts.Rasterize(SystemFontLocator.Locate(fontPath))), clock);
    }

    /// <summary>The backend (not yet attached to the window: a scene may be built with it) and the sound. Any thread.</summary>
    public DesktopDevices MakeDevices(ILog log)
    {
        _backend = RaylibBackend.Prepare(_fonts.GetAwaiter().GetResult(), log);
        // Scenes load their clips while they are built; the device itself opens after the first picture.
        _audio = new RaylibAudio(log);
        return new DesktopDevices(_backend, _audio);
    }

    /// <summary>Opens the window on this thread.</summary>
    /// <exception cref="WindowOpenException">There is no display, or the window did not open.</exception>
    public void Open() => RaylibBackend.OpenWindow(new RaylibWindowOptions());

    /// <summary>Uploads the font atlases to the open window, while the scene may still be being built.</summary>
    /// <exception cref="FontNotFoundException">A font could not be read.</exception>
    public void UploadFonts() => _fonts.GetAwaiter().GetResult().Upload();

    /// <summary>Binds the host's backend to the open window (pictures the scene asked for reach the GPU).</summary>
    public void Attach() => Backend.Attach();

    /// <summary>Closes the window when the start failed after it opened.</summary>
    public void Close() => RaylibBackend.CloseOpenedWindow();

    private RaylibBackend Backend => _backend ?? throw new InvalidOperationException("The window's devices have not been made.");

    /// <summary>Runs frames until the window closes, or with --screenshot until the picture of frame --frames is saved.</summary>
    public int Run(EngineHost host, AppOptions options, TextWriter error)
    {
        var backend = Backend;
        var loop = host.Loop;
        var screenshot = options.ScreenshotPath is null ? null : OutputFile.WritePath(options.ScreenshotPath);
        if (screenshot is not null) backend.RedrawEveryFrame = true;
        using (backend)
        using (_audio)
        {
            var pacer = new FramePacer(_clock);
            Action pumpEvents = backend.PumpEvents;
            _clock.Start();
            while (!backend.CloseRequested)
            {
                if (screenshot is not null && loop.DrawnFrames == options.Frames - 1) backend.RequestScreenshot(screenshot);
                loop.Step();
                if (screenshot is not null && loop.DrawnFrames >= options.Frames && backend.ScreenshotTaken) break;
                // The sound device opens after the first picture is up, so it never delays the window.
                if (loop.DrawnFrames > 0) _audio!.Start();
                pacer.Wait(pumpEvents);
            }
        }
        host.Platform.Settings.Flush();
        // The screenshot's file is written while the window closes.
        if (screenshot is not null && !backend.ScreenshotWrite.GetAwaiter().GetResult())
        {
            error.WriteLine($"The screenshot could not be saved to '{screenshot}'.");
            return ExitCodes.Failure;
        }
        return ExitCodes.Success;
    }
}
