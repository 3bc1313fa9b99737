using SdkStandIns.GameImport;

namespace SdkStandIns.Android;

/// <summary>
/// The desktop implementation of the content opener. An add-on file goes to the game: on Windows, when an application
/// is registered to open its type (the game registers .mcaddon), the file is shell-executed and the game imports it;
/// otherwise the game's import screen stand-in imports it into the game's folder. Any other file goes to the operating
/// system's handler for its type (xdg-open on Linux, open on macOS, shell-execute on Windows), the path passed as one
/// argument. A path on the device's shared storage is first mapped into the device-storage folder.
/// </summary>
public sealed class DesktopContentOpener
{
    private readonly IProcessLauncher _launcher;
    private readonly DeviceStorage _storage;
    private readonly DesktopOs _os;
    private readonly GameImportScreen? _importScreen;
    private readonly IFileTypeHandlers _handlers;

    public DesktopContentOpener(IProcessLauncher launcher, DeviceStorage storage) : this(launcher, storage, CurrentOs())
    {
    }

    /// <param name="importScreen">Imports add-on files; without it they go to the OS handler as any file.</param>
    /// <param name="handlers">The registered file handlers (the registry on Windows); none when not given.</param>
    public DesktopContentOpener(IProcessLauncher launcher, DeviceStorage storage, DesktopOs os,
        GameImportScreen? importScreen = null, IFileTypeHandlers? handlers = null)
    {
        _launcher = launcher;
        _storage = storage;
        _os = os;
        _importScreen = importScreen;
        _handlers = handlers ?? new WindowsFileTypeHandlers();
    }

    public static DesktopOs CurrentOs() =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows : OperatingSystem.IsMacOS() ? DesktopOs.MacOs : DesktopOs.Linux;

    /// <summary>True when an add-on file goes to the application Windows has registered for .mcaddon, not to the import screen.</summary>
    public bool HandsAddonsToRegisteredApp => _os == DesktopOs.Windows && _handlers.HasOpenCommand(".mcaddon");

    /// <summary>Opens the file at an absolute path (desktop, or on the device's shared storage).</summary>
    public void OpenFile(string path)
    {
        string desktopPath = _storage.IsSharedStoragePath(path) ? _storage.MapToDesktop(path) : path;
        if (!Path.IsPathFullyQualified(desktopPath))
            throw new ArgumentException($"The content opener needs an absolute path, got \"{path}\".", nameof(path));
        string extension = Path.GetExtension(desktopPath).ToLowerInvariant();
        bool isAddon = AddonCheck.AddonExtensions.Contains(extension);
        if (_importScreen is not null && isAddon && !(_os == DesktopOs.Windows && _handlers.HasOpenCommand(extension)))
        {
            _importScreen.Start(desktopPath);
            return;
        }
        _launcher.Launch(CommandFor(desktopPath, _os));
    }

    /// <summary>The command that opens <paramref name="path"/> with the handler of <paramref name="os"/>.</summary>
    public static ProcessLaunch CommandFor(string path, DesktopOs os) => os switch
    {
        DesktopOs.Linux => new ProcessLaunch("xdg-open", [path], UseShellExecute: false),
        DesktopOs.MacOs => new ProcessLaunch("open", [path], UseShellExecute: false),
        DesktopOs.Windows => new ProcessLaunch(path, [], UseShellExecute: true),
        _ => throw new ArgumentOutOfRangeException(nameof(os), os, "Unknown desktop operating system"),
    };
}
