using AddonShowcase.Content;
using AddonShowcase.Options;
using AddonShowcase.Scene;
using AddonShowcase.Scene.App;
using Engine.Hosting;
using Engine.Platform;
using Engine.Platform.Files;
using SdkStandIns.Android;

namespace AddonShowcase.Hosting;

/// <summary>
/// Makes the desktop's engine host for the options: the platform services, the window's devices, the phone SDKs'
/// stand-ins and the chosen scene, built and laid out. Runs on a worker thread while the window opens.
/// </summary>
public static class DesktopHost
{
    /// <summary>The content folder: --content, else the copy beside the executable.</summary>
    public static string ContentRoot(AppOptions options) =>
        Path.GetFullPath(options.ContentDirectory ?? Path.Combine(AppContext.BaseDirectory, "content"));

    /// <param name="dataDirectory">The run's data folder (--data-dir, else the showcase's own), already held.</param>
    public static EngineHost Make(AppOptions options, string dataDirectory, DesktopWindow window, StartableClock clock, ShowcaseIdentity identity)
    {
        var platform = new DesktopPlatformOptions
        {
            DataDirectory = dataDirectory,
            ContentDirectory = options.ContentDirectory,
            DefaultPackageIdentifier = identity.PackageIdentifier,
        };
        var host = EngineHost.CreateDesktop(platform, clock, window.MakeDevices, makeLog => new DeferredLog(makeLog));
        StartTrace.Mark("host and devices made");
        try
        {
            var content = new ContentFolder(ContentRoot(options), host.Platform.Paths.PackagedAssetsPath);
            host.Build(h =>
            {
                StandInServices.Register(h, options.DeviceStorageDirectory, searchGame: () => StandInServices.SearchGame(options.GameDataDirectory), content: content);
                // The search for the game's folder runs beside the scene's building, not before it.
                h.Services.Get<DeviceStorage>().SearchGameAhead();
                StartTrace.Mark("stand-ins registered");
                StandInServices.RegisterAds(h, content, sandboxFile: options.AdsSandboxPath);
                StartTrace.Mark("ad networks registered");
                SceneCatalog.Build(options.SceneName, h, content);
                // The ad inspector is always there to be toggled by its key; the option shows it from the start.
                if (h.Scene.FindObjectOfType<AD.AdsController>() is { } ads) AdInspectorView.Build(h, ads, shown: options.AdInspector);
            });
            StartTrace.Mark("scene built");
            // Without the option nothing is walked or written.
            if (options.InspectPath is not null) host.Inspect(OutputFile.WritePath(options.InspectPath));
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }
}
