namespace SdkStandIns.Android;

/// <summary>
/// The desktop implementation of the content opener: hands a file to the operating system's handler for its
/// type (xdg-open on Linux, open on macOS, shell-execute on Windows), the path passed as one argument.
/// A path on the device's shared storage is first mapped into the device-storage folder.
/// </summary>
public sealed class DesktopContentOpener
{
    private readonly IProcessLauncher _launcher;
    private readonly DeviceStorage _storage;
    private readonly DesktopOs _os;

    public DesktopContentOpener(IProcessLauncher launcher, DeviceStorage storage) : this(launcher, storage, CurrentOs())
    {
    }

    public DesktopContentOpener(IProcessLauncher launcher, DeviceStorage storage, DesktopOs os)
    {
        _launcher = launcher;
        _storage = storage;
        _os = os;
    }

    public static DesktopOs CurrentOs() =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows : OperatingSystem.IsMacOS() ? DesktopOs.MacOs : DesktopOs.Linux;

    /// <summary>Opens the file at an absolute path (desktop, or on the device's shared storage).</summary>
    public void OpenFile(string path)
    {
        string desktopPath = _storage.IsSharedStoragePath(path) ? _storage.MapToDesktop(path) : path;
        if (!Path.IsPathFullyQualified(desktopPath))
            throw new ArgumentException($"The content opener needs an absolute path, got \"{path}\".", nameof(path));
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
