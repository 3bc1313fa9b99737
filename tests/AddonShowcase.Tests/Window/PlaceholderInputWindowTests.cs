/*
 * Clicks and resizes the placeholder scene through real X input and reads the result from window
 * captures alone. Layout points go through AppAreaMapping to become window pixels, both for aiming
 * a click and for sampling a colour. The app redraws in its own time, so each check captures
 * repeatedly for a limited number of tries and then asserts on the last picture. In the layout Y
 * grows upwards, while in window pixels it grows downwards.
 */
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
        XInput.Require();
        WindowCapture.Require();
        using var folder = new TemporaryFolder();

        using var app = new RunningApp(display, "--scene", "placeholder", "--data-dir", folder.File("data"));
        var input = new XInput(display);
        var window = input.FindWindow(app.ProcessId, "Addon Showcase");
        // The late panel shows after a second; after that nothing moves and no frame draws.
        Thread.Sleep(1500);
        // The mapping takes the window's size, here the default 540 × 960, and must be built anew
        // when that size changes.
        var target = new AppAreaMapping(540, 960).ScreenToWindow(L.Button.Center + new Vector2(200, 0));

        input.Click(window, (int)target.X, (int)target.Y);
        // The changed colour has to be seen before the second click. Only then does the return of
        // the first colour prove that the second click arrived.
        var clicked = WaitForButton(display, window, folder, L.ButtonClickedColor);
        input.Click(window, (int)target.X, (int)target.Y);
        var again = WaitForButton(display, window, folder, L.ButtonColor);

        // The box is inset from the button's edges to hold only the label, which must still be
        // drawn in the clicked state.
        Assert.True(clicked.CountNear(new Rect(L.Button.X + 60, L.Button.Y + 60, L.Button.Width - 120, 80), L.TextColor, 40) > 50);
        again.AssertColor(L.LateColor, L.Late.X + 30, L.Late.Y + 30, what: "late panel");
    }

    [SkippableFact]
    public void After_a_resize_the_app_area_is_letterboxed_in_the_new_window_and_a_click_still_hits_the_button()
    {
        var display = xvfb.Require();
        XInput.Require();
        WindowCapture.Require();
        using var folder = new TemporaryFolder();
        using var app = new RunningApp(display, "--scene", "placeholder", "--data-dir", folder.File("data"));
        var input = new XInput(display);
        var window = input.FindWindow(app.ProcessId, "Addon Showcase");
        Thread.Sleep(1500);

        // Wider than 9:16: the 450 × 800 app area sits in the middle with bars left and right.
        input.Resize(window, 800, 800);
        // At full height 800 the 9:16 area is 800 × 9 / 16 = 450 wide, which leaves (800 - 450) /
        // 2 = 175 on each side. Columns 175 to 625 are the app, so the samples at x 100 and 700
        // fall in the bars and x 200 in the header.
        var mapping = new AppAreaMapping(800, 800);
        Assert.Equal(new Rect(175, 0, 450, 800), mapping.AreaPixels);
        PngImage image;
        var tries = 0;
        // Takes at most 15 captures, 200 ms apart. The width alone is not enough, because the
        // window can have its new size before the app has drawn for it. Running out of tries does
        // not fail here; the asserts below do that.
        do
        {
            Thread.Sleep(200);
            image = WindowCapture.Capture(display, window, folder.File($"resized-{tries}.png"));
        }
        while ((image.Width != 800 || !Screenshot.Near(image[200, 5], L.HeaderColor, 12)) && ++tries < 15);

        Assert.Equal((800, 800), (image.Width, image.Height));
        Assert.True(Screenshot.Near(image[200, 5], L.HeaderColor, 12), $"No header at the app area's new top left: {image[200, 5]}");
        Assert.True(Screenshot.Near(image[100, 400], new DrawList().ClearColor, 6), $"No bar left of the app area: {image[100, 400]}");
        Assert.True(Screenshot.Near(image[700, 400], new DrawList().ClearColor, 6), $"No bar right of the app area: {image[700, 400]}");
        // The sample is taken at half height, where the pill-shaped button reaches its full width;
        // near a corner it would hit the background.
        var button = mapping.ScreenToWindow(new Vector2(L.Button.X + 20, L.Button.Center.Y));
        Assert.True(Screenshot.Near(image[(int)button.X + 10, (int)button.Y], L.ButtonColor, 12), "The button is not where the new mapping puts it.");

        var target = mapping.ScreenToWindow(L.Button.Center + new Vector2(200, 0));
        input.Click(window, (int)target.X, (int)target.Y);
        // Twenty units above the button's lower edge is below the label, so no text colour
        // disturbs the sample.
        var probe = mapping.ScreenToWindow(new Vector2(L.Button.Center.X, L.Button.Y + 20));
        tries = 0;
        do
        {
            Thread.Sleep(200);
            image = WindowCapture.Capture(display, window, folder.File($"clicked-{tries}.png"));
        }
        while (!Screenshot.Near(image[(int)probe.X, (int)probe.Y], L.ButtonClickedColor, 10) && ++tries < 10);
        Assert.True(Screenshot.Near(image[(int)probe.X, (int)probe.Y], L.ButtonClickedColor, 10), $"The click in the resized window missed the button: {image[(int)probe.X, (int)probe.Y]}");
    }

    /// <summary>
    /// Captures up to ten times, with 200 ms before each, until the button has the wanted colour,
    /// and returns that picture for further checks. File numbers restart at 0, so a second call in
    /// the same folder reuses the names of the first.
    /// </summary>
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
        // Checks once more after the loop, so that a button that never changed fails the test
        // instead of returning a stale picture.
        shot.AssertColor(color, L.Button.Center.X, L.Button.Y + 20, what: "the button");
        return shot;
    }
}
