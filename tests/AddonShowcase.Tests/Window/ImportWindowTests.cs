/*
 * Takes an add-on from download to installation through the app's real window and compares the
 * result on disk with a report made beforehand. The test prepares a temporary home and an edited
 * copy of the repository's content, then starts the app with HOME pointing at that home. From
 * there it repeats one pattern: wait for a state in the inspection document, take an element from
 * it and click the centre of its rectangle. The second Open depends on the folders the first one
 * filled, so the two halves cannot be swapped.
 */
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using SdkStandIns.GameImport;

namespace AddonShowcase.Tests.Window;

/// <summary>
/// The whole road in the real window on a desktop where the game runs through the community launcher: a
/// launcher-style <c>com.mojang</c> folder in a temporary home, real X clicks from the download button through the ad to
/// Open, and the packs land in the game's folders; a second Open finds them installed.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ImportWindowTests(XvfbServer xvfb) : IDisposable
{
    private const string Download = "App/Pages/AddonPage/Actions/DownloadButton";
    private const string Page = "App/Pages/OpenModPage";
    private const string Status = Page + "/StatusBox/Status";
    private const string Open = Page + "/OpenAddonButton";

    private readonly TemporaryFolder _folder = new();

    /// <summary>
    /// xUnit disposes the test class after the test method has returned, so the app, a local of
    /// that method, is already disposed when its folders go.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    private string Inspect => _folder.File("inspect.json");

    /// <summary>
    /// The Interactable condition matters: a close button that is listed but not yet reachable by a
    /// click does not count.
    /// </summary>
    private static bool IsCloseButton(InspectionDocument.Element e) =>
        e.Kind == "button" && e.Path.EndsWith("/FullScreenAd/CloseButton", StringComparison.Ordinal) && e.Interactable;

    /// <summary>
    /// Null means that no system dialog is listed, or that the first one has no text; the waits
    /// below treat both as no message.
    /// </summary>
    private static string? DialogText(InspectionDocument d) => d.Elements.FirstOrDefault(e => e.Kind == "systemDialog")?.Text;

    [SkippableFact]
    public void Download_ad_Open_installs_both_packs_into_the_launchers_game_folder_and_a_second_Open_finds_them_installed()
    {
        string display = xvfb.Require();
        XInput.Require();
        string home = Directory.CreateDirectory(_folder.File("home")).FullName;
        // The launcher's folder is made before the app starts, so it is there whenever the app
        // looks for the game.
        string game = Directory.CreateDirectory(Path.Combine(home, ".local", "share", "mcpelauncher", "games", "com.mojang")).FullName;
        string content = _folder.File("content");
        // The settings are edited below, so the test works on a copy and leaves the repository's
        // content untouched.
        CopyFolder(RepositoryContent.Root, content);
        // No cool-down after the start-up interstitial, so the download's own interstitial shows at once.
        string settings = Path.Combine(content, "ads", "ad-settings.json");
        string authored = File.ReadAllText(settings);
        string changed = System.Text.RegularExpressions.Regex.Replace(authored, "\"interAdCoolDown\": [0-9.]+", "\"interAdCoolDown\": 0");
        // Regex.Replace returns its input unchanged when nothing matches, for example after a
        // renamed key or different spacing. This stops the test here instead of at a later wait
        // for the ad.
        Assert.NotEqual(authored, changed);
        File.WriteAllText(settings, changed);
        File.WriteAllText(Path.Combine(content, "ads-sandbox.json"), """
            {
              "first": { "interstitial": { "loadLatencyMs": 0 }, "banner": { "loadLatencyMs": 300 } },
              "second": { "interstitial": { "loadLatencyMs": 0 }, "banner": { "loadLatencyMs": 300 } }
            }
            """);
        // The same package the app will offer is checked directly; its packs, file counts and
        // names are the expected values further down.
        AddonReport packaged = AddonCheck.Standard.Check(Path.Combine(content, "packaged", "medieval-furniture.mcaddon"));
        Assert.True(packaged.IsValid);

        using var run = new RunningApp(display, new Dictionary<string, string?> { ["HOME"] = home },
            "--content", content, "--data-dir", _folder.File("data"), "--inspect", Inspect);
        var input = new XInput(display);
        string window = input.FindWindow(run);
        run.PassStartUp(input, window, Inspect);

        // The selector yields the download button only once a banner is listed, and null until
        // then. The banners have a 300 ms load latency, so the click is aimed at the layout with
        // the banner in place.
        var atRest = run.WaitForSettled(Inspect, d => d.Elements.Any(e => e.Kind == "ad" && e.Text!.EndsWith(" banner", StringComparison.Ordinal))
            ? d.FindByPath(Download) : null, "the add-on page at rest with a banner");
        Click(input, window, atRest);
        var ad = run.WaitFor(() => InspectionDocument.TryLoad(Inspect, d => d.Elements.Any(IsCloseButton)), "the interstitial on screen");
        Click(input, window, ad.Elements.First(IsCloseButton));
        // Two pages and an interactable Open button together show that the add-on page has been
        // joined by the next one and that the ad no longer covers it.
        var loaded = run.WaitForSettledDocument(Inspect, d => d.Pages.Count == 2 && d.FindByPath(Open) is { Interactable: true }, "the add-on loaded");
        Assert.StartsWith("The add-on is ready", loaded.GetByPath(Status).Text);

        Click(input, window, loaded.GetByPath(Open));
        var told = run.WaitFor(() => InspectionDocument.TryLoad(Inspect, d => DialogText(d) is not null), "the import's message");

        string message = DialogText(told)!;
        Assert.StartsWith("Installed in Minecraft:\n", message);
        foreach (PackReport pack in packaged.Packs)
        {
            // The folder is named after the pack's entry without directory and extension: an entry
            // "x/chairs.mcpack" would be expected in a folder "chairs" below the one for its kind.
            string folder = Path.Combine(game, pack.Kind.FolderName(), Path.GetFileNameWithoutExtension(pack.OuterEntry));
            Assert.True(File.Exists(Path.Combine(folder, "manifest.json")), folder);
            // Equal counts catch files left out as well as extra ones; the contents are not
            // compared.
            Assert.Equal(pack.Contents.Files.Count, Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Length);
            Assert.Contains($"• {pack.DisplayName()} (", message);
        }
        Assert.Contains("Turn them on in a world's settings", message);

        Click(input, window, told.Elements.First(e => e.Path.EndsWith("/OkButton", StringComparison.Ordinal)));
        // The dialog must be gone before the next click; otherwise the wait for the second message
        // could be met by the first one still showing.
        var again = run.WaitForSettledDocument(Inspect, d => DialogText(d) is null && d.FindByPath(Open) is { Interactable: true }, "the message closed");
        Click(input, window, again.GetByPath(Open));
        var second = run.WaitFor(() => InspectionDocument.TryLoad(Inspect, d => DialogText(d) is not null), "the second import's message");

        Assert.StartsWith("Already installed in Minecraft, at this version or a newer one:\n", DialogText(second));
        // Counts the folders one level below the kind folders. A second copy under another name
        // would make the sum exceed the pack count.
        Assert.Equal(packaged.PackCount, Directory.GetDirectories(game, "*", SearchOption.TopDirectoryOnly).Sum(kind => Directory.GetDirectories(kind).Length));
    }

    /// <summary>
    /// The rectangle belongs to the document the element came from, so pass an element from the
    /// latest state, not one from before a layout change.
    /// </summary>
    private static void Click(XInput input, string window, InspectionDocument.Element element) =>
        input.Click(window, element.Rect.CenterPixel.X, element.Rect.CenterPixel.Y);

    private static void CopyFolder(string from, string to)
    {
        // Directories come first because File.Copy does not create missing ones.
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, directory)));
        // Covers a source without subfolders, where the loop above creates nothing; for an
        // existing directory the call does nothing.
        Directory.CreateDirectory(to);
        // File.Copy without an overwrite flag throws if the target exists, so the destination must
        // not already hold these files.
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
