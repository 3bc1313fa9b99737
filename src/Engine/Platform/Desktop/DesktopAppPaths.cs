namespace Engine.Platform.Desktop;

/// <summary>
/// The desktop's data and packaged-assets directories. The data directory is the one given (the executable chooses
/// it: --data-dir, else <see cref="DefaultDataDirectory"/> for the app's name) and is created when missing. Packaged
/// assets are the "packaged" folder beside the executable, or the "packaged" folder of the content directory given to
/// the constructor (--content).
/// </summary>
public sealed class DesktopAppPaths : IAppPaths
{
    /// <summary>The packaged assets folder's name inside the content folder and beside the executable.</summary>
    public const string PackagedFolderName = "packaged";

    /// <param name="dataDirectory">The data directory; a relative path is taken from the current directory.</param>
    /// <param name="contentDirectoryOverride">A content folder whose "packaged" folder holds the packaged assets.</param>
    public DesktopAppPaths(string dataDirectory, string? contentDirectoryOverride = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        PersistentDataPath = Path.GetFullPath(dataDirectory);
        Directory.CreateDirectory(PersistentDataPath);

        PackagedAssetsPath = Path.GetFullPath(Path.Combine(
            string.IsNullOrWhiteSpace(contentDirectoryOverride) ? AppContext.BaseDirectory : contentDirectoryOverride,
            PackagedFolderName));
    }

    public string PersistentDataPath { get; }

    public string PackagedAssetsPath { get; }

    /// <summary>
    /// The per-user data directory of the app named <paramref name="applicationName"/> (not created here): that folder
    /// in the per-user local application data folder, $XDG_DATA_HOME or ~/.local/share on Linux (data, not
    /// configuration, since it holds downloaded add-on files and logs), ~/Library/Application Support on macOS,
    /// %LOCALAPPDATA% on Windows.
    /// </summary>
    /// <exception cref="InvalidOperationException">The system knows no per-user folder (no HOME).</exception>
    public static string DefaultDataDirectory(string applicationName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationName);
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
            throw new InvalidOperationException(
                "No per-user application data folder is known (is HOME set?); pass --data-dir to choose a data directory.");
        return Path.Combine(root, applicationName);
    }
}
