/*
 * Builds the "widgets" scene and measures its layout in screen rectangles. One test lays the list
 * labels out with the real DejaVu fonts and checks each against its own box; the other compares
 * the space left and right of the blur card's stripes. Both pick their objects by name with the
 * recursive Collect, so the object names in the scene are part of what these tests depend on.
 */
using AddonShowcase.Content;
using AddonShowcase.Scene;
using AddonShowcase.Tests.Inspection;
using AddonShowcase.Tests.Support;
using Engine.Headless;
using Engine.Platform;
using Engine.Scene;
using Engine.Sdl.Fonts;
using Engine.UI;

namespace AddonShowcase.Tests.Widgets;

/// <summary>The widget gallery's list rows keep their text on one line, and the blur card's stripes leave equal margins.</summary>
public sealed class GalleryLayoutTests
{
    private const string Regular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string Bold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>Measured with the font the window draws with: the fixed test metrics are narrower than it.</summary>
    [SkippableFact]
    public void Every_list_row_s_text_is_on_one_line_inside_its_row()
    {
        Skip.IfNot(File.Exists(Regular) && File.Exists(Bold), "DejaVu Sans is not installed.");
        using var folder = new TemporaryFolder();
        using var fonts = LoadedFonts.Load(new FontFiles(Regular, Bold));
        var platform = PlatformServices.CreateTestDoubles(folder.Path, folder.File("packaged"));
        using var host = new HeadlessHost(platform.Log, new SkiaGlyphMetrics(fonts.Regular, fonts.Bold));
        SceneCatalog.Build("widgets", host.Engine, new ContentFolder(Path.Combine(AppContext.BaseDirectory, "content")));
        host.StepUntilSettled();
        var rows = new List<SceneObject>();
        Collect(host.Scene.Roots, o => o.Name.StartsWith("Row ", StringComparison.Ordinal), rows);
        // The minimum count keeps the loop below from passing without checking anything, as it
        // would if the rows were renamed and none matched.
        Assert.True(rows.Count >= 10, $"Only {rows.Count} list rows were found.");
        foreach (var row in rows)
        {
            var label = row.Find("Label")!.GetComponent<Label>()!;
            var box = label.Rectangle.ScreenRect;
            Assert.True(label.Layout.Lines.Count == 1, $"'{label.Text}' takes {label.Layout.Lines.Count} lines in its {box.Height}-unit row.");
            Assert.True(label.Layout.Size.X <= box.Width + 0.5f, $"'{label.Text}' is {label.Layout.Size.X} wide in {box.Width}.");
        }
    }

    [Fact]
    public void The_blur_stripes_leave_the_same_margin_on_both_sides_of_their_card()
    {
        using var gallery = new GalleryHost();
        var cards = new List<SceneObject>();
        Collect(gallery.Host.Scene.Roots, o => o.Name == "Blur", cards);
        var card = Assert.Single(cards);
        // Sorting by X makes the first entry the leftmost stripe and the last the rightmost,
        // whatever the order of the children.
        var stripes = card.Children.Where(c => c.Name.StartsWith("Stripe ", StringComparison.Ordinal))
            .Select(c => c.GetComponent<UIRectangle>()!.ScreenRect).OrderBy(r => r.X).ToList();
        var outline = card.GetComponent<UIRectangle>()!.ScreenRect;
        var left = stripes[0].X - outline.X;
        var right = outline.XMax - stripes[^1].XMax;
        // With a card from 100 to 500 and stripes from 120 to 480, both margins are 20. Stripes
        // that stick out equally on both sides would pass here too, so the next check rules out a
        // negative margin.
        Assert.True(Math.Abs(left - right) < 0.5f, $"The stripes leave {left} on the left and {right} on the right of {outline}.");
        Assert.True(left >= 0, "The stripes start outside their card.");
    }

    /// <summary>
    /// Walks the tree depth first and appends to the caller's list, a parent before its children. A
    /// match does not end the descent, so matches nested in a match are collected as well.
    /// </summary>
    private static void Collect(IEnumerable<SceneObject> level, Func<SceneObject, bool> match, List<SceneObject> into)
    {
        foreach (var o in level)
        {
            if (match(o)) into.Add(o);
            Collect(o.Children, match, into);
        }
    }
}
