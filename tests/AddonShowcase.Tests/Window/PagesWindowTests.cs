using AddonShowcase.Content;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Engine.Rendering;

namespace AddonShowcase.Tests.Window;

/// <summary>
/// The app's pages in the real window under Xvfb, driven by real X input at the places the inspection document lists:
/// the second page slides in, Escape slides it out, and a language picker in the side menu switches every text.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PagesWindowTests(XvfbServer xvfb)
{
    private const string AddonPage = "App/Pages/AddonPage";
    private const string SecondPage = "App/Pages/SecondPage";

    [SkippableFact]
    public void The_second_page_opens_Escape_returns_to_the_add_on_page_and_Spanish_switches_the_texts()
    {
        var display = xvfb.Require();
        XInput.Require();
        WindowCapture.Require();
        var theme = Theme.Read(new ContentFolder(RepositoryContent.Root));
        using var folder = new TemporaryFolder();
        var file = folder.File("inspect.json");
        // The pages alone: no interstitial fills, so leaving the second page hides it at once.
        var content = folder.File("content");
        CopyFolder(RepositoryContent.Root, content);
        File.WriteAllText(Path.Combine(content, "ads-sandbox.json"), TestAdSandboxes.WithoutInterstitialsFile);
        using var app = new RunningApp(display, "--content", content, "--inspect", file, "--data-dir", folder.File("data"));
        var input = new XInput(display);
        var window = input.FindWindow(app);
        app.PassStartUp(input, window, file);

        var start = app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.FindByText("More about the add-on", "button") is { Interactable: true }), "the add-on page");
        Assert.Equal(["AddonPage"], start.Pages);

        var more = app.WaitForSettled(file, d => d.FindByText("More about the add-on", "button"), "the add-on page at rest");
        input.Click(window, more.Rect.CenterPixel.X, more.Rect.CenterPixel.Y);
        // The slide is over when the page below has been deactivated and left the document.
        var second = app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.TopPage == "SecondPage" && d.FindByPath(AddonPage) is null), "the second page, settled");
        Assert.Equal(["AddonPage", "SecondPage"], second.Pages);
        Assert.NotNull(second.FindByText("About the add-on", "label"));

        input.PressKey(window, "Escape");
        var back = app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.Pages.Count == 1 && d.FindByPath(SecondPage) is null), "the add-on page again, settled");
        Assert.Equal(["AddonPage"], back.Pages);

        // Escape on the bottom page does nothing.
        input.PressKey(window, "Escape");
        // The pickers are in the side menu, which the header's menu button opens.
        var menu = SideMenuWindow.OpenByButton(app, input, window, file);
        var picker = menu.GetByPath(SideMenuWindow.TextPicker);
        input.Click(window, picker.Rect.CenterPixel.X, picker.Rect.CenterPixel.Y);
        var open = app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.FindByText("Español", "dropdownOption") is not null), "the picker's options");
        Assert.Equal(["AddonPage"], open.Pages);
        var spanish = open.GetByText("Español", "dropdownOption");
        input.Click(window, spanish.Rect.CenterPixel.X, spanish.Rect.CenterPixel.Y);
        var inSpanish = app.WaitForSettledDocument(file, d => d.FindByText("Más sobre el complemento", "button") is not null && SideMenuWindow.IsOpen(d),
            "the Spanish texts under the open menu");
        Assert.Equal("Español", inSpanish.GetByPath(SideMenuWindow.TextPicker).Text);
        var translated = SideMenuWindow.CloseBesideThePanel(app, input, window, file, inSpanish);
        Assert.NotNull(translated.FindByText("Paquete de muebles medievales", "label"));
        Assert.Null(translated.FindByText("Medieval Furniture Pack", "label"));

        // The document is written after the frame is drawn: the window shows what it lists.
        var shot = new Screenshot(WindowCapture.Capture(display, window, folder.File("window.png")));
        // The add-on page's header, not the second page's, fills the top band; the accent button is where the document says.
        shot.AssertColor(theme.Header, 530, 1740, what: "the add-on page's header");
        Assert.False(Screenshot.Near(shot.At(530, 1740), theme.SecondPageHeader, 30), "The second page's header is still on screen.");
        shot.AssertColor(theme.PageBackground, 8, 500, what: "the page background in the scrolling page's left margin");
        var button = translated.GetByText("Más sobre el complemento", "button").Rect;
        Assert.True(Screenshot.Near(shot.Image[(int)button.X + 8, (int)(button.Y + button.Height / 2)], theme.AccentButton, 12),
            $"The accent button is not drawn at {button}: {shot.Image[(int)button.X + 8, (int)(button.Y + button.Height / 2)]}");
    }

    [SkippableFact]
    public void A_content_file_that_does_not_parse_stops_the_start_with_a_message_naming_it()
    {
        var display = xvfb.Require();
        using var folder = new TemporaryFolder();
        var content = folder.File("content");
        CopyFolder(RepositoryContent.Root, content);
        var animations = Path.Combine(content, "pages", "animations.json");
        File.WriteAllText(animations, """{ "bottomPage": { "showAnimationParameters": """);
        var png = folder.File("window.png");

        var run = AppProcess.Run(display, "--content", content, "--data-dir", folder.File("data"), "--screenshot", png, "--frames", "5");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(animations, run.Error);
        Assert.Contains("does not parse", run.Error);
        Assert.False(File.Exists(png), "The app went on to draw frames.");
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

}
