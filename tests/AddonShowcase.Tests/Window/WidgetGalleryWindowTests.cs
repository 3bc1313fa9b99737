using AddonShowcase.Tests.Support;
using Engine.Geometry;
using Engine.Rendering;
using L = AddonShowcase.Scene.Widgets.GalleryLayout;

namespace AddonShowcase.Tests.Window;

/// <summary>The widget gallery in a real window under Xvfb, checked by the colours inside the rectangles it laid out.</summary>
[Collection(WindowCollection.Name)]
public sealed class WidgetGalleryWindowTests(XvfbServer xvfb)
{
    [SkippableFact]
    public void Every_widget_of_the_gallery_is_drawn_where_it_was_laid_out()
    {
        var display = xvfb.Require();
        using var folder = new TemporaryFolder();
        var png = folder.File("gallery.png");
        var run = AppProcess.Run(display, "--scene", "widgets", "--data-dir", folder.File("data"), "--screenshot", png, "--frames", "120");
        Assert.True(run.ExitCode == 0, $"The app exited with {run.ExitCode}: {run.Error}");
        var shot = new Screenshot(PngImage.Load(png));

        // The default window is portrait and exactly the app area.
        Assert.Equal((540, 960), (shot.Image.Width, shot.Image.Height));
        shot.AssertColor(L.BackgroundColor, 540, 900, what: "background between the columns");
        Assert.Equal(0, shot.CountNear(new Rect(533, 600, 14, 600), L.TextColor, 40));
        shot.AssertColor(L.HeaderColor, 20, 1900, what: "header");
        shot.AssertColor(L.CardColor, L.TextCard.X + 12, L.TextCard.Center.Y, what: "text card");

        // Labels: Russian, wrapped Spanish and the link in its own colour.
        var textCard = L.TextCard;
        Assert.True(shot.CountNear(new Rect(textCard.X + 24, textCard.YMax - 90, textCard.Width - 48, 70), L.TextColor, 60) > 200, "The Russian title is not drawn.");
        Assert.True(shot.CountNear(new Rect(textCard.X + 24, textCard.Y + 90, textCard.Width - 48, 160), L.TextColor, 60) > 100, "The Spanish paragraph is not drawn.");
        Assert.True(shot.CountNear(new Rect(textCard.X + 24, textCard.Y + 20, textCard.Width - 48, 60), L.LinkColor, 70) > 50, "The link is not drawn in its colour.");

        // Pictures: the flags from the content folder, and a round shape.
        var ru = L.Flag(0);
        shot.AssertColor(Color32.White, ru.Center.X, ru.YMax - 10, tolerance: 20, what: "Russian flag's white band");
        Assert.True(shot.At(ru.Center).B > 120 && shot.At(ru.Center).R < 60, $"Russian flag's middle is not blue: {shot.At(ru.Center)}");
        Assert.True(shot.At(ru.Center.X, ru.Y + 8).R > 150 && shot.At(ru.Center.X, ru.Y + 8).B < 80, "Russian flag's lower band is not red");
        var es = L.Flag(1);
        Assert.True(shot.At(es.Center).R > 200 && shot.At(es.Center).G > 150 && shot.At(es.Center).B < 80, $"Spanish flag's middle is not yellow: {shot.At(es.Center)}");
        shot.AssertColor(L.AccentColor, L.Circle.Center.X, L.Circle.Center.Y, what: "circle");
        shot.AssertColor(L.CardColor, L.Circle.X + 3, L.Circle.Y + 3, tolerance: 16, what: "outside the circle's rounded edge");

        // Blur: under the frosted panel the stripes' edge is soft; beside it the stripes stay sharp.
        var edge = shot.At(L.BlurCard.X + 20 + 4 * 40, L.BlurPanel.Y + 12);
        Assert.False(Screenshot.Near(edge, L.StripeA, 30) || Screenshot.Near(edge, L.StripeB, 30), $"The stripes' edge under the blur is sharp: {edge}");
        shot.AssertColor(L.StripeA, L.BlurCard.X + 20 + 8 * 40 + 20, L.BlurPanel.Center.Y, what: "stripe beside the blur");
        shot.AssertColor(L.StripeB, L.BlurCard.X + 20 + 9 * 40 + 20, L.BlurPanel.Center.Y, what: "next stripe beside the blur");

        // The alpha group draws its box at half strength over the card.
        shot.AssertColor(Blend(L.AlphaBoxColor, L.CardColor, 0.5f), L.AlphaCard.X + 120, L.AlphaCard.Center.Y, tolerance: 12, what: "half-transparent box");

        // The vertical layout stacked its chips from the top of the column.
        for (var i = 0; i < 3; i++)
            shot.AssertColor(L.ChipColor, L.Chip(i).X + 14, L.Chip(i).Center.Y, what: $"chip {i}");
        shot.AssertColor(L.CardColor, L.Chip(0).X + 14, L.Chip(0).Y - L.ChipSpacing / 2, what: "space between chips 0 and 1");

        // Buttons: the disabled one wears the disabled tint.
        shot.AssertColor(L.ButtonColor, L.EnabledButton.X + 14, L.EnabledButton.Center.Y, what: "button");
        var tinted = new Color32((byte)(L.ButtonColor.R * 200 / 255), (byte)(L.ButtonColor.G * 200 / 255), (byte)(L.ButtonColor.B * 200 / 255));
        shot.AssertColor(Blend(tinted, L.CardColor, 128 / 255f), L.DisabledButton.X + 40, L.DisabledButton.Center.Y, tolerance: 12, what: "disabled button");
        shot.AssertColor(L.ButtonColor, L.OverlayButton.X + 20, L.OverlayButton.Center.Y, what: "overlay button");
        shot.AssertColor(L.CardColor, L.TapHint.X - 12, L.TapCard.Center.Y, what: "tap card (the overlay is closed)");

        // The toggle is on: its check mark shows.
        shot.AssertColor(L.CheckColor, L.ToggleBox.Center.X, L.ToggleBox.Center.Y, what: "toggle's check mark");
        shot.AssertColor(L.ToggleOffColor, L.ToggleBox.X + 6, L.ToggleBox.Center.Y, what: "toggle's box");

        // Sliders: the fill follows the value; the progress bar was tweened to its end value.
        var track = L.SliderTrack;
        shot.AssertColor(L.FillColor, track.X + 0.15f * track.Width, track.Center.Y, what: "slider fill");
        shot.AssertColor(L.TrackColor, track.X + 0.75f * track.Width, track.Center.Y, what: "slider track");
        shot.AssertColor(Color32.White, track.X + L.SliderStart * track.Width, track.Center.Y + 22, tolerance: 16, what: "slider knob");
        var progress = L.ProgressTrack;
        shot.AssertColor(L.ProgressColor, progress.X + (L.ProgressEnd - 0.1f) * progress.Width, progress.Center.Y, what: "progress fill");
        shot.AssertColor(L.TrackColor, progress.X + (L.ProgressEnd + 0.1f) * progress.Width, progress.Center.Y, what: "progress track");

        // Dropdowns: the names one shows its caption, the pictures one the Russian flag.
        shot.AssertColor(L.DropdownColor, L.TextDropdown.XMax - 110, L.TextDropdown.Y + 20, what: "text dropdown");
        Assert.True(shot.CountNear(new Rect(L.TextDropdown.X + 28, L.TextDropdown.Y + 20, 300, 70), L.TextColor, 60) > 70, "The dropdown's caption is not drawn.");
        var flag = new Rect(L.PictureDropdown.X + 28, L.PictureDropdown.Y + 15, 120, 80);
        Assert.True(shot.At(flag.Center.X, flag.Y + 8).R > 150 && shot.At(flag.Center.X, flag.Y + 8).B < 80, "The picture dropdown does not show the Russian flag");

        // The list: rows from the top, clipped at the viewport's lower edge.
        shot.AssertColor(L.RowAccentColor, L.Row(0).X + 12, L.Row(0).Center.Y, what: "row 1");
        shot.AssertColor(L.RowColor, L.Row(1).X + 12, L.Row(1).Center.Y, what: "row 2");
        var cut = L.Row(13);
        Assert.True(cut.Y < L.Viewport.Y && cut.YMax > L.Viewport.Y + 40, "row 14 crosses the viewport's lower edge");
        shot.AssertColor(L.RowColor, cut.X + 12, L.Viewport.Y + 20, what: "row 14 inside the viewport");
        shot.AssertColor(L.ListViewColor, cut.X + 12, L.Viewport.Y - 5, tolerance: 8, what: "row 14 clipped below the viewport");
        Assert.True(shot.CountNear(L.Row(0), L.TextColor, 60) > 60, "The first row's text is not drawn.");

        // After a second the badge that started inactive was activated.
        shot.AssertColor(L.LateColor, L.LateBadge.X + 12, L.LateBadge.Y + 12, what: "late badge");
        Assert.True(shot.CountNear(L.LateBadge, L.LightTextColor, 60) > 20, "The late badge's label is not drawn.");
    }

    [SkippableFact]
    public void The_object_that_starts_inactive_is_not_drawn_in_the_first_frames()
    {
        var display = xvfb.Require();
        using var folder = new TemporaryFolder();

        var shot = Shoot(display, folder, "early.png");

        shot.AssertColor(L.HeaderColor, L.LateBadge.X + 12, L.LateBadge.Y + 12, what: "where the late badge will be");
        shot.AssertColor(L.ButtonColor, L.EnabledButton.X + 14, L.EnabledButton.Center.Y, what: "button");
    }

    [SkippableFact]
    public void A_screenshot_after_one_frame_already_shows_the_scene()
    {
        var display = xvfb.Require();
        using var folder = new TemporaryFolder();

        var shot = Shoot(display, folder, "first.png", frames: 1);

        shot.AssertColor(L.HeaderColor, 20, 1900, what: "header");
        Assert.True(shot.Image.DistinctColors() > 50, "The first frame is nearly blank.");
    }

    [SkippableFact]
    public void Bold_text_is_drawn_in_the_bold_face_and_a_font_given_with_its_option_replaces_the_system_font()
    {
        var display = xvfb.Require();
        const string sans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        Skip.IfNot(File.Exists(sans), "DejaVu Sans is not installed.");
        using var folder = new TemporaryFolder();
        // A copy of the regular face alone: with no bold file beside it, bold text is drawn in the regular face.
        var alone = folder.File("Alone.ttf");
        File.Copy(sans, alone);

        var system = Shoot(display, folder, "system.png");
        var given = Shoot(display, folder, "given.png", ["--font", alone]);

        // "Привет!" is bold: the bold face fills clearly more of its box than the regular one does.
        var bold = new Rect(L.TextCard.X + 24, L.TextCard.YMax - 90, 160, 70);
        int withBold = system.CountNear(bold, L.TextColor, 60), withRegular = given.CountNear(bold, L.TextColor, 60);
        Assert.True(withRegular > 50, $"The bold word is not drawn with the given font ({withRegular} pixels).");
        Assert.True(withBold > withRegular * 1.2, $"The bold word is not bolder in the bold face: {withBold} against {withRegular} pixels.");
        // The regular text after it is the same face both times.
        var regular = new Rect(L.TextCard.X + 24 + 170, L.TextCard.YMax - 90, L.TextCard.Width - 48 - 170, 70);
        int a = system.CountNear(regular, L.TextColor, 60), b = given.CountNear(regular, L.TextColor, 60);
        Assert.True(a > 50 && Math.Abs(a - b) <= a / 10, $"The regular words differ between the system font and its copy: {a} against {b} pixels.");
    }

    private static Screenshot Shoot(string display, TemporaryFolder folder, string name, string[]? extra = null, int frames = 2)
    {
        var png = folder.File(name);
        string[] arguments = ["--scene", "widgets", "--data-dir", folder.File("data"), "--screenshot", png, "--frames", frames.ToString(), .. extra ?? []];
        var run = AppProcess.Run(display, arguments);
        Assert.True(run.ExitCode == 0, $"The app exited with {run.ExitCode}: {run.Error}");
        return new Screenshot(PngImage.Load(png));
    }

    /// <summary><paramref name="color"/> drawn with <paramref name="alpha"/> over <paramref name="under"/>.</summary>
    private static Color32 Blend(Color32 color, Color32 under, float alpha) => new(
        (byte)MathF.Round(under.R + (color.R - under.R) * alpha),
        (byte)MathF.Round(under.G + (color.G - under.G) * alpha),
        (byte)MathF.Round(under.B + (color.B - under.B) * alpha));
}
