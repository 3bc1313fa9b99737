using AddonShowcase.Tests.Support;
using Engine.Rendering;
using Box = AddonShowcase.Tests.Support.InspectionDocument.Box;
using C = AddonShowcase.Scene.Widgets.GalleryCopy;
using T = AddonShowcase.Scene.Widgets.GalleryTheme;

namespace AddonShowcase.Tests.Window;

/// <summary>
/// The widget gallery in a real window under Xvfb, checked by the colours inside the rectangles that the running app
/// reports in its inspection document (window pixels, y down).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WidgetGalleryWindowTests(XvfbServer xvfb)
{
    private const string Root = "Widget gallery/";

    [SkippableFact]
    public void Every_widget_of_the_gallery_is_drawn_where_the_app_reports_it()
    {
        var display = xvfb.Require();
        XInput.Require();
        WindowCapture.Require();
        using var folder = new TemporaryFolder();
        var file = folder.File("inspect.json");
        using var app = new RunningApp(display, "--scene", "widgets", "--data-dir", folder.File("data"), "--inspect", file);
        var window = new XInput(display).FindWindow(app);
        // At rest: the badge that started inactive was activated after a second and the progress bar reached its end.
        var d = app.WaitForSettledDocument(file, doc => doc.FindByPath(Root + "Late badge/Label") is not null && doc.FindByPath(Root + "Sliders/Progress")?.Text == "0.8",
            "the gallery at rest with its late badge");
        var shot = new Screenshot(WindowCapture.Capture(display, window, folder.File("gallery.png")));
        Box Of(string path) => d.GetByPath(Root + path).Rect;

        // The default window is portrait and exactly the app area.
        Assert.Equal((540, 960), (shot.Image.Width, shot.Image.Height));
        Assert.Equal(new Box(0, 0, 540, 960), d.AppArea);
        var texts = Of("Texts");
        var list = Of("List");
        var gap = new Box(Right(texts), list.Y, list.X - Right(texts), list.Height);
        Assert.True(gap.Width >= 6, $"No background between the columns: {texts} and {list}.");
        shot.AssertColorAtPixel(T.BackgroundColor, gap.Center.X, gap.Center.Y, what: "background between the columns");
        Assert.Equal(0, shot.CountNear(gap with { X = gap.X + 1.5f, Width = gap.Width - 3 }, T.TextColor, 40));
        var header = Of("Header");
        shot.AssertColorAtPixel(T.HeaderColor, header.X + 10, header.Y + 10, what: "header");
        shot.AssertColorAtPixel(T.CardColor, texts.X + 6, texts.Center.Y, what: "text card");

        // Labels: Russian, wrapped Spanish and the link in its own colour.
        Assert.True(shot.CountNear(Of("Texts/Russian"), T.TextColor, 60) > 200, "The Russian title is not drawn.");
        Assert.True(shot.CountNear(Of("Texts/Spanish"), T.TextColor, 60) > 100, "The Spanish paragraph is not drawn.");
        Assert.True(shot.CountNear(Of("Texts/Link"), T.LinkColor, 70) > 50, "The link is not drawn in its colour.");

        // Pictures: the flags from the content folder, and a round shape.
        var ru = Of("Pictures/Flag 0");
        shot.AssertColorAtPixel(Color32.White, ru.Center.X, ru.Y + 5, tolerance: 20, what: "Russian flag's white band");
        var middle = shot.AtPixel(ru.Center.X, ru.Center.Y);
        Assert.True(middle.B > 120 && middle.R < 60, $"Russian flag's middle is not blue: {middle}");
        var low = shot.AtPixel(ru.Center.X, Bottom(ru) - 4);
        Assert.True(low.R > 150 && low.B < 80, $"Russian flag's lower band is not red: {low}");
        var es = Of("Pictures/Flag 1");
        var yellow = shot.AtPixel(es.Center.X, es.Center.Y);
        Assert.True(yellow.R > 200 && yellow.G > 150 && yellow.B < 80, $"Spanish flag's middle is not yellow: {yellow}");
        var circle = Of("Pictures/Circle");
        shot.AssertColorAtPixel(T.AccentColor, circle.Center.X, circle.Center.Y, what: "circle");
        shot.AssertColorAtPixel(T.CardColor, circle.X + 1.5f, Bottom(circle) - 1.5f, tolerance: 16, what: "outside the circle's rounded edge");

        // Blur: under the frosted panel the stripes' edge is soft; beside it the stripes stay sharp.
        var panel = Of("Blur/Frosted panel");
        var edge = shot.AtPixel(Of("Blur/Stripe 4").X, Bottom(panel) - 6);
        Assert.False(Screenshot.Near(edge, T.StripeA, 30) || Screenshot.Near(edge, T.StripeB, 30), $"The stripes' edge under the blur is sharp: {edge}");
        Assert.True(Of("Blur/Stripe 8").X > Right(panel), "Stripe 9 is not beside the frosted panel.");
        shot.AssertColorAtPixel(T.StripeA, Of("Blur/Stripe 8").Center.X, panel.Center.Y, what: "stripe beside the blur");
        shot.AssertColorAtPixel(T.StripeB, Of("Blur/Stripe 9").Center.X, panel.Center.Y, what: "next stripe beside the blur");

        // The alpha group draws its box at half strength over the card.
        var half = Of("Alpha/Half transparent/Box");
        shot.AssertColorAtPixel(Blend(T.AlphaBoxColor, T.CardColor, 0.5f), half.Center.X, half.Center.Y, tolerance: 12, what: "half-transparent box");

        // The vertical layout stacked its chips from the top of the column.
        var chips = Enumerable.Range(0, 3).Select(i => Of($"Layout/Column/Chip {i}")).ToArray();
        for (var i = 0; i < 3; i++)
        {
            shot.AssertColorAtPixel(T.ChipColor, chips[i].X + 7, chips[i].Center.Y, what: $"chip {i}");
            if (i > 0) Assert.True(chips[i].Y > Bottom(chips[i - 1]), $"Chip {i} is not below chip {i - 1}.");
        }
        Assert.True(chips[0].Y - Of("Layout").Y < Of("Layout").Height / 4, "The chips do not start at the top of their card.");
        shot.AssertColorAtPixel(T.CardColor, chips[0].X + 7, (Bottom(chips[0]) + chips[1].Y) / 2, what: "space between chips 0 and 1");

        // Buttons: the disabled one wears the disabled tint.
        var button = Of("Buttons/Button");
        shot.AssertColorAtPixel(T.ButtonColor, button.X + 7, button.Center.Y, what: "button");
        var tinted = new Color32((byte)(T.ButtonColor.R * 200 / 255), (byte)(T.ButtonColor.G * 200 / 255), (byte)(T.ButtonColor.B * 200 / 255));
        var disabled = Of("Buttons/Disabled button");
        shot.AssertColorAtPixel(Blend(tinted, T.CardColor, 128 / 255f), disabled.X + 20, disabled.Center.Y, tolerance: 12, what: "disabled button");
        var overlay = Of("Taps/Show overlay");
        shot.AssertColorAtPixel(T.ButtonColor, overlay.X + 10, overlay.Center.Y, what: "overlay button");
        shot.AssertColorAtPixel(T.CardColor, Of("Taps/Label").X - 6, Of("Taps").Center.Y, what: "tap card (the overlay is closed)");

        // The toggle is on: its check mark shows.
        var toggle = Of("Toggle/Toggle");
        shot.AssertColorAtPixel(T.CheckColor, toggle.Center.X, toggle.Center.Y, what: "toggle's check mark");
        shot.AssertColorAtPixel(T.ToggleOffColor, toggle.X + 3, toggle.Center.Y, what: "toggle's box");

        // Sliders: the fill follows the value; the progress bar was tweened to its end value.
        var track = Of("Sliders/Slider");
        shot.AssertColorAtPixel(T.FillColor, track.X + 0.15f * track.Width, track.Center.Y, what: "slider fill");
        shot.AssertColorAtPixel(T.TrackColor, track.X + 0.75f * track.Width, track.Center.Y, what: "slider track");
        shot.AssertColorAtPixel(Color32.White, track.X + T.SliderStart * track.Width, track.Center.Y - 11, tolerance: 16, what: "slider knob");
        var progress = Of("Sliders/Progress");
        shot.AssertColorAtPixel(T.ProgressColor, progress.X + (T.ProgressEnd - 0.1f) * progress.Width, progress.Center.Y, what: "progress fill");
        shot.AssertColorAtPixel(T.TrackColor, progress.X + (T.ProgressEnd + 0.1f) * progress.Width, progress.Center.Y, what: "progress track");

        // Dropdowns: the names one shows its caption, the pictures one the Russian flag (red, white and blue at its left end).
        var names = Of("Language names");
        shot.AssertColorAtPixel(T.DropdownColor, Right(names) - 55, Bottom(names) - 10, what: "text dropdown");
        Assert.Equal("Русский", d.GetByPath(Root + "Language names").Text);
        Assert.True(shot.CountNear(Of("Language names/Caption"), T.TextColor, 60) > 70, "The dropdown's caption is not drawn.");
        var flags = Of("Language flags");
        var flagEnd = flags with { Width = flags.Width / 3 };
        Assert.True(shot.Count(flagEnd, p => p.R > 150 && p.G < 80 && p.B < 80) > 100, "The picture dropdown shows no red band of the Russian flag.");
        Assert.True(shot.Count(flagEnd, p => p.B > 120 && p.R < 60) > 100, "The picture dropdown shows no blue band of the Russian flag.");

        // The list: rows from the top, clipped at the viewport's lower edge (the document lists what is visible).
        var row0 = Of("List/Viewport/Content/Row 0");
        shot.AssertColorAtPixel(T.RowAccentColor, row0.X + 6, row0.Center.Y, what: "row 1");
        var row1 = Of("List/Viewport/Content/Row 1");
        shot.AssertColorAtPixel(T.RowColor, row1.X + 6, row1.Center.Y, what: "row 2");
        var viewport = Of("List/Viewport");
        var cut = Of("List/Viewport/Content/Row 13");
        Assert.True(Math.Abs(Bottom(cut) - Bottom(viewport)) < 0.5f && cut.Height < row0.Height && cut.Height > 20, $"row 14 {cut} does not cross the viewport's lower edge {viewport}");
        Assert.Null(d.FindByPath(Root + "List/Viewport/Content/Row 14"));
        shot.AssertColorAtPixel(T.RowColor, cut.X + 6, Bottom(viewport) - 10, what: "row 14 inside the viewport");
        shot.AssertColorAtPixel(T.ListViewColor, cut.X + 6, Bottom(viewport) + 2.5f, tolerance: 8, what: "row 14 clipped below the viewport");
        Assert.True(shot.CountNear(row0, T.TextColor, 60) > 60, "The first row's text is not drawn.");

        // After a second the badge that started inactive was activated.
        var badge = Of("Late badge/Panel");
        shot.AssertColorAtPixel(T.LateColor, badge.X + 6, Bottom(badge) - 6, what: "late badge");
        Assert.True(shot.CountNear(badge, T.LightTextColor, 60) > 20, "The late badge's label is not drawn.");
    }

    [SkippableFact]
    public void The_object_that_starts_inactive_is_not_drawn_in_the_first_frames()
    {
        var display = xvfb.Require();
        using var folder = new TemporaryFolder();

        var (shot, document) = Shoot(display, folder, "early.png");

        Assert.DoesNotContain(document.Elements, e => e.Path.StartsWith(Root + "Late badge", StringComparison.Ordinal));
        var header = document.GetByPath(Root + "Header").Rect;
        Assert.Equal(0, shot.CountNear(header, T.LateColor, 10));
        shot.AssertColorAtPixel(T.HeaderColor, Right(header) - 25, header.Center.Y, what: "the header's right end, where the late badge will be");
        var button = document.GetByPath(Root + "Buttons/Button").Rect;
        shot.AssertColorAtPixel(T.ButtonColor, button.X + 7, button.Center.Y, what: "button");
    }

    [SkippableFact]
    public void A_screenshot_after_one_frame_already_shows_the_scene()
    {
        var display = xvfb.Require();
        using var folder = new TemporaryFolder();

        var (shot, document) = Shoot(display, folder, "first.png", frames: 1);

        var header = document.GetByPath(Root + "Header").Rect;
        shot.AssertColorAtPixel(T.HeaderColor, header.X + 10, header.Y + 10, what: "header");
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

        var (system, document) = Shoot(display, folder, "system.png");
        var (given, _) = Shoot(display, folder, "given.png", ["--font", alone]);

        // "Привет!" is bold, at the left end of the title: the bold face fills clearly more of its box than the regular one does.
        var title = document.GetByPath(Root + "Texts/Russian").Rect;
        var bold = title with { Width = 80 };
        int withBold = system.CountNear(bold, T.TextColor, 60), withRegular = given.CountNear(bold, T.TextColor, 60);
        Assert.True(withRegular > 50, $"The bold word is not drawn with the given font ({withRegular} pixels).");
        Assert.True(withBold > withRegular * 1.2, $"The bold word is not bolder in the bold face: {withBold} against {withRegular} pixels.");
        // The regular text after it is the same face both times.
        var regular = title with { X = title.X + 85, Width = title.Width - 85 };
        int a = system.CountNear(regular, T.TextColor, 60), b = given.CountNear(regular, T.TextColor, 60);
        Assert.True(a > 50 && Math.Abs(a - b) <= a / 10, $"The regular words differ between the system font and its copy: {a} against {b} pixels.");
    }

    /// <summary>A screenshot after <paramref name="frames"/> frames, with the inspection document of the same run.</summary>
    private static (Screenshot Shot, InspectionDocument Document) Shoot(string display, TemporaryFolder folder, string name, string[]? extra = null, int frames = 2)
    {
        var png = folder.File(name);
        var inspect = folder.File(name + ".json");
        string[] arguments = ["--scene", "widgets", "--data-dir", folder.File("data"), "--screenshot", png, "--frames", frames.ToString(), "--inspect", inspect, .. extra ?? []];
        var run = AppProcess.Run(display, arguments);
        Assert.True(run.ExitCode == 0, $"The app exited with {run.ExitCode}: {run.Error}");
        return (new Screenshot(PngImage.Load(png)), InspectionDocument.Load(inspect));
    }

    private static float Right(Box box) => box.X + box.Width;

    private static float Bottom(Box box) => box.Y + box.Height;

    /// <summary><paramref name="color"/> drawn with <paramref name="alpha"/> over <paramref name="under"/>.</summary>
    private static Color32 Blend(Color32 color, Color32 under, float alpha) => new(
        (byte)MathF.Round(under.R + (color.R - under.R) * alpha),
        (byte)MathF.Round(under.G + (color.G - under.G) * alpha),
        (byte)MathF.Round(under.B + (color.B - under.B) * alpha));
}
