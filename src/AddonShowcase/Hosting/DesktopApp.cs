using Engine.Scene;
using AddonShowcase.Content;
using AddonShowcase.Options;
using AddonShowcase.Scene;
using Engine.Audio;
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

        // The fonts are rasterized, and the platform services and the scene made, on other threads while the window
        // opens on this one; pictures the scene asks for reach the GPU when the window is there.
        var fontsTask = Task.Run(() => PreparedFonts.Rasterize(SystemFontLocator.Locate(options.FontPath)));
        var setupTask = Task.Run(() => Prepare(options, fontsTask));
        try
        {
            RaylibBackend.OpenWindow(new RaylibWindowOptions());
        }
        catch (WindowOpenException e)
        {
            error.WriteLine(e.Message);
            DisposeWhenReady(setupTask);
            return ExitCodes.Failure;
        }

        PreparedRun run;
        try
        {
            // The font atlases go up to the GPU while the scene may still be being built.
            fontsTask.GetAwaiter().GetResult().Upload();
            run = setupTask.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is FontNotFoundException or ContentException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            RaylibBackend.CloseOpenedWindow();
            // A content file that does not parse stops the start, naming the file and the problem.
            error.WriteLine(e is FontNotFoundException or ContentException ? e.Message : $"The data directory cannot be used: {e.Message}");
            DisposeWhenReady(setupTask);
            return ExitCodes.Failure;
        }

        using (run.Platform)
        {
            var backend = run.Backend;
            try
            {
                backend.Attach();
            }
            catch (FontNotFoundException e)
            {
                RaylibBackend.CloseOpenedWindow();
                run.Platform.Log.Error(e.Message);
                return ExitCodes.Failure;
            }
            int result;
            using (backend)
            {
                result = RunFrames(options, run);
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

    /// <summary>The platform services, the backend (not yet attached to its window) and the built scene.</summary>
    private sealed record PreparedRun(PlatformServices Platform, RaylibBackend Backend, RaylibAudio Audio, SceneTree Scene, FrameLoop Loop, StartableClock Clock);

    /// <summary>Makes everything but the window; runs on another thread while the window opens.</summary>
    private static PreparedRun Prepare(AppOptions options, Task<PreparedFonts> fontsTask)
    {
        var platform = PlatformServices.CreateDesktop(new DesktopPlatformOptions
        {
            DataDirectory = options.DataDirectory,
            ContentDirectory = options.ContentDirectory,
        }, makeLog => new DeferredLog(makeLog));
        try
        {
            var fonts = fontsTask.GetAwaiter().GetResult();
            CurrentPlatform.Services = platform;
            var backend = RaylibBackend.Prepare(fonts, platform.Log);
            var clock = new StartableClock();
            var scene = new SceneTree(platform.Log, new FrameTime(), new MainThreadDispatcher(clock, platform.Log));
            scene.Services.Add<IBackend>(backend);
            scene.Services.Add(platform);
            // Scenes load their clips while they are built; the device itself opens after the first picture.
            var audio = new RaylibAudio(platform.Log);
            scene.Services.Add<IAudioBackend>(audio);
            StandInServices.Register(scene, platform, options.DeviceStorageDirectory);
            var loop = new FrameLoop(scene, backend, clock) { Settings = platform.Settings };
            var content = Path.GetFullPath(options.ContentDirectory ?? Path.Combine(AppContext.BaseDirectory, "content"));
            // Work the scene starts while it is built comes back through the scene's own queue, on the loop's thread.
            var previous = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(scene.MainThread.Context);
            try
            {
                SceneCatalog.Build(options.SceneName, new SceneContext(scene, loop, backend, platform, content));
            }
            finally
            {
                SynchronizationContext.SetSynchronizationContext(previous);
            }
            // Laying the scene out here, too, leaves the first frame only what its start-up calls change.
            loop.Layout?.Run();
            return new PreparedRun(platform, backend, audio, scene, loop, clock);
        }
        catch
        {
            platform.Dispose();
            throw;
        }
    }

    private static int RunFrames(AppOptions options, PreparedRun run)
    {
        var (platform, backend, audio, scene, loop, clock) = run;
        // Without the option nothing is walked or written: the after-draw step stays empty.
        if (options.InspectPath is not null) LiveInspection.Install(loop, scene, backend, Path.GetFullPath(options.InspectPath));

        var screenshot = options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath);
        if (screenshot is not null) backend.RedrawEveryFrame = true;

        using var audioDevice = audio;
        var pacer = new FramePacer(clock);
        Action pumpEvents = backend.PumpEvents;
        clock.Start();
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

    private static void DisposeWhenReady(Task<PreparedRun> setup)
    {
        try
        {
            setup.GetAwaiter().GetResult().Platform.Dispose();
        }
        catch (Exception e) when (e is FontNotFoundException or ContentException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // The window's failure is the one the user needs to see.
        }
    }
}
