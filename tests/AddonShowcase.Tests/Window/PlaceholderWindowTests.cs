using AddonShowcase.Scene.Placeholder;
using AddonShowcase.Tests.Support;
using Engine.Geometry;
using Engine.Rendering;
using L = AddonShowcase.Scene.Placeholder.PlaceholderLayout;

namespace AddonShowcase.Tests.Window;

/// <summary>The real app in a real window under Xvfb, checked by the colours inside the rectangles it laid out.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlaceholderWindowTests(XvfbServer xvfb)
{
    private static Screenshot Take(string display, int frames, TemporaryFolder folder)
    {
        var png = folder.File("window.png");
        var run = AppProcess.Run(display, "--scene", "placeholder", "--data-dir", folder.File("data"), "--screenshot", png, "--frames", frames.ToString());
        Assert.True(run.ExitCode == 0, $"The app exited with {run.ExitCode}: {run.Error}");
        Assert.True(File.Exists(png), "No screenshot was written.");
        return new Screenshot(PngImage.Load(png));
    }

    [SkippableFact]
    public void The_placeholder_scene_is_drawn_with_its_rectangles_pictures_text_and_blur()
    {
        var display = xvfb.Require();
        using var folder = new TemporaryFolder();

        var shot = Take(display, 120, folder);

        // The default window is portrait and exactly the app area.
        Assert.Equal((540, 960), (shot.Image.Width, shot.Image.Height));
        shot.AssertColor(L.BackgroundColor, 20, 900, what: "background");
        shot.AssertColor(L.HeaderColor, 30, 1900, what: "header");
        shot.AssertColor(L.CardColor, L.RussianCard.X + 400, L.RussianCard.Y + 20, what: "Russian card");
        shot.AssertColor(L.CardColor, L.SpanishCard.XMax - 30, L.SpanishCard.Y + 30, what: "Spanish card's rounded corner inside");
        shot.AssertColor(L.BackgroundColor, L.SpanishCard.XMax - 3, L.SpanishCard.Y + 3, tolerance: 16, what: "outside the Spanish card's rounded corner");
        shot.AssertColor(L.ButtonColor, L.Button.Center.X, L.Button.Y + 20, what: "button");
        shot.AssertColor(L.BackgroundColor, L.Button.X + 10, L.Button.Y + 10, tolerance: 16, what: "outside the pill-shaped button's end");

        // The flags are pictures from the content folder: the Russian one is white, blue and red from the top.
        var ru = L.Flag(L.RussianCard);
        shot.AssertColor(Color32.White, ru.Center.X, ru.YMax - 15, tolerance: 20, what: "Russian flag's white band");
        Assert.True(shot.At(ru.Center).B > 120 && shot.At(ru.Center).R < 60, $"Russian flag's middle is not blue: {shot.At(ru.Center)}");
        Assert.True(shot.At(ru.Center.X, ru.Y + 15).R > 150 && shot.At(ru.Center.X, ru.Y + 15).B < 80, "Russian flag's lower band is not red");
        var es = L.Flag(L.SpanishCard);
        Assert.True(shot.At(es.Center).R > 200 && shot.At(es.Center).G > 150 && shot.At(es.Center).B < 80, $"Spanish flag's middle is not yellow: {shot.At(es.Center)}");

        // Text: light pixels inside the title's and each card line's boxes, and none where there is no text.
        Assert.True(shot.CountNear(new Rect(200, 1780, 680, 120), L.TextColor, 40) > 200, "The title is not drawn.");
        Assert.True(shot.CountNear(L.CardLine(L.RussianCard, 0), L.TextColor, 40) > 100, "The Russian line is not drawn.");
        Assert.True(shot.CountNear(L.CardLine(L.SpanishCard, 1), L.TextColor, 40) > 100, "The Spanish line is not drawn.");
        Assert.True(shot.CountNear(new Rect(L.Button.X + 120, L.Button.Y + 60, L.Button.Width - 240, 80), L.TextColor, 40) > 50, "The button's label is not drawn.");
        Assert.Equal(0, shot.CountNear(new Rect(10, 860, 40, 60), L.TextColor, 40));

        // The frosted strip blurs the header's lower edge: there the colour lies between header and background.
        var edge = shot.At(540, L.Header.Y);
        Assert.InRange(edge.R, L.BackgroundColor.R + 40, L.HeaderColor.R - 40);
        shot.AssertColor(L.HeaderColor, 540, L.Frost.YMax - 4, tolerance: 30, what: "header just inside the top of the blur");
        // Outside the strip the edge stays sharp (no blur leaks sideways in y).
        shot.AssertColor(L.BackgroundColor, 540, L.Frost.Y - 10, what: "below the blur");

        // After a second the late panel was activated.
        shot.AssertColor(L.LateColor, L.Late.X + 30, L.Late.Y + 30, what: "late panel");
    }

    [SkippableFact]
    public void The_object_that_starts_inactive_is_not_drawn_in_the_first_frames()
    {
        var display = xvfb.Require();
        using var folder = new TemporaryFolder();

        var shot = Take(display, 2, folder);

        shot.AssertColor(L.BackgroundColor, L.Late.X + 30, L.Late.Y + 30, what: "where the late panel will be");
        shot.AssertColor(L.ButtonColor, L.Button.Center.X, L.Button.Y + 20, what: "button");
    }

    [SkippableFact]
    public void A_screenshot_after_one_frame_already_shows_the_scene()
    {
        var display = xvfb.Require();
        using var folder = new TemporaryFolder();

        var shot = Take(display, 1, folder);

        shot.AssertColor(L.HeaderColor, 30, 1900, what: "header");
        Assert.True(shot.Image.DistinctColors() > 50, "The first frame is nearly blank.");
    }
}
