/*
 * Checks which game data folder GameDataLocator picks on each desktop system and in what order it
 * reports the others. A test builds a temporary home, describes the machine with a GameEnvironment
 * (system, home path, variables) and reads the answer from a GameDataSearch, so all three layouts
 * can be tried on one machine. Cases feeds the main theory, which turns relative paths into full
 * ones under that home. The facts after it cover the Windows variables and a folder named by
 * option.
 */
using SdkStandIns.Android;
using SdkStandIns.GameImport;

namespace SdkStandIns.Tests.GameImport;

public class GameDataLocatorTests
{
    private const string WinShared = "AppData/Roaming/Minecraft Bedrock/Users/Shared/games/com.mojang";
    /// <summary>
    /// The numbers do not say which user folder is older: age comes from the position in a case's
    /// list of made folders, where a later entry gets a later write time.
    /// </summary>
    private const string WinUserOld = "AppData/Roaming/Minecraft Bedrock/Users/111/games/com.mojang";
    private const string WinUserNew = "AppData/Roaming/Minecraft Bedrock/Users/222/games/com.mojang";
    private const string WinPreview = "AppData/Roaming/Minecraft Bedrock Preview/Users/Shared/games/com.mojang";
    private const string WinPreviewUser = "AppData/Roaming/Minecraft Bedrock Preview/Users/333/games/com.mojang";
    private const string WinStore = "AppData/Local/Packages/Microsoft.MinecraftUWP_8wekyb3d8bbwe/LocalState/games/com.mojang";
    private const string LinuxLauncher = ".local/share/mcpelauncher/games/com.mojang";
    /// <summary>
    /// Begins with "xdg", the value its case gives XDG_DATA_HOME, so this folder is reachable
    /// through the variable and not through the default place.
    /// </summary>
    private const string LinuxXdg = "xdg/mcpelauncher/games/com.mojang";
    private const string LinuxFlatpak = ".var/app/io.mrarm.mcpelauncher/data/mcpelauncher/games/com.mojang";
    private const string Mac = "Library/Application Support/mcpelauncher/games/com.mojang";

    // OS, folders made in the home (in order of age: the later the newer), XDG_DATA_HOME relative to the home or null,
    // the folder found (null: none) and the others found, in order
    public static TheoryData<string, DesktopOs, string[], string?, string?, string[]> Cases => new()
    {
        { "Linux, none", DesktopOs.Linux, [], null, null, [] },
        { "Linux, the launcher", DesktopOs.Linux, [LinuxLauncher], null, LinuxLauncher, [] },
        { "Linux, the Flatpak launcher", DesktopOs.Linux, [LinuxFlatpak], null, LinuxFlatpak, [] },
        { "Linux, both: the launcher first", DesktopOs.Linux, [LinuxFlatpak, LinuxLauncher], null, LinuxLauncher, [LinuxFlatpak] },
        { "Linux, XDG_DATA_HOME moves the launcher's folder", DesktopOs.Linux, [LinuxLauncher, LinuxXdg], "xdg", LinuxXdg, [] },
        { "Linux, a Windows layout is not looked at", DesktopOs.Linux, [WinShared, Mac], null, null, [] },
        { "macOS, none", DesktopOs.MacOs, [LinuxLauncher], null, null, [] },
        { "macOS, the launcher", DesktopOs.MacOs, [Mac], null, Mac, [] },
        { "Windows, none", DesktopOs.Windows, [LinuxLauncher], null, null, [] },
        { "Windows, the shared folder", DesktopOs.Windows, [WinShared], null, WinShared, [] },
        { "Windows, one user", DesktopOs.Windows, [WinUserOld], null, WinUserOld, [] },
        { "Windows, users newest first", DesktopOs.Windows, [WinUserOld, WinUserNew], null, WinUserNew, [WinUserOld] },
        { "Windows, shared before users", DesktopOs.Windows, [WinUserNew, WinShared], null, WinShared, [WinUserNew] },
        { "Windows, release before preview", DesktopOs.Windows, [WinPreview, WinUserOld], null, WinUserOld, [WinPreview] },
        { "Windows, preview users after preview shared", DesktopOs.Windows, [WinPreviewUser, WinPreview], null, WinPreview, [WinPreviewUser] },
        { "Windows, the store edition last", DesktopOs.Windows, [WinStore, WinPreviewUser, WinShared], null, WinShared, [WinPreviewUser, WinStore] },
        { "Windows, the store edition alone", DesktopOs.Windows, [WinStore], null, WinStore, [] },
    };

    /// <summary>
    /// For "Windows, users newest first", WinUserOld is stamped 01:00 and WinUserNew 02:00, so the
    /// search must find the second and list the first under AlsoFound.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_folder_found_in_order_wins_and_the_others_are_named(
        string name, DesktopOs os, string[] made, string? xdgDataHome, string? expected, string[] alsoExpected)
    {
        using var home = new TemporaryFolder("home");
        // A fixed start keeps the ages independent of the clock; folders made in quick succession
        // could otherwise carry equal times.
        var stamp = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        foreach (string folder in made)
        {
            string path = home.Combine(folder.Split('/'));
            Directory.CreateDirectory(path);
            // The assignment inside the call moves the stamp on by one hour per folder. Only the
            // com.mojang folder itself is stamped, not its parents.
            Directory.SetLastWriteTimeUtc(path, stamp = stamp.AddHours(1));
        }
        var variables = new Dictionary<string, string>();
        // Without a value the key is left out altogether, so the locator sees an unset variable
        // rather than an empty one.
        if (xdgDataHome is not null)
            variables["XDG_DATA_HOME"] = home.Combine(xdgDataHome);

        GameDataSearch search = GameDataLocator.Find(new GameEnvironment(os, home.Path, variables));

        string Full(string relative) => home.Combine(relative.Split('/'));
        // Assert.True is used for its message, which puts the case name and the folder found into
        // a failure.
        Assert.True(expected is null ? search.Found is null : search.Found == Full(expected), $"{name}: found {search.Found}");
        // Compares as a sequence, so the right folders in the wrong order fail too.
        Assert.Equal(alsoExpected.Select(Full), search.AlsoFound);
        Assert.NotEmpty(search.LookedIn);
        // Holds for the XDG case as well, because the variable there points below the temporary
        // home.
        Assert.All(search.LookedIn, place => Assert.StartsWith(home.Path, place, StringComparison.Ordinal));
        Assert.Contains(expected is null ? "No installation of the game found; looked in: " + search.LookedIn[0] : Full(expected!), search.Describe());
    }

    /// <summary>
    /// The home given here, "nowhere", is not created, and the store folder lies outside it, so
    /// only LOCALAPPDATA can lead to it. APPDATA is checked through the first place looked in,
    /// which need not exist to be listed.
    /// </summary>
    [Fact]
    public void APPDATA_and_LOCALAPPDATA_move_the_Windows_folders()
    {
        using var home = new TemporaryFolder("home");
        string store = home.Combine("local", "Packages", "Microsoft.MinecraftUWP_8wekyb3d8bbwe", "LocalState", "games", "com.mojang");
        Directory.CreateDirectory(store);
        var variables = new Dictionary<string, string> { ["APPDATA"] = home.Combine("roaming"), ["LOCALAPPDATA"] = home.Combine("local") };

        GameDataSearch search = GameDataLocator.Find(new GameEnvironment(DesktopOs.Windows, home.Combine("nowhere"), variables));

        Assert.Equal(store, search.Found);
        Assert.Equal(home.Combine("roaming", "Minecraft Bedrock", "Users", "Shared", "games", "com.mojang"), search.LookedIn[0]);
    }

    /// <summary>
    /// Named answers in two ways: a search with a null reason when the folder exists, or null with
    /// a reason in the out parameter. A file and a missing path get different reasons.
    /// </summary>
    [Fact]
    public void A_named_folder_must_be_a_folder()
    {
        using var home = new TemporaryFolder("home");
        string file = home.Write("com.mojang", "not a folder");

        Assert.Equal(home.Path, GameDataLocator.Named(home.Path, "--game-data", out string? none)!.Found);
        Assert.Null(none);
        Assert.Null(GameDataLocator.Named(file, "--game-data", out string? isFile));
        Assert.Contains("is a file", isFile);
        Assert.Null(GameDataLocator.Named(home.File("missing"), "--game-data", out string? missing));
        Assert.Contains("no such folder", missing);
    }
}
