using SdkStandIns.Android;

namespace SdkStandIns.GameImport;

/// <summary>
/// Finds the <c>com.mojang</c> folder of the game's desktop editions, in this order (the first found wins):
/// on Windows <c>%APPDATA%\Minecraft Bedrock\Users\Shared\games\com.mojang</c>, then each
/// <c>Users\&lt;id&gt;\games\com.mojang</c> (most recently changed first), the same for <c>Minecraft Bedrock Preview</c>,
/// then the store edition's <c>%LOCALAPPDATA%\Packages\Microsoft.MinecraftUWP_8wekyb3d8bbwe\LocalState\games\com.mojang</c>;
/// on Linux the community launcher's <c>$XDG_DATA_HOME/mcpelauncher/games/com.mojang</c> (<c>~/.local/share</c> by
/// default), then its Flatpak folder <c>~/.var/app/io.mrarm.mcpelauncher/data/mcpelauncher/games/com.mojang</c>;
/// on macOS <c>~/Library/Application Support/mcpelauncher/games/com.mojang</c>.
/// </summary>
public static class GameDataLocator
{
    public const string FolderName = "com.mojang";
    private const string SharedUser = "Shared";

    public static GameDataSearch Find(GameEnvironment environment)
    {
        var lookedIn = new List<string>();
        var found = new List<string>();
        foreach (string candidate in Candidates(environment, lookedIn))
        {
            if (Directory.Exists(candidate) && !found.Contains(candidate))
                found.Add(candidate);
        }
        return new GameDataSearch(found.Count > 0 ? found[0] : null, found.Skip(1).ToArray(), lookedIn);
    }

    /// <summary>A folder named on the command line: it must exist and be a folder; null and a reason otherwise.</summary>
    public static GameDataSearch? Named(string folder, string option, out string? problem)
    {
        string full = Path.GetFullPath(folder);
        problem = File.Exists(full) ? $"{option} {folder}: this is a file, not the game's {FolderName} folder"
            : !Directory.Exists(full) ? $"{option} {folder}: no such folder (give the game's {FolderName} folder)"
            : null;
        return problem is null ? new GameDataSearch(full, [], [full], option) : null;
    }

    // Every place looked, in order; a per-user folder list is read when its parent exists.
    private static IEnumerable<string> Candidates(GameEnvironment environment, List<string> lookedIn)
    {
        string home = environment.Home;
        switch (environment.Os)
        {
            case DesktopOs.Windows:
                string appData = environment.PathVariable("APPDATA") ?? Path.Combine(home, "AppData", "Roaming");
                foreach (string edition in new[] { "Minecraft Bedrock", "Minecraft Bedrock Preview" })
                {
                    string users = Path.Combine(appData, edition, "Users");
                    string shared = Path.Combine(users, SharedUser, "games", FolderName);
                    lookedIn.Add(shared);
                    yield return shared;
                    lookedIn.Add(Path.Combine(users, "<id>", "games", FolderName));
                    foreach (string perUser in PerUserFolders(users))
                        yield return perUser;
                }
                string localAppData = environment.PathVariable("LOCALAPPDATA") ?? Path.Combine(home, "AppData", "Local");
                string store = Path.Combine(localAppData, "Packages", "Microsoft.MinecraftUWP_8wekyb3d8bbwe", "LocalState", "games", FolderName);
                lookedIn.Add(store);
                yield return store;
                break;
            case DesktopOs.Linux:
                string dataHome = environment.PathVariable("XDG_DATA_HOME") ?? Path.Combine(home, ".local", "share");
                string launcher = Path.Combine(dataHome, "mcpelauncher", "games", FolderName);
                lookedIn.Add(launcher);
                yield return launcher;
                string flatpak = Path.Combine(home, ".var", "app", "io.mrarm.mcpelauncher", "data", "mcpelauncher", "games", FolderName);
                lookedIn.Add(flatpak);
                yield return flatpak;
                break;
            case DesktopOs.MacOs:
                string mac = Path.Combine(home, "Library", "Application Support", "mcpelauncher", "games", FolderName);
                lookedIn.Add(mac);
                yield return mac;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(environment), environment.Os, "Unknown desktop operating system");
        }
    }

    private static IEnumerable<string> PerUserFolders(string users)
    {
        if (!Directory.Exists(users))
            return [];
        return new DirectoryInfo(users).EnumerateDirectories()
            .Where(user => !string.Equals(user.Name, SharedUser, StringComparison.OrdinalIgnoreCase))
            .Select(user => new DirectoryInfo(Path.Combine(user.FullName, "games", FolderName)))
            .Where(folder => folder.Exists)
            .OrderByDescending(folder => folder.LastWriteTimeUtc)
            .ThenBy(folder => folder.FullName, StringComparer.Ordinal)
            .Select(folder => folder.FullName)
            .ToArray();
    }
}
