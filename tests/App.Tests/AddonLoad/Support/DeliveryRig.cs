using AddonLoad;
using Engine.Headless;
using Engine.Platform;
using Engine.Platform.Http;
using Engine.Platform.Testing;
using Engine.Scene;
using Engine.Text;
using Language;
using SdkStandIns.Analytics;
using SdkStandIns.Android;
using UI.NativeMessageBox;

namespace App.Tests.AddonLoad.Support;

/// <summary>
/// A headless scene with an add-on loader on real temporary folders (data, packaged assets, device storage),
/// the desktop Java bridge with recording doubles for the message box and the OS file handler, recording
/// analytics and a fault-injecting file system. It records every loader event with the frame it came in.
/// </summary>
internal sealed class DeliveryRig : IDisposable
{
    public static readonly string[] LoaderListNames =
    [
        "mineNotInstall", "noAccses", "diskIsFull", "connectionError", "fileDeletedOrMoved", "unknownError",
    ];

    private readonly TemporaryFolder _root = new("delivery");

    /// <param name="beforeFirstFrame">Builds more of the scene after the loader's creation and before its first frame, as the app's scene does.</param>
    public DeliveryRig(int language = LanguageCodes.English, Action<DeliveryRig>? beforeFirstFrame = null)
    {
        Data = Directory.CreateDirectory(System.IO.Path.Combine(_root.Path, "data")).FullName;
        Packaged = Directory.CreateDirectory(System.IO.Path.Combine(_root.Path, "packaged")).FullName;
        Storage = new DeviceStorage(System.IO.Path.Combine(_root.Path, "device"));

        Platform = PlatformServices.CreateTestDoubles(Data, Packaged, language);
        Host = new HeadlessHost(Platform, FixedGlyphMetrics.Instance);
        NowLanguage.Instance.Language = language;

        Host.Services.Add(Bridge);
        DesktopJavaClasses.Register(
            Bridge, new DesktopActivity("com.addonshowcase.tests"), Dialogs, new DesktopContentOpener(Launcher, Storage, DesktopOs.Linux));

        Host.Services.Add<IAnalyticsService>(Analytics);
        Host.Services.Add<IDeviceFiles>(Storage);
        Host.Services.Add<IFileSystem>(FileSystem);

        SceneObject holder = Host.Scene.CreateObject("Addon loader", active: false);
        Loader = holder.AddComponent<AddonLoader>();
        List<LocalizedString>[] lists =
        [
            Loader.mineNotInstallMessageBoxLocalizedStrings, Loader.noAccsesMessageBoxLocalizedStrings,
            Loader.diskIsFullMessageBoxLocalizedStrings, Loader.connectionErrorMessageBoxLocalizedStrings,
            Loader.fileDeletedOrMovedMessageBoxLocalizedStrings, Loader.unknownErrorMessageBoxLocalizedStrings,
        ];
        for (int i = 0; i < lists.Length; i++)
        {
            lists[i].Add(new LocalizedString(LanguageCodes.English, Text(LoaderListNames[i], LanguageCodes.English)));
            lists[i].Add(new LocalizedString(LanguageCodes.Russian, Text(LoaderListNames[i], LanguageCodes.Russian)));
            lists[i].Add(new LocalizedString(LanguageCodes.Spanish, Text(LoaderListNames[i], LanguageCodes.Spanish)));
        }
        holder.SetActive(true);

        // Subscribed at creation, like the open-mod page: heard before the loader's own message boxes.
        Loader.OnModLoadStart += () => Events.Add($"start@{Frame}");
        Loader.OnModProgressUpdate += progress => Progress.Add((Frame, progress));
        Loader.OnModLoadEnd += result =>
        {
            Results.Add(result);
            Events.Add($"end {result} boxes {Dialogs.Messages.Count}");
        };
        beforeFirstFrame?.Invoke(this);
        Step();
    }

    public string Data { get; }
    public string Packaged { get; }
    public DeviceStorage Storage { get; }
    public PlatformServices Platform { get; }
    public CapturingLog Log => (CapturingLog)Platform.Log;
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingDialogPresenter Dialogs { get; } = new();
    public SdkStandIns.Android.RecordingProcessLauncher Launcher { get; } = new();
    public JavaClassRegistry Bridge { get; } = new();
    public FaultyFileSystem FileSystem { get; } = new(LocalFileSystem.Instance);
    public HeadlessHost Host { get; }
    public AddonLoader Loader { get; }

    public int Frame { get; private set; }
    public List<string> Events { get; } = new();
    public List<(int Frame, float Value)> Progress { get; } = new();
    public List<AddonLoadResult> Results { get; } = new();

    /// <summary>The folder that holds the data, packaged and device folders; nothing else should appear in it.</summary>
    public string Root => _root.Path;

    public static string Text(string list, int language) => $"{list} text in {language}";

    /// <summary>The stored add-ons' folder inside the data directory.</summary>
    public string Addons => AddonLoaderOnDevice.StoredAddonsDirectory(Data);

    /// <summary>The path a stored add-on of this name has; the folder is made, so a test can put an earlier copy there.</summary>
    public string Stored(string name)
    {
        Directory.CreateDirectory(Addons);
        return System.IO.Path.Combine(Addons, name);
    }

    /// <summary>The names of the files in the stored add-ons' folder, in ordinal order.</summary>
    public string[] DataFiles() => FileNames(Addons);

    /// <summary>The names of the files directly in the data directory (the app's own files), in ordinal order.</summary>
    public string[] AppFiles() => FileNames(Data);

    private static string[] FileNames(string folder)
    {
        if (!Directory.Exists(folder))
            return [];
        string[] names = Directory.GetFiles(folder).Select(System.IO.Path.GetFileName).ToArray()!;
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    public void Step()
    {
        Frame++;
        Host.Step();
    }

    /// <summary>Runs frames, in real time, until <paramref name="condition"/> holds; fails after a generous limit.</summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        DateTime giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > giveUp)
                throw new TimeoutException($"Still waiting for: {what}");
            Step();
            Thread.Sleep(1);
        }
    }

    public void RunUntilEnded(int loads = 1) => RunUntil(() => Results.Count >= loads, $"{loads} load(s) to end");

    /// <summary>Starts a download of <paramref name="url"/> inside a frame.</summary>
    public void LoadFromServer(string url) => InFrame(() =>
    {
        Loader.IsLoadFromServer = true;
        Loader.ServerPathToMod = url;
        Loader.AddonLoad();
    });

    /// <summary>Starts a copy of the packaged file <paramref name="modName"/> inside a frame.</summary>
    public void LoadFromPackage(string modName) => InFrame(() =>
    {
        Loader.IsLoadFromServer = false;
        Loader.ModName = modName;
        Loader.AddonLoad();
    });

    /// <summary>
    /// Runs <paramref name="action"/> in the next frame, as a button's click runs: on the main thread with its
    /// context current, so the load's awaits resume in later frames of this loop and nowhere else.
    /// </summary>
    public void InFrame(Action action)
    {
        Host.Scene.MainThread.Post(action);
        Step();
    }

    public void Dispose() => _root.Dispose();
}
