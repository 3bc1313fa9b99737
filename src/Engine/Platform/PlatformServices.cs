using Engine.Platform.Desktop;
using Engine.Platform.Testing;

namespace Engine.Platform;

/// <summary>
/// The platform services the app runs on, grouped so they are created and shut down together.
/// A test replaces single services with a <c>with</c> expression.
/// </summary>
public sealed record PlatformServices : IDisposable
{
    public required ILog Log { get; init; }
    public required ISettingsStore Settings { get; init; }
    public required IDeviceLanguage DeviceLanguage { get; init; }
    public required IAppPaths Paths { get; init; }
    public required IAppIdentity Identity { get; init; }
    public required IUrlOpener UrlOpener { get; init; }

    /// <summary>Where work that runs off the main thread runs (the stand-in SDKs' callbacks).</summary>
    public IWorkerThreads Workers { get; init; } = ThreadPoolWorkers.Instance;

    /// <summary>
    /// The desktop services: paths first (the data directory is created), then the log and the settings in it.
    /// <paramref name="wrapLog"/> may wrap the making of the log (the executable gets it ready on another thread).
    /// </summary>
    public static PlatformServices CreateDesktop(DesktopPlatformOptions options, Func<Func<ILog>, ILog>? wrapLog = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var paths = new DesktopAppPaths(options.DataDirectory, options.ContentDirectory);
        ILog MakeLog() => new SerilogLog(paths.PersistentDataPath, options.LogToConsole);
        var log = wrapLog is null ? MakeLog() : wrapLog(MakeLog);
        var settings = new JsonFileSettingsStore(paths.PersistentDataPath, log);
        return new PlatformServices
        {
            Log = log,
            Settings = settings,
            DeviceLanguage = new CultureDeviceLanguage(),
            Paths = paths,
            Identity = new SettingAppIdentity(settings, options.PackageIdentifier, options.DefaultPackageIdentifier),
            UrlOpener = new DesktopUrlOpener(log),
        };
    }

    /// <summary>
    /// Test doubles: a capturing log, memory settings, a fixed device language, fixed paths, a recording URL opener and
    /// worker threads that run only when the headless host steps. Cast a service to its double type to inspect it.
    /// </summary>
    public static PlatformServices CreateTestDoubles(
        string persistentDataPath,
        string packagedAssetsPath,
        int deviceLanguage = LanguageCodes.English)
    {
        var settings = new MemorySettingsStore();
        return new PlatformServices
        {
            Log = new CapturingLog(),
            Settings = settings,
            DeviceLanguage = new FixedDeviceLanguage(deviceLanguage),
            Paths = new FixedAppPaths(persistentDataPath, packagedAssetsPath),
            Identity = new SettingAppIdentity(settings),
            UrlOpener = new RecordingUrlOpener(),
            Workers = new SteppedWorkers(),
        };
    }

    /// <summary>Writes pending settings, then closes the log (which flushes it) and ends worker threads of its own.</summary>
    public void Dispose()
    {
        Settings.FlushBeforeExit();
        (Log as IDisposable)?.Dispose();
        (Workers as IDisposable)?.Dispose();
    }
}
