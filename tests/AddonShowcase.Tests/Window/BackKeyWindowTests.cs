/*
 * Types Escape into the real window and reads from the inspection document what became of the page
 * stack. On the loading screen the key must change nothing, and over an open side menu it must
 * close the menu alone. Both tests start at the consent page and need the window found before any
 * input is sent; the first clicks through by hand to stop at the loading screen, the second lets
 * PassStartUp take it to the add-on page.
 */
using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Window;

/// <summary>Escape in the real window under Xvfb, typed as a keyboard does: on the start-up loading screen and over an open side menu.</summary>
[Collection(WindowCollection.Name)]
public sealed class BackKeyWindowTests(XvfbServer xvfb)
{
    [SkippableFact]
    public void Escape_on_the_loading_screen_leaves_it_up_and_the_add_on_page_follows_it_and_stays()
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        var file = folder.File("inspect.json");
        using var app = new RunningApp(display, "--inspect", file, "--data-dir", folder.File("data"));
        var input = new XInput(display);
        var goOn = app.WaitForSettled(file, d => d.TopPage == "ConsentPage" ? d.FindByPath(StartUpPages.ContinueButton) : null, "the consent page");
        var window = input.FindWindow(app);
        input.Click(window, goOn.Rect.CenterPixel.X, goOn.Rect.CenterPixel.Y);
        // Waits only for the screen to be on top, not for it to settle, because the keys have to
        // arrive while it is still up.
        app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.TopPage == "FakeLoadingScreen"), "the loading screen");

        input.PressKey(window, "Escape");
        input.PressKey(window, "Escape");

        var page = app.PassLoading(input, window, file);
        // A single entry shows that neither the consent page nor the loading screen was left in
        // the stack.
        Assert.Equal(["AddonPage"], page.Pages);
        // Nothing left over from the loading screen hides the add-on page later: the menu opens over it as ever.
        var open = SideMenuWindow.OpenByButton(app, input, window, file);
        Assert.Equal(["AddonPage"], open.Pages);
    }

    [SkippableFact]
    public void Escape_closes_the_open_side_menu_and_leaves_the_page_behind_it()
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        var file = folder.File("inspect.json");
        using var app = new RunningApp(display, "--inspect", file, "--data-dir", folder.File("data"));
        var input = new XInput(display);
        app.WaitForSettledDocument(file, d => d.TopPage == "ConsentPage", "the consent page");
        var window = input.FindWindow(app);
        app.PassStartUp(input, window, file);
        // The pattern gives null until the button exists and takes presses, so the wait does not
        // end on one that is still blocked.
        var second = app.WaitForSettled(file, d => d.FindByPath("App/Pages/AddonPage/Body/Content/OpenSecondPageButton") is { Interactable: true } b ? b : null,
            "the button to the second page");
        input.Click(window, second.Rect.CenterPixel.X, second.Rect.CenterPixel.Y);
        var closed = app.WaitForSettledDocument(file, d => d.TopPage == "SecondPage" && SideMenuWindow.IsClosed(d), "the second page with the menu's grip");
        var grip = closed.GetByPath(SideMenuWindow.Grip).Rect.CenterPixel;
        // Pulls the grip to the right by 30 % of the app area's width, 162 pixels for a width of
        // 540.
        input.Drag(window, grip, (grip.X + (int)(closed.AppArea.Width * 0.3f), grip.Y));
        app.WaitForSettledDocument(file, SideMenuWindow.IsOpen, "the menu pulled out over the second page");

        input.PressKey(window, "Escape");

        var after = app.WaitForSettledDocument(file, SideMenuWindow.IsClosed, "the menu closed by Escape");
        // Had Escape also reached the page stack, SecondPage would be missing here. The document
        // has settled by now, so a page on its way out would show.
        Assert.Equal(["AddonPage", "SecondPage"], after.Pages);
    }
}
