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
using SdkStandIns.GameImport;
using SdkStandIns.Store;

namespace AddonShowcase.Hosting;

/// <summary>
/// Registers the desktop stand-ins of the phone's SDKs with a host's services: the device's shared storage (mapped
/// onto a desktop folder), JSON-lines analytics in the data directory, the Java bridge's classes (current activity,
/// native message box, content opener handing files to the OS handler) and the store's review dialog.
/// </summary>
public static class StandInServices
{
    /// <summary>The settings-store key whose string, when set, is the device-storage root (--device-storage wins over it).</summary>
    public const string DeviceStorageSetting = "DeviceStorageRoot";

    /// <param name="launcher">Starts the OS handler for opened files; real processes when none is given.</param>
    /// <param name="searchGame">
    /// Finds the game's com.mojang folder on this computer, when the folder is first needed or by
    /// <see cref="DeviceStorage.SearchGameAhead"/>; never called when a device-storage root is named (option or
    /// setting), which keeps the game on the phone's storage stand-in, as it is when none is given.
    /// </param>
    /// <param name="content">
    /// The content whose texts the game's import screen stand-in shows; with it, an opened add-on is imported into the
    /// game's folder (or, on Windows with a registered handler, shell-executed); without it, every file goes to the OS handler.
    /// </param>
    public static void Register(EngineHost host, string? deviceStorageOption, SdkStandIns.Android.IProcessLauncher? launcher = null,
        Func<GameDataSearch>? searchGame = null, ContentFolder? content = null, IFileTypeHandlers? fileTypeHandlers = null)
    {
        var scene = host.Scene;
        var platform = host.Platform;
        string? namedRoot = NamedDeviceStorageRoot(platform, deviceStorageOption);
        // A named device storage keeps the game on the phone's storage: the search is for desktop runs only. It looks
        // through the home's folders, so it runs when the game's folder is first needed (or ahead, on the thread pool),
        // never on the way to the first frame; its finding goes to the log when it has run.
        var log = platform.Log;
        Lazy<GameDataSearch>? gameData = namedRoot is null && searchGame is not null
            ? new Lazy<GameDataSearch>(() =>
            {
                var search = searchGame();
                log.Info(search.Describe());
                return search;
            }, LazyThreadSafetyMode.ExecutionAndPublication)
            : null;
        var storage = new DeviceStorage(namedRoot ?? DefaultDeviceStorageRoot(platform), gameData);
        // The platform's own services (paths, settings, log) are the host's already: components read them there.
        var services = host.Services;
        services.Add(storage);
        services.Add<IDeviceFiles>(storage);
        var analytics = JsonLinesAnalytics.InDataDirectory(platform.Paths.PersistentDataPath, platform.Log);
        services.Add<IAnalyticsService>(analytics);
        services.Add<ISystemDialogPresenter>(new WindowDialogPresenter(scene, content is null ? null : OkText(content)));
        // The store speaks the language the user picked in the app, as a phone's store speaks the phone's.
        services.Add(new StoreReviewService(scene, StoreReviewService.ParseOutcome(platform.Settings.GetString(StoreReviewService.OutcomeSetting)),
            static () => Language.NowLanguage.Instance.Language));

        var dialogs = new SceneDialogPresenter(services);
        GameImportScreen? importScreen = null;
        if (content is not null)
        {
            importScreen = new GameImportScreen(storage, new GameImporter(), scene.MainThread, platform.Log,
                analytics, dialogs, ImportTexts(content), static () => Language.NowLanguage.Instance.Language);
            services.Add(importScreen);
        }

        var opener = new DesktopContentOpener(launcher ?? new SystemProcessLauncher(), storage, DesktopContentOpener.CurrentOs(), importScreen, fileTypeHandlers);
        if (importScreen is not null)
            platform.Log.Info(opener.HandsAddonsToRegisteredApp
                ? "Open hands add-on files to the application Windows has registered for .mcaddon"
                : "Open imports add-on files into the game's folder itself");
        var registry = new JavaClassRegistry();
        DesktopJavaClasses.Register(
            registry,
            new DesktopActivity(platform.Identity.PackageIdentifier),
            dialogs,
            opener,
            () => storage.GameData?.LookedIn ?? [storage.MapToDesktop(DeviceStorage.GameDataPath)]);
        services.Add(registry);
        platform.Log.Info($"Device storage {DeviceStorage.SharedStorageRoot} is the folder {storage.Root}");
        if (gameData is null)
            platform.Log.Info($"The game is the stand-in in the device storage: add-ons install into {storage.GameFolder}");
    }

    /// <summary>The system dialog's OK in the app's language of the moment: the word the app's own message boxes use.</summary>
    private static Func<string> OkText(ContentFolder content)
    {
        var texts = content.ReadTexts("message-box-ok").ToDictionary(text => text.Language, text => text.Item);
        var english = texts.GetValueOrDefault(LanguageCodes.English, SystemDialogView.DefaultOkText);
        return () => texts.GetValueOrDefault(Language.NowLanguage.Instance.Language, english);
    }

    private static GameImportTexts ImportTexts(ContentFolder content) =>
        GameImportTexts.From(name =>
        {
            var texts = new Dictionary<int, string>();
            foreach (var text in content.ReadTexts(name))
                texts[text.Language] = text.Item;
            return texts;
        });

    /// <summary>The game's folder for a desktop run: the one --game-data names, else the one found from this process's home.</summary>
    public static GameDataSearch SearchGame(string? gameDataOption) =>
        gameDataOption is not null
            ? GameDataLocator.Named(gameDataOption, "--game-data", out string? problem) ?? throw new DirectoryNotFoundException(problem)
            : GameDataLocator.Find(GameEnvironment.FromProcess());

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
        FirstNetworkSdk.Install(host, sandbox);
        SecondNetworkSdk.Install(host, sandbox);
    }

    /// <summary>The option, else the setting, else "device-storage" in the data directory.</summary>
    public static string DeviceStorageRoot(PlatformServices platform, string? deviceStorageOption) =>
        NamedDeviceStorageRoot(platform, deviceStorageOption) ?? DefaultDeviceStorageRoot(platform);

    /// <summary>The root the option or the setting names, or null.</summary>
    private static string? NamedDeviceStorageRoot(PlatformServices platform, string? deviceStorageOption) =>
        !string.IsNullOrEmpty(deviceStorageOption)
            ? Path.GetFullPath(deviceStorageOption)
            : StoredPathSetting.Read(platform.Settings, DeviceStorageSetting, platform.Log);

    private static string DefaultDeviceStorageRoot(PlatformServices platform) =>
        Path.Combine(platform.Paths.PersistentDataPath, DeviceStorage.DefaultFolderName);

    /// <summary>Shows system messages through the presenter the scene registers with the host (a dialog drawn in the window), else on the console.</summary>
    private sealed class SceneDialogPresenter(ServiceRegistry services) : ISystemDialogPresenter
    {
        private readonly ConsoleDialogPresenter _console = new();

        public void ShowMessage(string message) =>
            (services.TryGet<ISystemDialogPresenter>() ?? _console).ShowMessage(message);
    }
}
