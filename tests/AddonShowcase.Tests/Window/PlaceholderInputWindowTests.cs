using System.Numerics;
using AddonShowcase.Tests.Support;
using Engine.Geometry;
using Engine.Rendering;
using L = AddonShowcase.Scene.Placeholder.PlaceholderLayout;

namespace AddonShowcase.Tests.Window;

/// <summary>Real X input reaches the running app while it sits idle, drawing nothing between frames.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlaceholderInputWindowTests(XvfbServer xvfb)
{
    [SkippableFact]
    public void A_quick_real_click_on_the_idle_app_changes_the_button_and_a_second_changes_it_back()
    {
        var display = xvfb.Require();
        if (XInput.Problem is { } problem)
        {
            if (Environment.GetEnvironmentVariable("CI") == "true") throw new InvalidOperationException($"CI=true needs xdotool: {problem}");
            Skip.If(true, problem);
        }
        WindowCapture.Require();
        using var folder = new TemporaryFolder();

        using var app = new RunningApp(display, "--scene", "placeholder", "--data-dir", folder.File("data"));
        var input = new XInput(display);
        var window = input.FindWindow(app.ProcessId, "Addon Showcase");
        // The late panel shows after a second; after that nothing moves and no frame draws.
        Thread.Sleep(1500);
        var target = new AppAreaMapping(540, 960).ScreenToWindow(L.Button.Center + new Vector2(200, 0));

        input.QuickClick(window, (int)target.X, (int)target.Y);
        var clicked = WaitForButton(display, window, folder, L.ButtonClickedColor);
        input.QuickClick(window, (int)target.X, (int)target.Y);
        var again = WaitForButton(display, window, folder, L.ButtonColor);

        Assert.True(clicked.CountNear(new Rect(L.Button.X + 60, L.Button.Y + 60, L.Button.Width - 120, 80), L.TextColor, 40) > 50);
        again.AssertColor(L.LateColor, L.Late.X + 30, L.Late.Y + 30, what: "late panel");
    }

    private static Screenshot WaitForButton(string display, string window, TemporaryFolder folder, Color32 color)
    {
        Screenshot shot;
        var tries = 0;
        do
        {
            Thread.Sleep(200);
            shot = new Screenshot(WindowCapture.Capture(display, window, folder.File($"window-{tries}.png")));
        }
        while (!Screenshot.Near(shot.At(L.Button.Center.X, L.Button.Y + 20), color, 10) && ++tries < 10);
        shot.AssertColor(color, L.Button.Center.X, L.Button.Y + 20, what: "the button");
        return shot;
    }
}
