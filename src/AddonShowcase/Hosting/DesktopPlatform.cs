using Engine.Platform;
using Engine.Platform.Desktop;

namespace AddonShowcase.Hosting;

/// <summary>
/// The desktop platform services as <see cref="PlatformServices.CreateDesktop"/> makes them, except that the log
/// file and console logging get ready on another thread (see <see cref="DeferredLog"/>), so the window shows sooner.
/// </summary>
public static class DesktopPlatform
{
    public static PlatformServices Create(DesktopPlatformOptions options)
    {
        var paths = new DesktopAppPaths(options.DataDirectory, options.ContentDirectory);
        var log = new DeferredLog(() => new SerilogLog(paths.PersistentDataPath, options.LogToConsole));
        var settings = new JsonFileSettingsStore(paths.PersistentDataPath, log);
        return new PlatformServices
        {
            Log = log,
            Settings = settings,
            DeviceLanguage = new CultureDeviceLanguage(),
            Paths = paths,
            Identity = new SettingAppIdentity(settings, options.PackageIdentifier),
            UrlOpener = new DesktopUrlOpener(log),
        };
    }
}
