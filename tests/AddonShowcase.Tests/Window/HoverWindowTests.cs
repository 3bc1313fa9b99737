/*
 * Moves a real X pointer over the running widget gallery and checks the hover in three places: the
 * inspection document, the window's pixels and the pointer picture held by the X server. The test
 * reads the button's rectangle from a settled document, then moves from the background to the
 * button and back. After a move it waits for the document first, so that pixels and pointer are
 * read once the app has handled that move. Capture does the polling for the pixel part.
 */
using System.Numerics;
using AddonShowcase.Tests.Support;
using Engine.Rendering;
using Engine.UI.Widgets;
using T = AddonShowcase.Scene.Widgets.GalleryTheme;

namespace AddonShowcase.Tests.Window;

/// <summary>The mouse pointer moved by xdotool over the running gallery: the window reports the hover and the cursor it set.</summary>
[Collection(WindowCollection.Name)]
public sealed class HoverWindowTests(XvfbServer xvfb)
{
    private const string Counter = "Widget gallery/Buttons/Button";

    [SkippableFact]
    public void Over_a_button_the_window_shows_a_hand_and_the_hover_tint_and_over_the_background_an_arrow_and_its_own_colour()
    {
        // The requirements are checked before a folder or process exists, so a test that stops
        // here leaves nothing to clean up.
        var display = xvfb.Require();
        XInput.Require();
        WindowCapture.Require();
        using var folder = new TemporaryFolder();
        var file = folder.File("inspect.json");
        // Declared after the folder, so it is disposed first and the app is gone before the folder
        // holding its files.
        using var app = new RunningApp(display, "--scene", "widgets", "--inspect", file, "--data-dir", folder.File("data"));
        var input = new XInput(display);
        var first = app.WaitForSettledDocument(file, d => d.FindByPath(Counter) is not null, "the gallery's document");
        var window = input.FindWindow(app);
        var button = first.GetByPath(Counter).Rect;
        // On the button's fill, above its caption.
        var probe = ((int)(button.X + button.Width / 2), (int)(button.Y + 4));
        // Left of the cards, on the page's own background.
        var mapping = new AppAreaMapping(first.Window.X, first.Window.Y);
        // The mapping uses the window size of the first document, so this point and the probe hold
        // only while the window keeps that size.
        var background = mapping.ScreenToWindow(new Vector2(8, AppAreaMapping.ReferenceHeight / 2f));

        // Starting on the background gives a known state, wherever the pointer was before; the
        // resting colour and the arrow read here are the baseline for the later comparisons.
        input.Move(window, (int)background.X, (int)background.Y);
        app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.Hovered is null && d.Cursor == "arrow"), "a document with nothing hovered and the arrow");
        var rest = Capture(display, window, folder, "rest", probe, c => Screenshot.Near(c, T.ButtonColor, 10), "the button in its own colour");
        var arrow = XCursor.Read(display);

        input.Move(window, button.CenterPixel.X, button.CenterPixel.Y);
        app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.Hovered == Counter && d.Cursor == "hand"), "a document with the counter hovered and the hand");
        var hoverColor = T.ButtonColor.Tinted(InteractiveWidget.DefaultHoverTint);
        var hovered = Capture(display, window, folder, "hovered", probe, c => Screenshot.Near(c, hoverColor, 8), "the button in its hover tint");
        // Both colour checks allow a tolerance, so with a faint tint one colour could pass both;
        // this proves that the pixel itself changed.
        Assert.NotEqual(rest, hovered);
        // The X server shows another picture for the pointer now, not only the document says so.
        var hand = app.WaitFor(() => XCursor.Read(display) is var shown && shown != arrow ? shown : null, "the X server showing another pointer");

        input.Move(window, (int)background.X, (int)background.Y);
        app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.Hovered is null && d.Cursor == "arrow"), "a document with the hover gone and the arrow back");
        Capture(display, window, folder, "left", probe, c => Screenshot.Near(c, T.ButtonColor, 10), "the button back in its own colour");
        // A null result keeps the wait going; the string merely has to be non-null to end it.
        app.WaitFor(() => XCursor.Read(display) == arrow ? "" : null, $"the X server showing the arrow again instead of {hand}");
    }

    /// <summary>Captures the window until the pixel at <paramref name="probe"/> meets <paramref name="expected"/>; fails after a few seconds.</summary>
    private static (byte R, byte G, byte B) Capture(string display, string window, TemporaryFolder folder, string name, (int X, int Y) probe,
        Func<(byte R, byte G, byte B), bool> expected, string what)
    {
        (byte R, byte G, byte B) pixel = default;
        // The document can be ahead of the picture on screen, so the pixel is polled: 20 tries
        // with 150 ms pauses give about 3 seconds plus the time of the captures.
        for (var tries = 0; tries < 20; tries++)
        {
            var image = WindowCapture.Capture(display, window, folder.File($"{name}-{tries}.png"));
            pixel = image[probe.X, probe.Y];
            if (expected(pixel)) return pixel;
            Thread.Sleep(150);
        }
        Assert.Fail($"Not seen: {what} at {probe} (last {pixel}).");
        // Assert.Fail throws, so this line is not reached, but the compiler still demands a return
        // value.
        return pixel;
    }

}
