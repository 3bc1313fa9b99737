/*
 * Runs the widget gallery on an X display, clicks its toggle with real X input and judges the
 * outcome by the colours of captured pixels. Both tests wait for a settled inspection document,
 * take the toggle's centre pixel from it, click there and let WaitFor poll captures until that
 * pixel has the expected colour. The first test keeps the starting window size; the second resizes
 * the window, so it has to take its positions from the document that describes the new size. Each
 * test has its own app and temporary folder.
 */
using AddonShowcase.Content;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Engine.Geometry;
using Engine.Rendering;
using T = AddonShowcase.Scene.Widgets.GalleryTheme;

namespace AddonShowcase.Tests.Window;

/// <summary>Real X input reaches the running gallery while it sits idle, drawing nothing between frames.</summary>
[Collection(WindowCollection.Name)]
public sealed class GalleryInputWindowTests(XvfbServer xvfb)
{
    private const string Toggle = "Widget gallery/Toggle/Toggle";
    private const string Badge = "Widget gallery/Late badge/Panel";

    [SkippableFact]
    public void A_quick_real_click_on_the_idle_app_turns_the_toggle_off_and_a_second_turns_it_back_on()
    {
        var display = xvfb.Require();
        XInput.Require();
        WindowCapture.Require();
        using var folder = new TemporaryFolder();
        var file = folder.File("inspect.json");

        // Declared after the folder, so it is disposed first: the app is gone before the folder
        // with its data and document is removed.
        using var app = new RunningApp(display, "--scene", "widgets", "--data-dir", folder.File("data"), "--inspect", file);
        var input = new XInput(display);
        var window = input.FindWindow(app);
        // The late badge shows after a second; after that nothing moves and no frame draws.
        var document = app.WaitForSettledDocument(file, d => d.FindByPath(Badge) is not null, "the late badge");
        // One pixel serves both as click target and as probe: the toggle's centre shows
        // ToggleOffColor when off and CheckColor when on.
        var (x, y) = document.GetByPath(Toggle).Rect.CenterPixel;

        input.Click(window, x, y);
        var clicked = new Screenshot(WaitFor(display, window, folder, (x, y), T.ToggleOffColor, "the toggle turned off"));
        // Sent only after the off colour was seen, so the on colour awaited next cannot be the
        // state from before the first click.
        input.Click(window, x, y);
        var again = new Screenshot(WaitFor(display, window, folder, (x, y), T.CheckColor, "the toggle turned on again"));

        // No single pixel of a text is sure to be inked, so more than 50 pixels near the text
        // colour, with a wide tolerance, count as a drawn label.
        Assert.True(clicked.CountNear(document.GetByPath("Widget gallery/Toggle/Label").Rect, T.TextColor, 40) > 50, "The toggle's label is not drawn.");
        var badge = document.GetByPath(Badge).Rect;
        // Six pixels in from the badge's left and bottom edges.
        again.AssertColorAtPixel(T.LateColor, badge.X + 6, badge.Y + badge.Height - 6, what: "late badge");
    }

    [SkippableFact]
    public void After_a_resize_the_app_area_is_letterboxed_in_the_new_window_and_a_click_still_hits_the_toggle()
    {
        var display = xvfb.Require();
        XInput.Require();
        WindowCapture.Require();
        using var folder = new TemporaryFolder();
        var file = folder.File("inspect.json");
        using var app = new RunningApp(display, "--scene", "widgets", "--data-dir", folder.File("data"), "--inspect", file);
        var input = new XInput(display);
        var window = input.FindWindow(app);
        app.WaitForSettledDocument(file, d => d.FindByPath(Badge) is not null, "the late badge");

        // Wider than 9:16: the 450 × 800 app area sits in the middle with bars left and right.
        input.Resize(window, 800, 800);
        // At height 800 a 9:16 area is 800 × 9 / 16 = 450 wide, which leaves (800 − 450) / 2 = 175
        // on each side.
        Assert.Equal(new Rect(175, 0, 450, 800), new AppAreaMapping(800, 800).AreaPixels);
        // The window size in the condition keeps out a settled document that still describes the
        // old size.
        var resized = app.WaitForSettledDocument(file, d => d.Window.X == 800 && d.Window.Y == 800, "the document of the resized window");
        Assert.Equal(new InspectionDocument.Box(175, 0, 450, 800), resized.AppArea);
        var header = resized.GetByPath("Widget gallery/Header").Rect;
        PngImage image;
        var tries = 0;
        // The picture may lag behind the document, so up to 15 captures are tried, 200 ms apart.
        // The width is tested first, so no pixel is read from a picture of another width. Running
        // out of tries does not fail here; the assertions below report it.
        do
        {
            Thread.Sleep(200);
            image = WindowCapture.Capture(display, window, folder.File($"resized-{tries}.png"));
        }
        while ((image.Width != 800 || !Screenshot.Near(image[(int)header.X + 25, (int)header.Y + 5], T.HeaderColor, 12)) && ++tries < 15);

        Assert.Equal((800, 800), (image.Width, image.Height));
        var shot = new Screenshot(image);
        shot.AssertColorAtPixel(T.HeaderColor, header.X + 25, header.Y + 5, tolerance: 12, what: "the header at the app area's new top left");
        var bars = Theme.Read(new ContentFolder(RepositoryContent.Root)).Letterbox;
        // With the area spanning columns 175 to 624, column 100 lies in the left bar and column
        // 700 in the right one.
        Assert.True(Screenshot.Near(image[100, 400], bars, 6), $"No bar of the theme's colour left of the app area: {image[100, 400]}");
        Assert.True(Screenshot.Near(image[700, 400], bars, 6), $"No bar of the theme's colour right of the app area: {image[700, 400]}");
        var button = resized.GetByPath("Widget gallery/Buttons/Button").Rect;
        shot.AssertColorAtPixel(T.ButtonColor, button.X + 7, button.Center.Y, tolerance: 12, what: "the button where the new document puts it");

        var (x, y) = resized.GetByPath(Toggle).Rect.CenterPixel;
        // This app was started for this test and its toggle is still on, so a single click must
        // give the off colour.
        input.Click(window, x, y);
        WaitFor(display, window, folder, (x, y), T.ToggleOffColor, "the toggle in the resized window");
    }

    /// <summary>Captures the window until the pixel <paramref name="at"/> shows <paramref name="color"/>; fails after a few seconds.</summary>
    private static PngImage WaitFor(string display, string window, TemporaryFolder folder, (int X, int Y) at, Color32 color, string what)
    {
        PngImage image;
        var tries = 0;
        // At most 20 captures, each after a 200 ms pause. The bounds test comes before the pixel
        // read, so a picture too small to hold the point only costs a try.
        do
        {
            Thread.Sleep(200);
            // A test may call this more than once with the same folder, so each capture gets a
            // unique name.
            image = WindowCapture.Capture(display, window, folder.File($"window-{Guid.NewGuid():N}.png"));
        }
        while (!(at.X < image.Width && at.Y < image.Height && Screenshot.Near(image[at.X, at.Y], color, 10)) && ++tries < 20);
        // The loop also ends when the tries run out, so the last picture is checked once more to
        // tell success from timeout.
        Assert.True(Screenshot.Near(image[at.X, at.Y], color, 10), $"Not seen: {what} ({image[at.X, at.Y]}).");
        return image;
    }
}
