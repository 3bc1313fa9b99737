using System.Diagnostics;
using System.Numerics;
using AddonShowcase.Tests.Support;
using Engine.Rendering;
using Xunit.Abstractions;
using AddonShowcase.Scene.Widgets;
using T = AddonShowcase.Scene.Widgets.GalleryTheme;

namespace AddonShowcase.Tests.Window;

/// <summary>
/// Text in the real window is drawn at the size it takes on screen: the gallery's bold title, captured from the X
/// server at 540 × 960, again after the running window was resized to 1080 × 1920 and once more at its smallest,
/// 360 × 640, has stems whose sides fade over about one pixel at every size (text rasterized once and scaled up fades over three).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TextCrispnessWindowTests(XvfbServer xvfb, ITestOutputHelper output)
{
    private const float TitleSize = 46;

    [SkippableFact]
    public void The_titles_stems_stay_sharp_when_the_running_window_grows_to_twice_its_size_and_shrinks_to_its_smallest()
    {
        var display = xvfb.Require();
        XInput.Require();
        WindowCapture.Require();
        using var folder = new TemporaryFolder();
        var file = folder.File("inspect.json");
        using var app = new RunningApp(display, "--scene", "widgets", "--inspect", file, "--data-dir", folder.File("data"));
        var input = new XInput(display);
        var window = input.FindWindow(app);

        // The grown window must fit on the screen to be captured whole.
        input.MoveWindow(window, 0, 0);
        double? unitsWide = null;
        foreach (var (width, height) in new[] { (540, 960), (1080, 1920), (360, 640) })
        {
            if (width != 540) input.Resize(window, width, height);
            // The late badge is up, so nothing on the screen changes any more.
            var document = app.WaitForSettledDocument(file, d => d.Window == new Vector2(width, height) && d.FindByText(GalleryCopy.LateLabel) is not null,
                $"the gallery at {width} × {height}");
            var mapping = new AppAreaMapping(width, height);
            var region = TitleRegion(document, mapping);
            var shot = CaptureSettled(display, window, folder, width, height, region);
            var edges = GlyphStemEdges.Find((x, y) => shot[x, y], region, T.HeaderColor, T.LightTextColor,
                minRows: Math.Max(3, (int)(TitleSize * mapping.PixelsPerUnit * 0.25f)));
            Assert.True(edges.Count >= 8, $"At {width} × {height} only {edges.Count} stem edges were found in the title.");
            var fade = edges.Average(e => e.Fade);
            output.WriteLine($"{width} × {height}: {edges.Count} stem edges, mean fade {fade:F2} px, widest {edges.Max(e => e.Fade):F2} px");
            Assert.True(fade <= 1.5, $"At {width} × {height} the title's stems fade over {fade:F2} px on average: " +
                string.Join(", ", edges.Select(e => $"x {e.Position:F1} {e.Fade:F2}")));

            // Laid out at the new size, not an old picture: the title spans the same share of the window.
            var wide = InkWidth(shot, region) / mapping.PixelsPerUnit;
            unitsWide ??= wide;
            Assert.True(Math.Abs(wide - unitsWide.Value) <= unitsWide.Value * 0.02, $"At {width} × {height} the title is {wide:F0} units wide, at 540 × 960 {unitsWide:F0}.");
        }
    }

    /// <summary>The header's title left of the late badge, in window pixels.</summary>
    private static (int X0, int Y0, int X1, int Y1) TitleRegion(InspectionDocument document, AppAreaMapping mapping)
    {
        var title = document.GetByPath("Widget gallery/Header/Title").Rect;
        var badge = document.GetByPath("Widget gallery/Late badge/Label").Rect;
        // Ten units clear of the badge at every size.
        var end = (int)MathF.Floor(badge.X - 10 * mapping.PixelsPerUnit);
        return ((int)MathF.Ceiling(title.X), (int)MathF.Ceiling(title.Y), end, (int)MathF.Floor(title.Y + title.Height));
    }

    /// <summary>Captures the window until the picture has the window's new size and the title on it.</summary>
    private static PngImage CaptureSettled(string display, string window, TemporaryFolder folder, int width, int height, (int X0, int Y0, int X1, int Y1) region)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; ; i++)
        {
            var shot = WindowCapture.Capture(display, window, folder.File($"shot-{width}-{i}.png"));
            if (shot.Width == width && shot.Height == height && InkWidth(shot, region) > 0) return shot;
            Assert.True(watch.Elapsed.TotalSeconds < 15, $"The window was not captured at {width} × {height} with its title (last {shot.Width} × {shot.Height}).");
            Thread.Sleep(100);
        }
    }

    /// <summary>From the first column with ink to the last, in pixels (0 when there is none).</summary>
    private static int InkWidth(PngImage shot, (int X0, int Y0, int X1, int Y1) region)
    {
        int first = int.MaxValue, last = -1;
        for (var y = region.Y0; y < Math.Min(region.Y1, shot.Height); y++)
            for (var x = region.X0; x < Math.Min(region.X1, shot.Width); x++)
            {
                if (GlyphStemEdges.Level(shot[x, y], T.HeaderColor, T.LightTextColor) < 0.5) continue;
                first = Math.Min(first, x);
                last = Math.Max(last, x);
            }
        return last < 0 ? 0 : last - first + 1;
    }
}
