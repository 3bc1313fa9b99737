using AddonShowcase.Content;
using AddonShowcase.Options;
using AddonShowcase.Scene;
using Engine.Inspection;
using Engine.Loop;
using Engine.MainThread;
using Engine.Platform;
using Engine.Raylib;
using Engine.Raylib.Audio;
using Engine.Raylib.Fonts;
using Engine.Raylib.Window;
using Engine.Rendering;
using Engine.Time;

namespace AddonShowcase.Hosting;

/// <summary>
/// The desktop run: reads the command line, opens the window, builds the chosen scene and runs frames until the window
/// closes (or, with --screenshot, until enough frames were drawn to save the picture).
/// </summary>
public static class DesktopApp
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var parsed = AppOptionsParser.Parse(args);
        if (!parsed.IsValid)
        {
            error.WriteLine(parsed.Error);
            error.WriteLine();
            error.WriteLine(AppOptionsParser.UsageText);
            return ExitCodes.Usage;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            output.WriteLine(AppOptionsParser.UsageText);
            return ExitCodes.Success;
        }
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            error.WriteLine(noDisplay);
            return ExitCodes.Failure;
        }

        // A font named on the command line is checked at once, so a wrong path never opens a window.
        if (options.FontPath is not null)
        {
            try
            {
                SystemFontLocator.Locate(options.FontPath);
            }
            catch (FontNotFoundException e)
            {
                error.WriteLine(e.Message);
                return ExitCodes.Failure;
            }
        }

        // The fonts are found and rasterized, and the platform services (log files, settings) made, while the window opens.
        var fontsTask = Task.Run(() => PreparedFonts.Rasterize(SystemFontLocator.Locate(options.FontPath)));
        try
        {
            RaylibBackend.OpenWindow(new RaylibWindowOptions());
        }
        catch (WindowOpenException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.Failure;
        }

        PreparedFonts fonts;
        PlatformServices platform;
        try
        {
            // Made after the window opened: set up alongside it, the services slow the window's start more than they take.
            platform = DesktopPlatform.Create(new DesktopPlatformOptions
            {
                DataDirectory = options.DataDirectory,
                ContentDirectory = options.ContentDirectory,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            RaylibBackend.CloseOpenedWindow();
            error.WriteLine($"The data directory cannot be used: {e.Message}");
            return ExitCodes.Failure;
        }
        try
        {
            fonts = fontsTask.GetAwaiter().GetResult();
        }
        catch (FontNotFoundException e)
        {
            RaylibBackend.CloseOpenedWindow();
            error.WriteLine(e.Message);
            platform.Dispose();
            return ExitCodes.Failure;
        }

        using (platform)
        {
            CurrentPlatform.Services = platform;
            RaylibBackend backend;
            try
            {
                backend = RaylibBackend.Create(fonts, platform.Log);
            }
            catch (FontNotFoundException e)
            {
                RaylibBackend.CloseOpenedWindow();
                platform.Log.Error(e.Message);
                return ExitCodes.Failure;
            }
            int result;
            using (backend)
            {
                result = RunFrames(options, backend, platform, error);
            }
            // The screenshot's file is written while the window closes.
            if (result == ExitCodes.Success && options.ScreenshotPath is not null && !backend.ScreenshotWrite.GetAwaiter().GetResult())
            {
                error.WriteLine($"The screenshot could not be saved to '{Path.GetFullPath(options.ScreenshotPath)}'.");
                return ExitCodes.Failure;
            }
            return result;
        }
    }

    private static int RunFrames(AppOptions options, RaylibBackend backend, PlatformServices platform, TextWriter error)
    {
        var clock = new StopwatchClock();
        var scene = new Engine.Scene.Scene(platform.Log, new FrameTime(), new MainThreadDispatcher(clock, platform.Log));
        scene.Services.Add<IBackend>(backend);
        scene.Services.Add(platform);
        StandInServices.Register(scene, platform, options.DeviceStorageDirectory);
        var loop = new FrameLoop(scene, backend, clock) { Settings = platform.Settings };
        var content = Path.GetFullPath(options.ContentDirectory ?? Path.Combine(AppContext.BaseDirectory, "content"));
        try
        {
            SceneCatalog.Build(options.SceneName, new SceneContext(scene, loop, backend, platform, content));
        }
        catch (ContentException e)
        {
            // A content file that does not parse stops the start, naming the file and the problem.
            error.WriteLine(e.Message);
            return ExitCodes.Failure;
        }
        // Without the option nothing is walked or written: the after-draw step stays empty.
        if (options.InspectPath is not null) LiveInspection.Install(loop, scene, backend, Path.GetFullPath(options.InspectPath));

        var screenshot = options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath);
        if (screenshot is not null) backend.RedrawEveryFrame = true;

        using var audio = new RaylibAudio(platform.Log);
        var pacer = new FramePacer(clock);
        Action pumpEvents = backend.PumpEvents;
        while (!backend.CloseRequested)
        {
            if (screenshot is not null && loop.DrawnFrames == options.Frames - 1) backend.RequestScreenshot(screenshot);
            loop.Step();
            if (screenshot is not null && loop.DrawnFrames >= options.Frames && backend.ScreenshotTaken) return ExitCodes.Success;
            // The sound device opens after the first picture is up, so it never delays the window.
            if (loop.DrawnFrames > 0) audio.Start();
            pacer.Wait(pumpEvents);
        }
        platform.Settings.Flush();
        return ExitCodes.Success;
    }
}
