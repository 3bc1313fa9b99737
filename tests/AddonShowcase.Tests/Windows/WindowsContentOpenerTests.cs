/*
 * Registers a command for .mcaddon in the Wine registry, then drives the app from start-up through
 * Download and Open and waits for the command's copy to appear. That copy is compared byte for
 * byte with the add-on in the app's data folder. The registration has to be there before Open is
 * clicked. The keys live in the Wine prefix and not in the test's folder, so the test removes them
 * itself.
 */
using AddonLoad;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Windows;

/// <summary>
/// On Windows the stored add-on goes to the application registered for its type, by a shell-execute: here a handler
/// registered in the Wine prefix for .mcaddon copies the file it is given, reached through the app's own pages with
/// real clicks.
/// </summary>
[Collection(WineCollection.Name)]
public sealed class WindowsContentOpenerTests(WindowsBuild windows)
{
    /// <summary>
    /// Paths of elements in the inspection document, not of files.
    /// </summary>
    private const string Download = "App/Pages/AddonPage/Actions/DownloadButton";
    private const string Open = "App/Pages/OpenModPage/OpenAddonButton";
    /// <summary>
    /// The name that ties the two registry keys together: the extension's key holds it, and the
    /// command is stored under it.
    /// </summary>
    private const string HandlerClass = "AddonShowcaseTests.AddonHandler";

    [SkippableFact]
    public void Open_hands_the_stored_add_on_to_the_handler_registered_for_its_type()
    {
        windows.Require();
        XInput.Require();
        var (linux, win) = windows.NewFolder();
        var content = Path.Combine(linux, "content");
        // The app gets a copy because the next line overwrites one of its files.
        CopyFolder(RepositoryContent.Root, content);
        File.WriteAllText(Path.Combine(content, "ads-sandbox.json"), TestAdSandboxes.WithoutInterstitialsFile);
        // The game's folder on the phone's storage stands for an installed game.
        Directory.CreateDirectory(Path.Combine(linux, "phone", "Android", "data", "com.mojang.minecraftpe"));
        // HKEY_CLASSES_ROOT itself: Wine 8 does not merge the user's classes into it as Windows does.
        Register(@"HKCR\.mcaddon", HandlerClass);
        // Windows puts the opened file's path in place of %1, and the quotes keep a path with
        // spaces in one piece. `copy` is built into cmd.exe, hence the /c, and /y stops it from
        // asking before it overwrites.
        Register($@"HKCR\{HandlerClass}\shell\open\command", $@"C:\windows\system32\cmd.exe /c copy /y ""%1"" ""{win}\opened.mcaddon""");
        try
        {
            var inspect = Path.Combine(linux, "inspect.json");
            using var app = new RunningApp(windows.AppStart("--content", win + @"\content", "--data-dir", win + @"\data",
                "--device-storage", win + @"\phone", "--inspect", win + @"\inspect.json"));
            var input = new XInput(windows.Display);
            var window = input.FindWindowOfClass(app, WindowsBuild.WindowClass);
            app.PassStartUp(input, window, inspect);

            Click(input, window, app.WaitForSettled(inspect, d => d.FindByPath(Download), "the add-on page at rest"));
            // The button can be in the document before it can be clicked; null keeps the wait
            // going until then.
            Click(input, window, app.WaitForSettled(inspect, d => d.FindByPath(Open) is { Interactable: true } open ? open : null, "the stored add-on"));

            var opened = Path.Combine(linux, "opened.mcaddon");
            app.WaitFor(() => File.Exists(opened) ? opened : null, "the handler's copy of the add-on", seconds: 60);
            // Single throws unless exactly one add-on is stored, so there is no doubt which file
            // was opened.
            var stored = Directory.GetFiles(AddonLoaderOnDevice.StoredAddonsDirectory(Path.Combine(linux, "data")), "*.mcaddon").Single();
            // The file exists as soon as copying starts, so its length has to catch up before the
            // bytes are compared.
            app.WaitFor(() => new FileInfo(opened).Length == new FileInfo(stored).Length ? opened : null, "the whole copy");
            Assert.Equal(File.ReadAllBytes(stored), File.ReadAllBytes(opened));
        }
        finally
        {
            // Runs after a failure too, and after `app` is disposed at the end of the try block.
            // The outcomes are not checked, so a failed delete does not hide the test's own error.
            windows.RunWineProgram("reg", "delete", $@"HKCR\{HandlerClass}", "/f");
            windows.RunWineProgram("reg", "delete", @"HKCR\.mcaddon", "/f");
        }
    }

    private void Register(string key, string value)
    {
        // /ve sets the key's default value, where Windows looks for both the class of an extension
        // and the command of a verb. /f overwrites without a question.
        var outcome = windows.RunWineProgram("reg", "add", key, "/ve", "/d", value, "/f");
        Assert.True(outcome.ExitCode == 0, $"reg add {key} failed ({outcome.ExitCode}): {outcome.Output} {outcome.Error}");
    }

    private static void Click(XInput input, string window, InspectionDocument.Element element) =>
        input.Click(window, element.Rect.CenterPixel.X, element.Rect.CenterPixel.Y);

    private static void CopyFolder(string from, string to)
    {
        foreach (var directory in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, directory)));
        // Needed when the source has no subfolders; the files are copied last because File.Copy
        // does not create folders.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
