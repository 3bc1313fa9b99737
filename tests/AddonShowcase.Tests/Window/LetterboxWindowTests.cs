using AddonShowcase.Scene.App;
using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Window;

/// <summary>A wide window's letterbox bars in the real window under Xvfb: a click there reaches nothing, not even the closed side menu's buttons beside the screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class LetterboxWindowTests(XvfbServer xvfb)
{
    [SkippableFact]
    public void Clicks_in_the_left_bar_over_the_closed_menu_s_buttons_press_nothing()
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        var file = folder.File("inspect.json");
        var data = folder.File("data");
        var english = new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANGUAGE"] = null };
        using var app = new RunningApp(display, english, "--inspect", file, "--data-dir", data);
        var input = new XInput(display);
        app.WaitForSettledDocument(file, d => d.TopPage == "ConsentPage", "the consent page");
        var window = input.FindWindow(app);
        app.PassStartUp(input, window, file);

        input.Resize(window, 1200, 700);
        app.WaitForSettledDocument(file, d => d.Window.X == 1200 && d.AppArea.X > 300 && SideMenuWindow.IsClosed(d), "the wide window with its bars");
        // Where the menu's buttons are when it is open, and so where they wait, one panel's width to the left, when closed.
        var open = SideMenuWindow.OpenByButton(app, input, window, file);
        var panelWidth = open.GetByPath(SideMenuWindow.Panel).Rect.Width;
        string[] buttons = [SideMenuWindow.Items + "/RateUsButton", SideMenuWindow.Items + "/" + SideMenuView.PrivacyChoicesButtonName];
        var targets = buttons.Select(path => open.GetByPath(path).Rect).Select(r => (X: (int)(r.Center.X - panelWidth), Y: r.CenterPixel.Y)).ToList();
        var closed = SideMenuWindow.CloseBesideThePanel(app, input, window, file, open);
        foreach (var (x, y) in targets)
            Assert.True(x > 0 && x < closed.AppArea.X, $"The closed button at {x} is not in the left bar, which ends at {closed.AppArea.X}.");

        foreach (var (x, y) in targets) input.Click(window, x, y);
        // The menu button still works after them: by then the clicks in the bar have been read.
        var again = SideMenuWindow.OpenByButton(app, input, window, file);

        Assert.Equal(["AddonPage"], again.Pages);
        Assert.DoesNotContain(again.Elements, e => e.Kind == "systemDialog");
        // "Rate us" stores its first tap before the review opens.
        var settings = Path.Combine(data, "settings.json");
        Assert.DoesNotContain("UserRatedUs", File.Exists(settings) ? File.ReadAllText(settings) : "");
    }
}
