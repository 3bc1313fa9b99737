namespace Engine.Platform.Desktop;

/// <summary>
/// The desktop's data and packaged-assets directories. Data lives in the per-user local application data
/// folder under "AddonShowcase": $XDG_DATA_HOME or ~/.local/share on Linux (data, not configuration, since
/// it holds downloaded add-on files and logs), ~/Library/Application Support on macOS, %LOCALAPPDATA% on
/// Windows; a directory given to the constructor (the executable's --data-dir) replaces it. The data
/// directory is created when missing. Packaged assets are the "packaged" folder beside the executable, or
/// the "packaged" folder of the content directory given to the constructor (--content).
/// </summary>
public sealed class DesktopAppPaths : IAppPaths
{
    /// <summary>The folder name under the per-user application data folder.</summary>
    public const string ApplicationFolderName = "AddonShowcase";

    /// <summary>The packaged assets folder's name inside the content folder and beside the executable.</summary>
    public const string PackagedFolderName = "packaged";

    /// <param name="dataDirectoryOverride">Used as the data directory instead of the per-user folder.</param>
    /// <param name="contentDirectoryOverride">A content folder whose "packaged" folder holds the packaged assets.</param>
    public DesktopAppPaths(string? dataDirectoryOverride = null, string? contentDirectoryOverride = null)
    {
        PersistentDataPath = string.IsNullOrWhiteSpace(dataDirectoryOverride)
            ? DefaultDataDirectory()
            : Path.GetFullPath(dataDirectoryOverride);
        Directory.CreateDirectory(PersistentDataPath);

        PackagedAssetsPath = Path.GetFullPath(Path.Combine(
            string.IsNullOrWhiteSpace(contentDirectoryOverride) ? AppContext.BaseDirectory : contentDirectoryOverride,
            PackagedFolderName));
    }

    public string PersistentDataPath { get; }

    public string PackagedAssetsPath { get; }

    /// <summary>The per-user data directory used when no override is given (not created here).</summary>
    public static string DefaultDataDirectory()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
            throw new InvalidOperationException(
                "No per-user application data folder is known (is HOME set?); pass --data-dir to choose a data directory.");
        return Path.Combine(root, ApplicationFolderName);
    }
}
