using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Windows;

/// <summary>
/// The Windows build under Wine finds the game where the Windows editions keep it (under the prefix's %APPDATA%) and
/// reads the registry for the application that opens .mcaddon files: without one it imports add-ons itself, with one
/// it hands them over. What the start decided is in its log.
/// </summary>
[Collection(WineCollection.Name)]
public sealed class WindowsGameDataTests(WindowsBuild windows)
{
    private const string ClassKey = @"HKEY_CURRENT_USER\Software\Classes\AddonShowcaseTests.mcaddon";
    private const string TypeKey = @"HKEY_CURRENT_USER\Software\Classes\.mcaddon";

    private string StartAndReadLog()
    {
        var (linux, win) = windows.NewFolder();
        var run = windows.RunApp("--data-dir", win + @"\data", "--screenshot", win + @"\shot.png", "--frames", "1");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        string logs = Path.Combine(linux, "data", "logs");
        return string.Join("\n", Directory.GetFiles(logs).Select(file => File.ReadAllText(file)));
    }

    [SkippableFact]
    public void The_shared_folder_of_the_Windows_edition_is_found_and_the_registry_decides_who_imports()
    {
        windows.Require();
        // The prefix's user: its roaming application data is %APPDATA% for the programs Wine runs.
        string user = Directory.GetDirectories(Path.Combine(windows.DriveC, "users"))
            .Single(folder => Path.GetFileName(folder) is not ("Public" or "public"));
        string userName = Path.GetFileName(user);
        string shared = Path.Combine(user, "AppData", "Roaming", "Minecraft Bedrock", "Users", "Shared", "games", "com.mojang");
        Directory.CreateDirectory(shared);
        try
        {
            string withoutHandler = StartAndReadLog();
            Assert.True(withoutHandler.Contains($@"The game's data folder (found) is C:\users\{userName}\AppData\Roaming\Minecraft Bedrock\Users\Shared\games\com.mojang", StringComparison.Ordinal), withoutHandler);
            Assert.Contains("Open imports add-on files into the game's folder itself", withoutHandler);

            Assert.Equal(0, windows.RunWine("reg", "add", TypeKey, "/ve", "/d", "AddonShowcaseTests.mcaddon", "/f").ExitCode);
            Assert.Equal(0, windows.RunWine("reg", "add", ClassKey + @"\shell\open\command", "/ve", "/d", "notepad.exe \"%1\"", "/f").ExitCode);
            string withHandler = StartAndReadLog();
            Assert.Contains("Open hands add-on files to the application Windows has registered for .mcaddon", withHandler);
        }
        finally
        {
            windows.RunWine("reg", "delete", TypeKey, "/f");
            windows.RunWine("reg", "delete", ClassKey, "/f");
            Directory.Delete(Path.Combine(user, "AppData", "Roaming", "Minecraft Bedrock"), recursive: true);
        }
    }
}
