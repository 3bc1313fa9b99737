using AddonShowcase.Content;
using AddonShowcase.Hosting;
using AddonShowcase.Scene;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Engine.Platform;
using Engine.Rendering;
using Language;
using L = AddonShowcase.Scene.Widgets.GalleryTheme;

namespace AddonShowcase.Tests.Window;

/// <summary>
/// The window as the desktop sees it: its title is the app's name in the current language, it carries the app's
/// class and icon, it cannot be made smaller than text stays readable, and the app area and the theme's bars tile it
/// at any size.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowLookWindowTests(XvfbServer xvfb)
{
    private static readonly Dictionary<string, string?> English =
        new() { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANGUAGE"] = null };

    private static readonly Dictionary<int, string> Titles =
        LocalizedMap.FromList(new ContentFolder(RepositoryContent.Root).ReadTexts(AppWindowLook.TitleTexts));

    [SkippableFact]
    public void The_title_is_the_apps_name_in_the_current_language_from_the_first_moment_and_after_a_switch()
    {
        var display = xvfb.Require();
        XInput.Require();
        XWindowProperties.Require();
        using var folder = new TemporaryFolder();
        var data = folder.File("data");
        var inspect = folder.File("inspect.json");

        using (var app = new RunningApp(display, English, "--data-dir", data, "--inspect", inspect))
        {
            var input = new XInput(display);
            var window = input.FindWindow(app);
            Assert.Equal("Add-on Showcase", Titles[LanguageCodes.English]);
            // The window appears with its title: no wait, no provisional name first.
            Assert.Equal(Titles[LanguageCodes.English], input.WindowName(window));
            Assert.Equal([Titles[LanguageCodes.English]], XWindowProperties.Strings(display, window, "_NET_WM_NAME"));

            app.PassStartUp(input, window, inspect);
            var open = SideMenuWindow.OpenByButton(app, input, window, inspect);
            var picker = open.GetByText("English", "dropdown").Rect.CenterPixel;
            input.Click(window, picker.X, picker.Y);
            var list = app.WaitFor(() => InspectionDocument.TryLoad(inspect, d => d.FindByText("Русский", "dropdownOption") is { Interactable: true }),
                "the open list of languages");
            var russian = list.GetByText("Русский", "dropdownOption").Rect.CenterPixel;
            input.Click(window, russian.X, russian.Y);
            app.WaitFor(() => input.WindowName(window) == Titles[LanguageCodes.Russian] ? "" : null, $"the title \"{Titles[LanguageCodes.Russian]}\"");
            Assert.Equal([Titles[LanguageCodes.Russian]], XWindowProperties.Strings(display, window, "_NET_WM_NAME"));
        }

        // The next start is in the saved language from the moment the window appears, on an English system too.
        using (var restarted = new RunningApp(display, English, "--data-dir", data))
        {
            var input = new XInput(display);
            var window = input.FindWindow(restarted);
            Assert.Equal(Titles[LanguageCodes.Russian], input.WindowName(window));
        }
    }

    [SkippableFact]
    public void The_window_has_the_apps_class_and_its_icon_as_the_desktop_entry_names_them()
    {
        var display = xvfb.Require();
        XInput.Require();
        XWindowProperties.Require();
        using var folder = new TemporaryFolder();
        using var app = new RunningApp(display, "--scene", "widgets", "--data-dir", folder.File("data"));
        var window = new XInput(display).FindWindow(app);

        // WM_CLASS is the instance's name and then the class, which the desktop entry's StartupWMClass matches.
        var wmClass = XWindowProperties.Strings(display, window, "WM_CLASS");
        Assert.Equal(2, wmClass.Length);
        Assert.Equal(DesktopEntry.Read(DesktopEntry.RepositoryFile)["StartupWMClass"], wmClass[1]);

        // _NET_WM_ICON: width, height, then that many ARGB pixels, for each picture the window offers.
        var icon = XWindowProperties.Cardinals(display, window, "_NET_WM_ICON");
        Assert.True(icon.Length > 2, "The window has no _NET_WM_ICON.");
        var pictures = new List<(long Width, long Height, int Start)>();
        for (var at = 0; at + 2 <= icon.Length; at += 2 + (int)(icon[at] * icon[at + 1]))
        {
            pictures.Add((icon[at], icon[at + 1], at + 2));
            Assert.True(at + 2 + icon[at] * icon[at + 1] <= icon.Length, "A picture of _NET_WM_ICON is cut off.");
        }
        var (width, height, start) = pictures.MaxBy(p => p.Width);
        Assert.Equal((256, 256), ((int)width, (int)height));
        // The same pixels as the icon file: the blue square, the white top of the block, the green badge; a clear corner.
        var file = PngImage.Load(Path.Combine(RepositoryContent.Root, "app-icon", "256.png"));
        foreach (var (x, y) in new[] { (30, 128), (124, 80), (196, 212) })
        {
            var (r, g, b) = file[x, y];
            Assert.Equal(((uint)file.Alpha(x, y) << 24) | ((uint)r << 16) | ((uint)g << 8) | b, (uint)icon[start + y * 256 + x]);
        }
        Assert.Equal(0xFF3949ABu, (uint)icon[start + 128 * 256 + 30]);
        Assert.Equal(0u, (uint)icon[start + 256 + 1] >> 24);
    }

    [SkippableTheory]
    [InlineData("48.png", null, "does not exist")]
    [InlineData("128.png", "not a picture", "is not a PNG or JPG picture")]
    [InlineData("64.png", "lying", "is 20000 × 20000 pixels; a picture may be at most 8192 pixels on a side")]
    public void A_missing_or_broken_icon_file_leaves_the_window_without_an_icon_and_the_log_says_which(string file, string? content, string problem)
    {
        var display = xvfb.Require();
        XInput.Require();
        XWindowProperties.Require();
        using var copy = new ContentCopy();
        var icon = Path.Combine(copy.Root, "app-icon", file);
        if (content is null) File.Delete(icon);
        else if (content == "lying") File.WriteAllBytes(icon, TestPictures.Png(20000, 20000, rows: 1));
        else File.WriteAllText(icon, content);
        using var folder = new TemporaryFolder();
        var data = folder.File("data");

        using var app = new RunningApp(display, "--scene", "widgets", "--content", copy.Root, "--data-dir", data);
        var window = new XInput(display).FindWindow(app);

        app.WaitFor(() => AppLog.Text(data).Contains($"The window's icon cannot be read ({icon}: {problem}); the window has no icon.") ? "" : null, "the icon's line in the log");
        Assert.Empty(XWindowProperties.Cardinals(display, window, "_NET_WM_ICON"));
        Assert.False(app.HasExited);
    }

    [SkippableFact]
    public void A_window_dragged_smaller_than_readable_text_allows_ends_at_the_minimum_size()
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        using var app = new RunningApp(display, "--scene", "widgets", "--data-dir", folder.File("data"));
        var input = new XInput(display);
        var window = input.FindWindow(app);
        var minimum = (DesktopWindow.MinimumWidth, DesktopWindow.MinimumHeight);

        foreach (var ((width, height), expected) in new[]
                 {
                     ((100, 100), minimum),
                     ((300, 900), (DesktopWindow.MinimumWidth, 900)),
                     ((500, 400), (500, DesktopWindow.MinimumHeight)),
                 })
        {
            input.Resize(window, width, height);
            app.WaitFor(() => input.WindowSize(window) == expected ? "" : null, $"the window at {expected} after a resize to {width} × {height}");
        }
        // Bigger than the minimum is left as it is.
        input.Resize(window, 400, 700);
        app.WaitFor(() => input.WindowSize(window) == (400, 700) ? "" : null, "the window at 400 × 700");
        Assert.False(app.HasExited);
    }

    [SkippableTheory]
    // The size a stray column was seen at, others a fraction of a pixel off 9:16, and two with real bars.
    [InlineData(700, 1244)]
    [InlineData(701, 1244)]
    [InlineData(541, 963)]
    [InlineData(563, 999)]
    [InlineData(545, 960)]
    [InlineData(800, 801)]
    [InlineData(601, 1500)]
    public void After_a_resize_the_app_area_and_the_themes_bars_tile_the_window_with_no_stray_line(int width, int height)
    {
        var display = xvfb.Require();
        XInput.Require();
        WindowCapture.Require();
        using var folder = new TemporaryFolder();
        var bars = Theme.Read(new ContentFolder(RepositoryContent.Root)).Letterbox;
        var inspect = folder.File("inspect.json");
        using var app = new RunningApp(display, "--scene", "widgets", "--data-dir", folder.File("data"), "--inspect", inspect);
        var input = new XInput(display);
        var window = input.FindWindow(app);

        input.Resize(window, width, height);
        // The document is written after a frame is on screen: once it has the new area, the picture is of the new size.
        var area = new AppAreaMapping(width, height).AreaLogical;
        app.WaitFor(() => InspectionDocument.TryLoad(inspect) is { } d && d.Window == new System.Numerics.Vector2(width, height)
                && Math.Abs(d.AppArea.X - area.X) < 0.5f && Math.Abs(d.AppArea.Width - area.Width) < 0.5f && Math.Abs(d.AppArea.Height - area.Height) < 0.5f ? d : null,
            $"a frame drawn at {width} × {height}");
        var image = WindowCapture.Capture(display, window, folder.File($"{width}x{height}.png"));
        Assert.Equal((width, height), (image.Width, image.Height));

        // The bars as the picture shows them: whole lines of the theme's colour from each edge inwards.
        bool Bar(int x, int y) => Screenshot.Near(image[x, y], bars, 2);
        int Count(int length, Func<int, bool> isBar)
        {
            var n = 0;
            while (n < length && isBar(n)) n++;
            return n;
        }
        var left = Count(width, x => Enumerable.Range(0, height).All(y => Bar(x, y)));
        var right = Count(width, i => Enumerable.Range(0, height).All(y => Bar(width - 1 - i, y)));
        var top = Count(height, y => Enumerable.Range(0, width).All(x => Bar(x, y)));
        var bottom = Count(height, i => Enumerable.Range(0, width).All(x => Bar(x, height - 1 - i)));
        // Where the window is wider (or taller) than 9:16 by a few pixels there are even bars on both sides; else none.
        var spareWidth = width - height * 9f / 16;
        var spareHeight = height - width * 16f / 9;
        foreach (var (near, far, spare, what) in new[] { (left, right, spareWidth, "left and right"), (top, bottom, spareHeight, "top and bottom") })
        {
            if (spare < 2 * AppAreaMapping.MinimumBarPixels - 1) Assert.True(near == 0 && far == 0, $"Bars {near} and {far} pixels wide at the {what} of {width} × {height}.");
            else if (spare >= 2 * AppAreaMapping.MinimumBarPixels + 1)
            {
                Assert.True(Math.Abs(near - spare / 2) <= 1 && Math.Abs(far - spare / 2) <= 1,
                    $"Bars {near} and {far} pixels wide at the {what} of {width} × {height}, where {spare / 2} each fit.");
            }
            Assert.True(near is 0 or >= (int)AppAreaMapping.MinimumBarPixels && far is 0 or >= (int)AppAreaMapping.MinimumBarPixels,
                $"A bar thinner than {AppAreaMapping.MinimumBarPixels} pixels at the {what} of {width} × {height}: {near}, {far}.");
        }

        // Inside the bars no pixel of the bars' colour lines an edge, and the edge lines look like the lines just inside them.
        var (x0, y0, x1, y1) = (left, top, width - 1 - right, height - 1 - bottom);
        AssertNoSeam(image, x => (x, y0), x => (x, y0 + 1), x0, x1, "top row");
        AssertNoSeam(image, x => (x, y1), x => (x, y1 - 1), x0, x1, "bottom row");
        AssertNoSeam(image, y => (x0, y), y => (x0 + 1, y), y0, y1, "left column");
        AssertNoSeam(image, y => (x1, y), y => (x1 - 1, y), y0, y1, "right column");
        // What the app reports as its area is what the picture shows.
        Assert.Equal(new Engine.Geometry.Rect(x0, y0, x1 - x0 + 1, y1 - y0 + 1), new AppAreaMapping(width, height).AreaPixels);
    }

    /// <summary>Fails when more than a few pixels along an edge line differ from their neighbours one line inside.</summary>
    private static void AssertNoSeam(PngImage image, Func<int, (int X, int Y)> edge, Func<int, (int X, int Y)> inside, int from, int to, string what)
    {
        var differing = 0;
        for (var i = from; i <= to; i++)
        {
            var (ex, ey) = edge(i);
            var (ix, iy) = inside(i);
            var (r, g, b) = image[ix, iy];
            if (!Screenshot.Near(image[ex, ey], new Color32(r, g, b), 24)) differing++;
        }
        // Text and rounded corners may touch an edge here and there; a stray line differs along most of it.
        Assert.True(differing <= (to - from + 1) / 50, $"The {what} of the app area differs from the line inside it at {differing} of {to - from + 1} pixels.");
    }
}
