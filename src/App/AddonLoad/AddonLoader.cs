using Engine.MainThread;
using Engine.Platform;
using Engine.Platform.Http;
using Engine.Scene;
using Language;
using SdkStandIns.Analytics;
using SdkStandIns.Android;
using MessageBox = UI.NativeMessageBox.MessageBox;

namespace AddonLoad;

/// <summary>
/// The add-on file's road into the game: copies it from the packaged assets or downloads it from a server into
/// the stored add-ons' folder of the persistent data directory, announces start, progress and end, tells failures in localized native message
/// boxes, and hands the stored file to the game through the content opener.
/// Reads the host's <see cref="IAppPaths"/> and needs these services registered with the host:
/// <see cref="IAnalyticsService"/>, <see cref="IDeviceFiles"/>, the <see cref="JavaClassRegistry"/> the content opener
/// is found in, and optionally an <see cref="IFileSystem"/> (the real one when none is registered).
/// </summary>
public class AddonLoader : Component
{
    /// <summary>The game's data directory on the device's shared storage: present when the game is installed.</summary>
    internal const string MinecraftDataDirectory = "/storage/emulated/0/Android/data/com.mojang.minecraftpe";

    internal List<LocalizedString> mineNotInstallMessageBoxLocalizedStrings = new();
    internal List<LocalizedString> noAccsesMessageBoxLocalizedStrings = new();
    internal List<LocalizedString> diskIsFullMessageBoxLocalizedStrings = new();
    internal List<LocalizedString> connectionErrorMessageBoxLocalizedStrings = new();
    internal List<LocalizedString> fileDeletedOrMovedMessageBoxLocalizedStrings = new();
    internal List<LocalizedString> unknownErrorMessageBoxLocalizedStrings = new();

    internal AddonLoaderOnDevice _addonLoaderOnDevice = null!;
    internal MessageBox _mineNotInstallMessageBox = null!;
    internal MessageBox _noAccsesMessageBox = null!;
    internal MessageBox _diskIsFullMessageBox = null!;
    internal MessageBox _connectionErrorMessageBox = null!;
    internal MessageBox _fileDeletedOrMovedMessageBox = null!;
    internal MessageBox _unknownErrorMessageBox = null!;

    /// <summary>True: download from <see cref="ServerPathToMod"/>; false: copy from the packaged assets.</summary>
    public bool IsLoadFromServer;

    /// <summary>The server URL of the add-on file.</summary>
    public string ServerPathToMod = "";

    private string _persistentDataPath = "";
    private string _packagedAssetsPath = "";
    private IDeviceFiles _deviceFiles = null!;
    private IAnalyticsService _analytics = null!;
    private JavaClass? _contentOpenerClass;

    /// <summary>The add-on's file name: its name in the packaged assets and the stored file's name.</summary>
    public string ModName { get; set; } = "";

    /// <summary>Bytes of the current (or last) transfer received so far.</summary>
    public long ReceivedBytes => _addonLoaderOnDevice.ReceivedBytes;

    /// <summary>The current (or last) transfer's announced size in bytes, or -1 when the source did not say.</summary>
    public long TotalBytes => _addonLoaderOnDevice.TotalBytes;

    /// <summary>Raised when a load begins, before its transfer starts.</summary>
    public event Action? OnModLoadStart;

    /// <summary>Raised once per frame while a transfer runs, with the fraction received (0 to 1).</summary>
    public event Action<float>? OnModProgressUpdate;

    /// <summary>Raised when a transfer has ended, with its result.</summary>
    public event Action<AddonLoadResult>? OnModLoadEnd;

    protected override void OnCreated()
    {
        IAppPaths paths = Host.Platform.Paths;
        _persistentDataPath = paths.PersistentDataPath;
        _packagedAssetsPath = paths.PackagedAssetsPath;
        _deviceFiles = Host.Services.Get<IDeviceFiles>();
        _analytics = Host.Services.Get<IAnalyticsService>();
        IFileSystem fileSystem = Host.Services.TryGet<IFileSystem>() ?? LocalFileSystem.Instance;

        _addonLoaderOnDevice = new AddonLoaderOnDevice(_persistentDataPath, Scene.MainThread, Scene.Log, _analytics, fileSystem);
        _mineNotInstallMessageBox = new MessageBox(mineNotInstallMessageBoxLocalizedStrings);
        _noAccsesMessageBox = new MessageBox(noAccsesMessageBoxLocalizedStrings);
        _diskIsFullMessageBox = new MessageBox(diskIsFullMessageBoxLocalizedStrings);
        _connectionErrorMessageBox = new MessageBox(connectionErrorMessageBoxLocalizedStrings);
        _fileDeletedOrMovedMessageBox = new MessageBox(fileDeletedOrMovedMessageBoxLocalizedStrings);
        _unknownErrorMessageBox = new MessageBox(unknownErrorMessageBoxLocalizedStrings);
    }

    // Subscribed after creation, so the open-mod page and its progress displays hear the result first.
    protected override void OnBeforeFirstFrame() => OnModLoadEnd += ShowLoadResult;

    /// <summary>Starts a load from the source <see cref="IsLoadFromServer"/> selects; a running load is aborted first.</summary>
    public void AddonLoad()
    {
        if (IsLoadFromServer)
        {
            ModName = AddonFileName.LastSegment(ServerPathToMod);
            string source = ServerPathToMod;
            RoutineRunner.Run(() => AddonLoad(source), Scene.Log, nameof(AddonLoad));
        }
        else
        {
            // Joined with '/', as on the device: the stored name is then the text after it on every platform.
            string source = _packagedAssetsPath.TrimEnd('/', '\\') + "/" + ModName;
            RoutineRunner.Run(() => AddonLoad(source), Scene.Log, nameof(AddonLoad));
        }
    }

    /// <summary>Aborts a running transfer and marks the abort.</summary>
    public void StopLoadingAddon() => _addonLoaderOnDevice.AbortRequest();

    /// <summary>Hands the stored file to the game, or tells why it cannot.</summary>
    public void OpenAddon()
    {
        try
        {
            string path = Path.Join(_addonLoaderOnDevice.StoredAddonsPath, ModName);
            if (!AddonFileName.IsSafe(ModName) || !_deviceFiles.FileExists(path))
                _fileDeletedOrMovedMessageBox.Show();
            else if (_deviceFiles.DirectoryExists(MinecraftDataDirectory))
                OpenWithContentOpener(path);
            else
                _mineNotInstallMessageBox.Show();
        }
        catch (Exception e)
        {
            _unknownErrorMessageBox.Show();
            _analytics.ReportError(e, e.StackTrace ?? "");
        }
    }

    private async Task AddonLoad(string path)
    {
        // Loads are not queued: the running one ends on its own with Abort.
        if (_addonLoaderOnDevice.IsAddonLoading)
            _addonLoaderOnDevice.AbortRequest();
        OnModLoadStart?.Invoke();
        // The progress listeners of this moment; one that subscribes later hears the next load.
        AddonLoadResult result = await _addonLoaderOnDevice.BeginDownloadingAddon(path, OnModProgressUpdate);
        OnModLoadEnd?.Invoke(result);
    }

    private void ShowLoadResult(AddonLoadResult result)
    {
        switch (result)
        {
            case AddonLoadResult.Success:
            case AddonLoadResult.Abort:
                break;
            case AddonLoadResult.DiskIsFull:
                _diskIsFullMessageBox.Show();
                break;
            case AddonLoadResult.UnknownError:
                _unknownErrorMessageBox.Show();
                break;
            case AddonLoadResult.NoAccess:
                _noAccsesMessageBox.Show();
                break;
            case AddonLoadResult.ConnectionError:
                _connectionErrorMessageBox.Show();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(result), result, "Unknown add-on load result");
        }
    }

    private void OpenWithContentOpener(string path)
    {
        var javaClasses = Host.Services.Get<JavaClassRegistry>();
        _contentOpenerClass ??= new JavaClass(AndroidClassNames.ContentOpener, javaClasses);
        using var player = new JavaClass(AndroidClassNames.EnginePlayer, javaClasses);
        JavaObject activity = player.GetStatic<JavaObject>(AndroidClassNames.CurrentActivityField);
        _contentOpenerClass.CallStatic(AndroidClassNames.OpenFileMethod, activity, path);
    }
}
