/*
 * Builds the widgets scene headless with glyph widths taken from the real DejaVu Sans files and
 * steps it until the late badge's label is drawn. The header's text commands in that last frame
 * are then joined and compared with the title, and their rectangles with those of the badge and
 * the header. Without both font files the test skips.
 */
using AddonShowcase.Content;
using AddonShowcase.Scene;
using AddonShowcase.Tests.Support;
using Engine.Headless;
using Engine.Platform;
using Engine.Rendering;
using Engine.Sdl.Fonts;
using Engine.UI;
using C = AddonShowcase.Scene.Widgets.GalleryCopy;

namespace AddonShowcase.Tests.Widgets;

/// <summary>The gallery's header measured with the fonts the window draws with, whose widths the fixed test metrics do not have.</summary>
public sealed class GalleryTitleTests
{
    private const string Regular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string Bold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    [SkippableFact]
    public void The_title_is_drawn_whole_and_clear_of_the_late_badge()
    {
        Skip.IfNot(File.Exists(Regular) && File.Exists(Bold), "DejaVu Sans is not installed.");
        using var folder = new TemporaryFolder();
        using var fonts = LoadedFonts.Load(new FontFiles(Regular, Bold));
        var platform = PlatformServices.CreateTestDoubles(folder.Path, folder.File("packaged"));
        var host = new HeadlessHost(platform.Log, new SkiaGlyphMetrics(fonts.Regular, fonts.Bold));
        SceneCatalog.Build("widgets", host.Engine, new ContentFolder(Path.Combine(AppContext.BaseDirectory, "content")));
        bool Shows(string text) => host.Backend.LastFrame.Any(c => c.Kind == DrawCommandKind.Text && c.Text!.Text == text);
        // The title is measured only once the badge is on screen, since the two have to fit side
        // by side.
        host.StepUntil(() => Shows(C.LateLabel));

        var root = host.Scene.Roots[0];
        var badge = root.Find("Late badge")!.GetComponent<UIRectangle>()!.ScreenRect;
        var header = root.Find("Header")!.GetComponent<UIRectangle>()!.ScreenRect;
        // Picks text by the centre of its rectangle; the badge's own label is left out so it
        // cannot join the title.
        var title = host.Backend.LastFrame.ToArray()
            .Where(c => c.Kind == DrawCommandKind.Text && header.Contains(c.Rect.Center) && c.Text!.Text != C.LateLabel)
            .ToArray();

        // The title may be drawn in several runs, so they are joined in draw order; a missing or
        // shortened run changes the string.
        Assert.Equal(C.Title, string.Concat(title.Select(c => c.Text!.Text)));
        foreach (var run in title)
            Assert.True(run.Rect.XMax <= badge.X - 10 && run.Rect.X >= header.X,
                $"The title's run {run.Rect} reaches the badge {badge} or leaves the header {header}.");
    }
}
