using System.Numerics;
using AddonShowcase.Tests.Support;
using Engine.Geometry;
using Engine.Rendering;
using L = AddonShowcase.Scene.Widgets.GalleryLayout;

namespace AddonShowcase.Tests.Window;

/// <summary>Real X input reaches the running gallery while it sits idle, drawing nothing between frames.</summary>
[Collection(WindowCollection.Name)]
public sealed class GalleryInputWindowTests(XvfbServer xvfb)
{
    private static readonly Vector2 ToggleCentre = L.ToggleBox.Center;

    [SkippableFact]
    public void A_quick_real_click_on_the_idle_app_turns_the_toggle_off_and_a_second_turns_it_back_on()
    {
        var display = xvfb.Require();
        XInput.Require();
        WindowCapture.Require();
        using var folder = new TemporaryFolder();

        using var app = new RunningApp(display, "--scene", "widgets", "--data-dir", folder.File("data"));
        var input = new XInput(display);
        var window = input.FindWindow(app.ProcessId, "Addon Showcase");
        var mapping = new AppAreaMapping(540, 960);
        // The late badge shows after a second; after that nothing moves and no frame draws.
        WaitFor(display, window, folder, mapping, new Vector2(L.LateBadge.X + 12, L.LateBadge.Y + 12), L.LateColor, "the late badge");
        var target = mapping.ScreenToWindow(ToggleCentre);

        input.Click(window, (int)target.X, (int)target.Y);
        var clicked = new Screenshot(WaitFor(display, window, folder, mapping, ToggleCentre, L.ToggleOffColor, "the toggle turned off"));
        input.Click(window, (int)target.X, (int)target.Y);
        var again = new Screenshot(WaitFor(display, window, folder, mapping, ToggleCentre, L.CheckColor, "the toggle turned on again"));

        var label = new Rect(L.ToggleBox.XMax + 24, L.ToggleCard.Y, L.ToggleCard.XMax - L.ToggleBox.XMax - 40, L.ToggleCard.Height);
        Assert.True(clicked.CountNear(label, L.TextColor, 40) > 50, "The toggle's label is not drawn.");
        again.AssertColor(L.LateColor, L.LateBadge.X + 12, L.LateBadge.Y + 12, what: "late badge");
    }

    [SkippableFact]
    public void After_a_resize_the_app_area_is_letterboxed_in_the_new_window_and_a_click_still_hits_the_toggle()
    {
        var display = xvfb.Require();
        XInput.Require();
        WindowCapture.Require();
        using var folder = new TemporaryFolder();
        using var app = new RunningApp(display, "--scene", "widgets", "--data-dir", folder.File("data"));
        var input = new XInput(display);
        var window = input.FindWindow(app.ProcessId, "Addon Showcase");
        WaitFor(display, window, folder, new AppAreaMapping(540, 960), new Vector2(L.LateBadge.X + 12, L.LateBadge.Y + 12), L.LateColor, "the late badge");

        // Wider than 9:16: the 450 × 800 app area sits in the middle with bars left and right.
        input.Resize(window, 800, 800);
        var mapping = new AppAreaMapping(800, 800);
        Assert.Equal(new Rect(175, 0, 450, 800), mapping.AreaPixels);
        PngImage image;
        var tries = 0;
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
        var button = mapping.ScreenToWindow(new Vector2(L.EnabledButton.X + 14, L.EnabledButton.Center.Y));
        Assert.True(Screenshot.Near(image[(int)button.X, (int)button.Y], L.ButtonColor, 12), "The button is not where the new mapping puts it.");

        var target = mapping.ScreenToWindow(ToggleCentre);
        input.Click(window, (int)target.X, (int)target.Y);
        WaitFor(display, window, folder, mapping, ToggleCentre, L.ToggleOffColor, "the toggle in the resized window");
    }

    /// <summary>Captures the window until the pixel at <paramref name="at"/> (screen units) shows <paramref name="color"/>; fails after a few seconds.</summary>
    private static PngImage WaitFor(string display, string window, TemporaryFolder folder, AppAreaMapping mapping, Vector2 at,
        Color32 color, string what)
    {
        var probe = mapping.ScreenToWindow(at);
        PngImage image;
        var tries = 0;
        do
        {
            Thread.Sleep(200);
            image = WindowCapture.Capture(display, window, folder.File($"window-{Guid.NewGuid():N}.png"));
        }
        while (!(image.Width == mapping.WindowWidth && Screenshot.Near(image[(int)probe.X, (int)probe.Y], color, 10)) && ++tries < 20);
        Assert.True(Screenshot.Near(image[(int)probe.X, (int)probe.Y], color, 10), $"Not seen: {what} ({image[(int)probe.X, (int)probe.Y]}).");
        return image;
    }
}
