using System.Text.Json;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using AddonLoad;
using TestSupport.Archives;
using TestSupport.Http;

namespace AddonShowcase.Tests.Window;

/// <summary>
/// The add-on's road in the real window, driven by real X clicks at the places the inspection document lists: the
/// download button opens the open-mod page, the bar and the percentage follow a download from a loopback server,
/// the open button lights up after success and hands the stored file to the game's import screen (never to the OS
/// handler, a stand-in xdg-open that would write down what it was given), and leaving the page mid-transfer aborts it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DeliveryWindowTests(XvfbServer xvfb) : IDisposable
{
    private const string Download = "App/Pages/AddonPage/Actions/DownloadButton";
    private const string Page = "App/Pages/OpenModPage";
    private const string Bar = Page + "/LoadingBar";
    private const string Percent = Page + "/LoadingBarPercents";
    private const string Status = Page + "/StatusBox/Status";
    private const string Open = Page + "/OpenAddonButton";
    private const string Back = Page + "/Header/BackButton";
    private const string AddonName = "medieval-furniture.mcaddon";

    private readonly TemporaryFolder _folder = new();
    private readonly byte[] _body = TestArchive.Create(4 * 1024 * 1024, seed: 5);

    public void Dispose() => _folder.Dispose();

    private string Data => _folder.File("data");
    private string Opened => _folder.File("opened.txt");
    private string Inspect => _folder.File("inspect.json");

    private string Stored => Path.Combine(AddonLoaderOnDevice.StoredAddonsDirectory(Data), AddonName);

    [SkippableFact]
    public async Task The_bar_follows_the_download_open_lights_up_after_success_and_hands_the_file_to_the_import_screen()
    {
        await using var server = new GatedHttpServer(_body, (_body.Length + 1) / 2);
        using var app = Start(server);
        var input = new XInput(app.Display);
        var download = app.Run.WaitForSettled(Inspect, d => d.FindByPath(Download), "the add-on page at rest");
        var window = input.FindWindow(app.Run);

        Click(input, window, download);
        var half = app.Run.WaitFor(() => InspectionDocument.TryLoad(Inspect, d => Settled(d) && d.FindByPath(Percent)?.Text == "50 %"), "the open-mod page at 50 %");

        Assert.Equal(["AddonPage", "OpenModPage"], half.Pages);
        Assert.False(half.GetByPath(Open).Interactable);
        Assert.StartsWith("Loading the add-on", half.GetByPath(Status).Text);
        Assert.Equal(half.GetByPath(Bar).Rect.Width / 2, half.GetByPath(Percent).Rect.Width, 1.0);
        Assert.False(File.Exists(Stored));
        // A click on the disabled button does nothing.
        Click(input, window, half.GetByPath(Open));

        server.Release();
        var done = app.Run.WaitFor(() => InspectionDocument.TryLoad(Inspect, d => d.FindByPath(Open) is { Interactable: true }), "the open button to light up");

        Assert.Equal("100 %", done.GetByPath(Percent).Text);
        Assert.Equal(done.GetByPath(Bar).Rect.Width, done.GetByPath(Percent).Rect.Width, 1.0);
        Assert.StartsWith("The add-on is ready", done.GetByPath(Status).Text);
        Assert.Equal(_body, File.ReadAllBytes(Stored));
        Assert.False(File.Exists(Opened));

        // The downloaded body is a zip of random bytes, no add-on: the import screen refuses it, and says why.
        Click(input, window, done.GetByPath(Open));
        var told = app.Run.WaitFor(() => InspectionDocument.TryLoad(Inspect, d => d.Elements.Any(e => e.Kind == "systemDialog")), "the import's message");
        Assert.StartsWith("Minecraft cannot import this add-on:\n• content.mcpack: is not a readable zip archive", told.Elements.First(e => e.Kind == "systemDialog").Text);
        Assert.False(File.Exists(Opened));
    }

    [SkippableFact]
    public async Task Leaving_the_page_mid_download_aborts_it_without_a_message_and_leaves_nothing_behind()
    {
        await using var server = new GatedHttpServer(_body, (_body.Length + 1) / 2);
        using var app = Start(server);
        var input = new XInput(app.Display);
        var download = app.Run.WaitForSettled(Inspect, d => d.FindByPath(Download), "the add-on page at rest");
        var window = input.FindWindow(app.Run);
        Click(input, window, download);
        // The back button drops a press while the page's slide still plays: wait until the document has stood still.
        var half = app.Run.WaitForSettledDocument(Inspect, d => Settled(d) && d.FindByPath(Percent)?.Text == "50 %", "the open-mod page at rest at 50 %");

        Click(input, window, half.GetByPath(Back));
        var back = app.Run.WaitFor(() => InspectionDocument.TryLoad(Inspect, d => d.Pages.Count == 1 && d.FindByPath(Page) is null), "the add-on page again");
        // Once the document has settled, an abort that showed a message would be listed in it.
        var later = app.Run.WaitForSettledDocument(Inspect, d => d.Pages.Count == 1, "the add-on page at rest after the abort", quietSeconds: 0.5);

        Assert.Equal(["AddonPage"], back.Pages);
        Assert.DoesNotContain(later.Elements, e => e.Kind == "systemDialog");
        Assert.Empty(Directory.GetFiles(AddonLoaderOnDevice.StoredAddonsDirectory(Data)));
        Assert.Empty(Directory.GetFiles(Data, "*.mcaddon*"));
    }

    [SkippableFact]
    public void Download_shows_an_interstitial_a_real_click_closes_it_and_the_open_mod_page_then_loads_the_add_on()
    {
        // Interstitials load at once and banners later, so a banner on screen says an interstitial is loaded.
        // No cool-down after the start-up interstitial, so the download's own interstitial shows at once.
        using var app = Start(server: null, interstitialCoolDown: 0, adsSandbox: """
            {
              "first": { "interstitial": { "loadLatencyMs": 0 }, "banner": { "loadLatencyMs": 300 } },
              "second": { "interstitial": { "loadLatencyMs": 0 }, "banner": { "loadLatencyMs": 300 } }
            }
            """);
        var input = new XInput(app.Display);
        var atRest = app.Run.WaitForSettled(Inspect, d => d.Elements.Any(e => e.Kind == "ad" && e.Text!.EndsWith(" banner", StringComparison.Ordinal))
            ? d.FindByPath(Download) : null, "the add-on page at rest with a banner");
        var window = input.FindWindow(app.Run);

        Click(input, window, atRest);
        var ad = app.Run.WaitFor(() => InspectionDocument.TryLoad(Inspect, d => d.Elements.Any(e => e.Kind == "ad" && e.Text!.EndsWith(" interstitial", StringComparison.Ordinal))
            && d.Elements.Any(IsCloseButton)), "the interstitial on screen");
        Assert.Equal(["AddonPage"], ad.Pages);
        Assert.False(ad.GetByPath(Download).Interactable, "The ad covers the page.");

        Click(input, window, ad.Elements.First(IsCloseButton));
        var page = app.Run.WaitFor(() => InspectionDocument.TryLoad(Inspect, d => !d.Elements.Any(IsCloseButton) && d.Pages.Count == 2), "the open-mod page after the ad");
        Assert.Equal(["AddonPage", "OpenModPage"], page.Pages);
        var done = app.Run.WaitFor(() => InspectionDocument.TryLoad(Inspect, d => d.FindByPath(Open) is { Interactable: true }), "the add-on loaded");
        Assert.Equal("100 %", done.GetByPath(Percent).Text);
        Assert.True(File.Exists(Stored));
    }

    private static bool IsCloseButton(InspectionDocument.Element e) =>
        e.Kind == "button" && e.Path.EndsWith("/FullScreenAd/CloseButton", StringComparison.Ordinal) && e.Interactable;

    [SkippableFact]
    public void Open_without_the_game_shows_the_not_installed_message_and_starts_nothing()
    {
        using var app = Start(server: null, gameInstalled: false);
        var input = new XInput(app.Display);
        var download = app.Run.WaitForSettled(Inspect, d => d.FindByPath(Download), "the add-on page at rest");
        var window = input.FindWindow(app.Run);
        Click(input, window, download);
        var done = app.Run.WaitFor(() => InspectionDocument.TryLoad(Inspect, d => Settled(d) && d.FindByPath(Open) is { Interactable: true }), "the copied add-on");
        Assert.True(File.Exists(Stored));

        Click(input, window, done.GetByPath(Open));
        var told = app.Run.WaitFor(() => InspectionDocument.TryLoad(Inspect, d => d.Elements.Any(e => e.Kind == "systemDialog")), "the message box");
        var dialog = told.Elements.First(e => e.Kind == "systemDialog");
        Assert.StartsWith("Minecraft was not found on this computer. The app looked in:\n• " + Path.Combine(_folder.File("phone"), "Android", "data", "com.mojang.minecraftpe"), dialog.Text);
        Assert.False(told.GetByPath(Open).Interactable);

        var ok = told.Elements.First(e => e.Path.EndsWith("/OkButton", StringComparison.Ordinal));
        Click(input, window, ok);
        app.Run.WaitFor(() => InspectionDocument.TryLoad(Inspect, d => !d.Elements.Any(e => e.Kind == "systemDialog") && d.FindByPath(Open) is { Interactable: true }), "the message box to close");
        Assert.False(File.Exists(Opened));
    }

    [SkippableFact]
    public void Escape_under_the_not_installed_message_closes_it_as_ok_does_and_the_page_under_it_stays()
    {
        using var app = Start(server: null, gameInstalled: false);
        var input = new XInput(app.Display);
        var download = app.Run.WaitForSettled(Inspect, d => d.FindByPath(Download), "the add-on page at rest");
        var window = input.FindWindow(app.Run);
        Click(input, window, download);
        var done = app.Run.WaitFor(() => InspectionDocument.TryLoad(Inspect, d => Settled(d) && d.FindByPath(Open) is { Interactable: true }), "the copied add-on");
        Click(input, window, done.GetByPath(Open));
        app.Run.WaitFor(() => InspectionDocument.TryLoad(Inspect, d => d.Elements.Any(e => e.Kind == "systemDialog")), "the message box");

        input.PressKey(window, "Escape");
        // The dialog closing is the sign that the key arrived; the page stack would have moved in the same frame.
        var closed = app.Run.WaitFor(() => InspectionDocument.TryLoad(Inspect, d => !d.Elements.Any(e => e.Kind == "systemDialog")), "the message box to close");

        Assert.Equal(["AddonPage", "OpenModPage"], closed.Pages);
        Assert.True(closed.GetByPath(Open).Interactable);

        // With the dialog gone the key is the page's again.
        input.PressKey(window, "Escape");
        var back = app.Run.WaitFor(() => InspectionDocument.TryLoad(Inspect, d => d.Pages.Count == 1), "the add-on page again");
        Assert.Equal(["AddonPage"], back.Pages);
        Assert.False(File.Exists(Opened));
    }

    private sealed record App(RunningApp Run, string Display) : IDisposable
    {
        public void Dispose() => Run.Dispose();
    }

    /// <summary>Starts the app on a copy of the content and takes it through the start-up pages to the add-on page.</summary>
    /// <param name="adsSandbox">The ads sandbox file; by default one where no interstitial fills, so the download goes on at once.</param>
    /// <param name="interstitialCoolDown">Seconds between interstitials in the copy's ad settings, when given.</param>
    private App Start(GatedHttpServer? server, bool gameInstalled = true, string adsSandbox = TestAdSandboxes.WithoutInterstitialsFile, int? interstitialCoolDown = null)
    {
        var display = xvfb.Require();
        XInput.Require();
        var content = _folder.File("content");
        CopyFolder(RepositoryContent.Root, content);
        File.WriteAllText(Path.Combine(content, "ads-sandbox.json"), adsSandbox);
        if (interstitialCoolDown is { } seconds)
        {
            var settings = Path.Combine(content, "ads", "ad-settings.json");
            var authored = File.ReadAllText(settings);
            var changed = System.Text.RegularExpressions.Regex.Replace(authored, "\"interAdCoolDown\": [0-9.]+", $"\"interAdCoolDown\": {seconds}");
            Assert.NotEqual(authored, changed);
            File.WriteAllText(settings, changed);
        }
        // Without a server the authored source serves: the packaged add-on.
        if (server is not null)
        {
            // The page data names the source: here the loopback server.
            var pageData = Path.Combine(content, "addon-page", "page.json");
            var page = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(pageData),
                documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
            page["IsLoadFromServer"] = true;
            page["ServerPathToMod"] = server.Url("/files/" + AddonName);
            File.WriteAllText(pageData, page.ToJsonString());
        }
        var phone = Directory.CreateDirectory(_folder.File("phone")).FullName;
        if (gameInstalled) Directory.CreateDirectory(Path.Combine(phone, "Android", "data", "com.mojang.minecraftpe"));
        // The OS handler for the stored file: a stand-in xdg-open first on the app's PATH.
        var bin = Directory.CreateDirectory(_folder.File("bin")).FullName;
        var handler = Path.Combine(bin, "xdg-open");
        File.WriteAllText(handler, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{Opened}.part' && mv '{Opened}.part' '{Opened}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(handler, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var environment = new Dictionary<string, string?> { ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH") };
        var run = new RunningApp(display, environment,
            "--content", content, "--data-dir", Data, "--device-storage", phone, "--inspect", Inspect);
        try
        {
            var input = new XInput(display);
            run.PassStartUp(input, input.FindWindow(run), Inspect);
        }
        catch
        {
            run.Dispose();
            throw;
        }
        return new App(run, display);
    }


    // The page has slid into place: its background covers the app area from the left edge.
    private static bool Settled(InspectionDocument document) =>
        document.FindByPath(Page) is { } page && Math.Abs(page.Rect.X - document.AppArea.X) < 0.5f;

    private static void Click(XInput input, string window, InspectionDocument.Element element) =>
        input.Click(window, element.Rect.CenterPixel.X, element.Rect.CenterPixel.Y);

    private static void CopyFolder(string from, string to)
    {
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, directory)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
