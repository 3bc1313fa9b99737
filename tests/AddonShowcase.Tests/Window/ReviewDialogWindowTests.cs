/*
 * Opens the store's review dialog from the side menu of an app started in Russian, then checks its
 * texts and how its stars are drawn. The inspection document supplies the dialog's texts, the
 * stars' rectangles and the hovered element, while a window capture supplies the pixels. The
 * pointer must rest on the third star before the capture, since the expected colours depend on it.
 */
using AddonShowcase.Tests.Support;
using SdkStandIns.Store;

namespace AddonShowcase.Tests.Window;

/// <summary>The store's review dialog in the real window under Xvfb: in the app's language, with stars that fill up to the pointer.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReviewDialogWindowTests(XvfbServer xvfb)
{
    /// <summary>
    /// The star's number, 1 to 5, is appended to give the full path, which also serves to recognise
    /// the hovered star.
    /// </summary>
    private const string Stars = "StoreReviewDialog/Card/Star";

    [SkippableFact]
    public void Rate_us_in_Russian_asks_in_Russian_and_the_stars_up_to_the_pointer_are_drawn_filled_as_stars()
    {
        var display = xvfb.Require();
        XInput.Require();
        WindowCapture.Require();
        using var folder = new TemporaryFolder();
        var file = folder.File("inspect.json");
        var russian = new Dictionary<string, string?> { ["LANG"] = "ru_RU.UTF-8", ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANGUAGE"] = null };
        using var app = new RunningApp(display, russian, "--inspect", file, "--data-dir", folder.File("data"));
        var input = new XInput(display);
        var window = input.FindWindow(app);
        app.PassStartUp(input, window, file);
        var menu = SideMenuWindow.OpenByButton(app, input, window, file);
        var rateUs = menu.GetByPath(SideMenuWindow.Items + "/RateUsButton").Rect.CenterPixel;
        input.Click(window, rateUs.X, rateUs.Y);

        var shown = app.WaitForSettledDocument(file, d => d.FindByPath(Stars + "5") is { Interactable: true }, "the review dialog");
        Assert.Equal(ReviewDialogTexts.Russian.Question, shown.Elements.Single(e => e.Kind == "systemDialog").Text);
        Assert.NotNull(shown.FindByText(ReviewDialogTexts.Russian.NotNow));
        var third = shown.GetByPath(Stars + "3").Rect.CenterPixel;
        input.Move(window, third.X, third.Y);
        // The capture has to wait for the hover to be reported and settled, or it could show the
        // stars before they fill.
        var hovered = app.WaitForSettledDocument(file, d => d.Hovered == Stars + "3", "the third star hovered");

        var picture = WindowCapture.Capture(display, window, folder.File("stars.png"));
        for (var star = 1; star <= 5; star++)
        {
            var box = hovered.GetByPath(Stars + star).Rect;
            var (on, off) = Count(picture, box);
            // A 40 by 40 box has 1600 pixels, so its star must colour more than 240 and fewer than
            // 960. A disc of about 1257 would fail.
            var area = (int)box.Width * (int)box.Height;
            var drawn = star <= 3 ? on : off;
            // A star covers much less of its square than a disc (79 %) or the square itself.
            Assert.True(drawn > area * 0.15 && drawn < area * 0.6, $"Star {star}: {drawn} of {area} pixels in its colour ({on} filled, {off} not).");
            // Filled stars may hold a few grey pixels, under 2 % of the box, but the fourth and
            // fifth may not hold a single filled one.
            Assert.True(star <= 3 ? off < area * 0.02 : on == 0, $"Star {star}: {on} filled and {off} grey pixels with the third star hovered.");
        }
    }

    /// <summary>The pixels of the box in a filled star's colour and in an empty star's, near enough for antialiased edges.</summary>
    private static (int On, int Off) Count(PngImage picture, InspectionDocument.Box box)
    {
        var (on, off) = (0, 0);
        for (var y = (int)box.Y; y < (int)(box.Y + box.Height); y++)
        for (var x = (int)box.X; x < (int)(box.X + box.Width); x++)
        {
            // A pixel counts once at most, with the filled colour tried first, and background
            // pixels count for neither.
            var pixel = picture[x, y];
            if (Screenshot.Near(pixel, ReviewDialogView.StarOn, 24)) on++;
            else if (Screenshot.Near(pixel, ReviewDialogView.StarOff, 12)) off++;
        }
        return (on, off);
    }
}
