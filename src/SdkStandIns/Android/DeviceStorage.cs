using System.Diagnostics.CodeAnalysis;
using SdkStandIns.GameImport;

namespace SdkStandIns.Android;

/// <summary>
/// The phone's shared storage on the desktop: "/storage/emulated/0" maps onto the folder <see cref="Root"/>,
/// so existence checks of shared-storage paths are real directory queries. Only paths under the shared root
/// map; a ".." that climbs out of it, or a segment a desktop would read as a separator or drive, is refused.
/// When made with the search for the game on this computer, the game's data folder on the phone stands for the
/// <c>com.mojang</c> folder found (and exists exactly when one was found); otherwise it is a folder of the root, as on a phone.
/// </summary>
public sealed class DeviceStorage : IDeviceFiles
{
    /// <summary>The root of the device's shared storage as Android code writes it.</summary>
    public const string SharedStorageRoot = "/storage/emulated/0";

    /// <summary>The folder of <see cref="InDataDirectory"/> inside the data directory.</summary>
    public const string DefaultFolderName = "device-storage";

    /// <summary>The game's data folder on the phone's shared storage.</summary>
    public const string GameDataPath = SharedStorageRoot + "/Android/data/com.mojang.minecraftpe";

    /// <summary>Where, inside <see cref="GameDataPath"/>, the game keeps its packs and worlds.</summary>
    public const string GameFolderInData = "files/games/com.mojang";

    /// <param name="gameData">The search for the game's com.mojang folder on this computer; null keeps the game on the phone's storage.</param>
    public DeviceStorage(string root, GameDataSearch? gameData = null)
        : this(root, gameData is null ? null : new Lazy<GameDataSearch>(gameData))
    {
    }

    /// <param name="searchGame">
    /// The search for the game's com.mojang folder on this computer, run when first needed (or ahead by
    /// <see cref="SearchGameAhead"/>); null keeps the game on the phone's storage.
    /// </param>
    public DeviceStorage(string root, Lazy<GameDataSearch>? searchGame)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.GetFullPath(root);
        _gameData = searchGame;
    }

    private readonly Lazy<GameDataSearch>? _gameData;

    /// <summary>The search for the game on this computer (run now if it has not run yet), or null when the game lives on the phone's storage only.</summary>
    public GameDataSearch? GameData => _gameData?.Value;

    /// <summary>
    /// Runs the search for the game on the thread pool if it has not run yet, so the first add-on opened does not wait
    /// for it; a failure there is left for the first real need to meet again.
    /// </summary>
    public void SearchGameAhead()
    {
        if (_gameData is null || _gameData.IsValueCreated) return;
        ThreadPool.QueueUserWorkItem(static search =>
        {
            try { _ = search.Value; }
            catch (Exception) { /* thrown again to the caller that needs the game's folder */ }
        }, _gameData, preferLocal: false);
    }

    /// <summary>
    /// The <c>com.mojang</c> folder add-ons are installed into: the one found on this computer, or the game's folder inside
    /// the device storage; null when the search found none.
    /// </summary>
    public string? GameFolder => GameData is null
        ? Path.Combine(Root, "Android", "data", "com.mojang.minecraftpe", "files", "games", "com.mojang")
        : GameData.Found;

    /// <summary>Shared storage in "&lt;data directory&gt;/device-storage".</summary>
    public static DeviceStorage InDataDirectory(string dataDirectory) => new(Path.Combine(dataDirectory, DefaultFolderName));

    /// <summary>The desktop folder that stands for "/storage/emulated/0".</summary>
    public string Root { get; }

    /// <summary>True when <paramref name="androidPath"/> is the shared root or lies below it (whether or not it maps).</summary>
    public bool IsSharedStoragePath(string androidPath) =>
        androidPath.StartsWith(SharedStorageRoot, StringComparison.Ordinal)
        && (androidPath.Length == SharedStorageRoot.Length || androidPath[SharedStorageRoot.Length] == '/');

    /// <summary>The desktop path of a shared-storage path; false for any other path or one that escapes the root.</summary>
    public bool TryMapToDesktop(string androidPath, [NotNullWhen(true)] out string? desktopPath)
    {
        desktopPath = null;
        if (!IsSharedStoragePath(androidPath))
            return false;
        var segments = new List<string>();
        foreach (string segment in androidPath[SharedStorageRoot.Length..].Split('/'))
        {
            if (segment.Length == 0 || segment == ".")
                continue;
            if (segment == "..")
            {
                if (segments.Count == 0)
                    return false;
                segments.RemoveAt(segments.Count - 1);
                continue;
            }
            if (segment.AsSpan().IndexOfAny('\\', ':', '\0') >= 0)
                return false;
            segments.Add(segment);
        }
        if (_gameData is not null && IsUnder(segments, GameDataPath))
            return TryMapToGame(segments, out desktopPath);
        desktopPath = segments.Count == 0 ? Root : Path.Combine(Root, Path.Combine(segments.ToArray()));
        return true;
    }

    /// <summary>The desktop path of a shared-storage path; an argument error for any other path.</summary>
    public string MapToDesktop(string androidPath)
    {
        if (TryMapToDesktop(androidPath, out string? desktopPath))
            return desktopPath;
        throw new ArgumentException(
            $"\"{androidPath}\" is not a path inside the device's shared storage {SharedStorageRoot}.", nameof(androidPath));
    }

    public bool FileExists(string path) => Resolve(path) is { } desktop && File.Exists(desktop);

    public bool DirectoryExists(string path) => Resolve(path) is { } desktop && Directory.Exists(desktop);

    /// <summary>Creates a shared-storage directory (and its parents), e.g. to stand for an installed app's data folder.</summary>
    public void CreateDirectory(string androidPath) => Directory.CreateDirectory(MapToDesktop(androidPath));

    private static bool IsUnder(List<string> segments, string androidFolder)
    {
        string[] folder = androidFolder[SharedStorageRoot.Length..].Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Count < folder.Length)
            return false;
        for (int i = 0; i < folder.Length; i++)
        {
            if (segments[i] != folder[i])
                return false;
        }
        return true;
    }

    // The game's data folder is the com.mojang folder found; below it only its files/games/com.mojang maps (onto the same).
    private bool TryMapToGame(List<string> segments, [NotNullWhen(true)] out string? desktopPath)
    {
        desktopPath = null;
        if (GameData?.Found is not { } found)
            return false;
        int data = GameDataPath[SharedStorageRoot.Length..].Split('/', StringSplitOptions.RemoveEmptyEntries).Length;
        string[] inData = GameFolderInData.Split('/');
        if (segments.Count == data)
        {
            desktopPath = found;
            return true;
        }
        if (segments.Count < data + inData.Length || !segments.Skip(data).Take(inData.Length).SequenceEqual(inData))
            return false;
        desktopPath = Path.Combine([found, .. segments.Skip(data + inData.Length)]);
        return true;
    }

    // A shared-storage path that does not map exists nowhere; any other path is a desktop path.
    private string? Resolve(string path)
    {
        if (!IsSharedStoragePath(path))
            return path;
        return TryMapToDesktop(path, out string? desktop) ? desktop : null;
    }
}
