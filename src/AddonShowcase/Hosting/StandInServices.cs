using AddonShowcase.Content;
using Engine.Content;
using Engine.Scene;
using SdkStandIns.Ads;
using SdkStandIns.FirstAdNetwork;
using SdkStandIns.SecondAdNetwork;
using Engine.Hosting;
using Engine.Platform;
using SdkStandIns.Analytics;
using SdkStandIns.Android;
using SdkStandIns.Store;

namespace AddonShowcase.Hosting;

/// <summary>
/// Wires the desktop stand-ins of the phone's SDKs into a scene: the app paths, the device's shared storage (mapped
/// onto a desktop folder), JSON-lines analytics in the data directory, and the Java bridge's classes (current
/// activity, native message box, content opener handing files to the OS handler) and the store's review dialog.
/// </summary>
public static class StandInServices
{
    /// <summary>The settings-store key whose string, when set, is the device-storage root (--device-storage wins over it).</summary>
    public const string DeviceStorageSetting = "DeviceStorageRoot";

    /// <param name="launcher">Starts the OS handler for opened files; real processes when none is given.</param>
    public static void Register(EngineHost host, string? deviceStorageOption, SdkStandIns.Android.IProcessLauncher? launcher = null)
    {
        var scene = host.Scene;
        var platform = host.Platform;
        var storage = new DeviceStorage(DeviceStorageRoot(platform, deviceStorageOption));
        scene.Services.Add<IAppPaths>(platform.Paths);
        scene.Services.Add(platform.Settings);
        scene.Services.Add(storage);
        scene.Services.Add<IDeviceFiles>(storage);
        scene.Services.Add<IAnalyticsService>(JsonLinesAnalytics.InDataDirectory(platform.Paths.PersistentDataPath, platform.Log));
        scene.Services.Add<ISystemDialogPresenter>(new WindowDialogPresenter(scene));
        scene.Services.Add(new StoreReviewService(scene, StoreReviewService.ParseOutcome(platform.Settings.GetString(StoreReviewService.OutcomeSetting))));

        var registry = new JavaClassRegistry();
        DesktopJavaClasses.Register(
            registry,
            new DesktopActivity(platform.Identity.PackageIdentifier),
            new SceneDialogPresenter(scene),
            new DesktopContentOpener(launcher ?? new SystemProcessLauncher(), storage));
        JavaClassRegistry.Use(host, registry);
        platform.Log.Info($"Device storage {DeviceStorage.SharedStorageRoot} is the folder {storage.Root}");
    }

    /// <summary>
    /// Installs the two stand-in ad networks, driven by <paramref name="sandbox"/> when given, else by the file of
    /// <paramref name="sandboxFile"/> (--ads-sandbox), else by the content's sandbox file (<c>ads-sandbox.json</c>), else
    /// (a content folder without one) by the default sandbox. A sandbox file that cannot be used stops the start with a
    /// <see cref="ContentException"/> naming the file and the place.
    /// </summary>
    public static void RegisterAds(EngineHost host, ContentFolder content, AdSandbox? sandbox = null, string? sandboxFile = null)
    {
        if (sandbox is null)
        {
            var path = Path.GetFullPath(sandboxFile ?? content.PathOf(AdSandboxFile.DefaultFileName));
            if (sandboxFile is null && !File.Exists(path))
            {
                host.Platform.Log.Info($"No ads sandbox file at {path}: the ad networks run in the default sandbox");
                sandbox = AdSandbox.Default;
            }
            else
            {
                sandbox = AdSandboxFile.Read(path);
                host.Platform.Log.Info($"The ad networks run in the sandbox of {path}");
            }
        }
        FirstNetworkSdk.Install(host.Scene, sandbox, host.Backend.Textures);
        SecondNetworkSdk.Install(host.Scene, sandbox);
    }

    /// <summary>The option, else the setting, else "device-storage" in the data directory.</summary>
    public static string DeviceStorageRoot(PlatformServices platform, string? deviceStorageOption)
    {
        if (!string.IsNullOrEmpty(deviceStorageOption))
            return Path.GetFullPath(deviceStorageOption);
        if (StoredPathSetting.Read(platform.Settings, DeviceStorageSetting, platform.Log) is { } setting)
            return setting;
        return Path.Combine(platform.Paths.PersistentDataPath, DeviceStorage.DefaultFolderName);
    }

    /// <summary>Shows system messages through the presenter the scene registers (a dialog drawn in the window), else on the console.</summary>
    private sealed class SceneDialogPresenter(SceneTree scene) : ISystemDialogPresenter
    {
        private readonly ConsoleDialogPresenter _console = new();

        public void ShowMessage(string message) =>
            (scene.Services.TryGet<ISystemDialogPresenter>() ?? _console).ShowMessage(message);
    }
}
