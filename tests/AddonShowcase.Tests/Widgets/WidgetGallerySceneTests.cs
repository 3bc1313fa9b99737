/*
 * Steps the "widgets" scene in a headless host and checks how its widgets answer input. xUnit
 * makes a new instance of the class for each test, so the folder, host and audio recorder are
 * never shared between tests. The constructor builds the scene and steps it once; a test then
 * sends input by Click or by separate press, move and release calls, steps again, and reads the
 * result. Widget state comes from the components through Find, while what is on the screen comes
 * from the last frame's draw list.
 */
using AddonShowcase.Content;
using System.Numerics;
using AddonShowcase.Scene;
using AddonShowcase.Scene.Widgets;
using AddonShowcase.Tests.Support;
using Engine.Audio;
using Engine.Audio.Testing;
using Engine.Headless;
using Engine.Platform;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Widgets;
using C = AddonShowcase.Scene.Widgets.GalleryCopy;
using T = AddonShowcase.Scene.Widgets.GalleryTheme;

namespace AddonShowcase.Tests.Widgets;

/// <summary>The widget gallery stepped headless: taps, clicks, dropdowns and the list, read from the scene and the draw list.</summary>
public sealed class WidgetGallerySceneTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly HeadlessHost _host;
    private readonly RecordingAudioBackend _audio = new();

    public WidgetGallerySceneTests()
    {
        var platform = PlatformServices.CreateTestDoubles(_folder.Path, _folder.File("packaged"));
        // The host gets paths that do not exist and takes only the log from the first set of
        // doubles. The test for errors reads that log back through the scene, cast to
        // CapturingLog.
        _host = new HeadlessHost(PlatformServices.CreateTestDoubles("/nonexistent/data", "/nonexistent/packaged") with { Log = platform.Log },
            FixedGlyphMetrics.Instance, _audio);
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        SceneCatalog.Build("widgets", _host.Engine, new ContentFolder(content));
        _host.Step();
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// T is the method's own type parameter here and hides the file's alias T for GalleryTheme.
    /// Inactive objects are searched too, and Single throws unless exactly one component of the
    /// type sits on an object of that name.
    /// </summary>
    private T Find<T>(string name) where T : Engine.Scene.Component
    {
        var all = new List<T>();
        foreach (var root in _host.Scene.Roots) root.GetComponentsInChildren(all, includeInactive: true);
        return all.Single(c => c.SceneObject.Name == name);
    }

    /// <summary>Where the object at <paramref name="path"/> under the gallery's root is on the screen now.</summary>
    private Engine.Geometry.Rect RectOf(string path) =>
        (_host.Scene.Roots[0].Find(path) ?? throw new KeyNotFoundException(path)).GetComponent<UIRectangle>()!.ScreenRect;

    /// <summary>
    /// Compares the whole string of a text command in the last drawn frame, so a label that only
    /// contains the text does not count.
    /// </summary>
    private bool Shows(string text) => _host.Backend.LastFrame.Any(c => c.Kind == DrawCommandKind.Text && c.Text!.Text == text);

    [Fact]
    public void The_gallery_opens_by_name_with_three_hundred_ui_elements_and_no_errors()
    {
        Assert.True(SceneCatalog.Contains("widgets"));
        var rectangles = new List<UIRectangle>();
        foreach (var root in _host.Scene.Roots) root.GetComponentsInChildren(rectangles);
        Assert.True(rectangles.Count >= 300, $"{rectangles.Count} UI elements");
        Assert.Empty(((Engine.Platform.Testing.CapturingLog)_host.Scene.Log).Errors);
        // The draw list carries strings, so this shows that Cyrillic and accented text reaches
        // drawing, not that a font has the glyphs.
        Assert.Contains(_host.Backend.LastFrame.ToArray(), c => c.Kind == DrawCommandKind.Text && c.Text!.Text.Contains("Привет"));
        Assert.Contains(_host.Backend.LastFrame.ToArray(), c => c.Kind == DrawCommandKind.Text && c.Text!.Text.Contains("español"));
    }

    [Fact]
    public void The_enabled_button_counts_clicks_and_the_disabled_one_does_not_react()
    {
        var counter = Find<ClickCounter>("Button");
        var enabled = RectOf("Buttons/Button").Center;

        _host.Click(enabled);
        _host.Click(enabled);
        _host.Click(RectOf("Buttons/Disabled button").Center);

        Assert.Equal(2, counter.Clicks);
        Assert.True(Shows(C.ClickedLabel(2)));
    }

    [Fact]
    public void A_press_that_is_released_outside_the_button_is_not_a_click()
    {
        var counter = Find<ClickCounter>("Button");
        var button = RectOf("Buttons/Button");

        _host.Backend.PressPrimary(button.Center);
        _host.Step();
        // Y grows upwards, so this point lies 50 units below the button's lower edge, with X
        // unchanged.
        _host.Backend.ReleasePrimary(new Vector2(button.Center.X, button.Y - 50));
        _host.Step();
        // A real click afterwards counts: the press released outside was seen and dropped, not lost.
        _host.Click(button.Center);

        Assert.Equal(1, counter.Clicks);
        Assert.True(Shows(C.ClickedLabel(1)));
    }

    [Fact]
    public void The_late_badge_is_absent_until_a_second_has_passed_then_drawn_and_the_resting_gallery_draws_nothing_again()
    {
        var started = _host.Clock.RealTimeSeconds;
        // Stops 0.15 s before the badge is due, late enough to catch one that comes too early.
        _host.StepUntil(() => _host.Clock.RealTimeSeconds - started >= T.LateSeconds - 0.15);

        Assert.DoesNotContain(_host.Backend.LastFrame.ToArray(), c => c.Kind == DrawCommandKind.Rectangle && c.Color == T.LateColor);
        Assert.False(Shows(C.LateLabel));

        _host.StepUntil(() => Shows(C.LateLabel));

        // The start time was read after the constructor's first step, so by this measure the badge
        // may appear up to one frame, 1/60 s, before its time.
        Assert.True(_host.Clock.RealTimeSeconds - started >= T.LateSeconds - 1.0 / 60, "The badge came before its second.");
        Assert.Equal(T.LateColor, ColorOfRectangle(RectOf("Late badge")));
        // The progress bar's tween ends at the same second: once it has, nothing moves and no frame is drawn again.
        var progress = Find<Slider>("Progress");
        _host.StepUntil(() => progress.Value >= T.ProgressEnd);
        _host.Step();
        var drawn = _host.Backend.RenderCount;
        var frames = _host.Scene.Time.FrameCount;
        // Half a second of frames goes by, seen by a delay that completes (it draws nothing itself); only then is the count checked.
        var halfSecond = _host.Scene.MainThread.Delay(500);
        _host.StepUntil(() => halfSecond.IsCompleted);
        // Half a second at 60 frames per second is 30 frames. Without this check an unchanged
        // render count could merely mean that no frames had run.
        Assert.True(_host.Scene.Time.FrameCount - frames >= 30, $"Only {_host.Scene.Time.FrameCount - frames} frames ran.");
        Assert.Equal(drawn, _host.Backend.RenderCount);
    }

    /// <summary>
    /// Returns the colour of the first rectangle drawn with exactly this rect, with no tolerance,
    /// or null when there is none.
    /// </summary>
    private Color32? ColorOfRectangle(Engine.Geometry.Rect rect)
    {
        foreach (var c in _host.Backend.LastFrame)
            if (c.Kind == DrawCommandKind.Rectangle && c.Rect == rect) return c.Color;
        return null;
    }

    [Fact]
    public void Every_tap_plays_the_sound_and_a_burst_that_ends()
    {
        var pool = Find<global::Particles.ParticlePool>(TapLayer.LayerName);

        _host.Click(new Vector2(300, 100));
        _host.Click(new Vector2(800, 1200));

        // Each tap takes one burst out of the pool, and neither has had time to end yet.
        Assert.Equal(TapLayer.StartPoolSize - 2, pool.FreeCount);
        Assert.Equal(2, _audio.Plays.Count);
        Assert.EndsWith("tap.wav", _audio.Plays[0].Clip.Source);
        // The second tap was at (800, 1200), so a rectangle under 30 units wide centred above Y
        // 1100 belongs to its burst.
        Assert.Contains(_host.Backend.LastFrame.ToArray(), c => c.Kind == DrawCommandKind.Rectangle && c.Rect.Center.Y > 1100 && c.Rect.Width < 30);
        // A burst that ends goes back to the pool.
        _host.StepUntil(() => pool.FreeCount == TapLayer.StartPoolSize);
        // The wait ends as soon as the pool is full again; one more step brings the draw list up
        // to date before it is read.
        _host.Step();
        Assert.DoesNotContain(_host.Backend.LastFrame.ToArray(), c => c.Kind == DrawCommandKind.Rectangle && c.Rect.Width < 30 && c.Radius > 0 && c.Rect.Center.Y > 1100 && c.Rect.Center.Y < 1300 && c.Rect.Center.X > 700 && c.Rect.Center.X < 900);
    }

    [Fact]
    public void Choosing_a_language_by_name_moves_the_flag_dropdown_to_the_same_language()
    {
        var names = Find<Dropdown>("Language names");
        var flags = Find<Dropdown>("Language flags");
        var flagChanges = 0;
        // Added before the first click, so the count covers the whole choice. Exactly one change
        // means the two dropdowns do not keep setting each other.
        flags.OnValueChanged.AddListener(_ => flagChanges++);

        _host.Click(RectOf("Language names").Center);
        Assert.True(names.IsExpanded);
        // The row is looked up in the popup that the click above opened, so this has to come after
        // it.
        var row = names.Popup!.Find("List/Content/Item 2")!.GetComponent<UIRectangle>()!.ScreenRect.Center;
        _host.Click(row);

        Assert.Equal(2, names.Value);
        Assert.Equal(2, flags.Value);
        Assert.Equal(1, flagChanges);
        Assert.True(Shows("Español"));
    }

    [Fact]
    public void A_drag_on_the_list_scrolls_it_without_clicking_a_row_and_a_click_names_the_row()
    {
        var scroll = Find<ScrollView>("Viewport");
        var content = scroll.Content!;
        var start = RectOf("List/Viewport/Content/Row 3").Center;

        _host.Backend.PressPrimary(start);
        _host.Step();
        // Ten moves of 40 units add up to 400, with a step after each so that the list sees a drag
        // and not a single jump.
        for (var i = 1; i <= 10; i++)
        {
            _host.Backend.MovePointer(start + new Vector2(0, 40 * i));
            _host.Step();
        }
        _host.Backend.ReleasePrimary(start + new Vector2(0, 400));
        _host.Step();

        // The pointer travelled 400 units and the list must have followed to within 10. The status
        // text still being the initial one shows that the release selected no row.
        Assert.True(content.AnchoredY > 390, $"the list moved {content.AnchoredY}");
        Assert.True(Shows(C.ListStatus));
        // The list glides on and comes to rest.
        _host.StepUntil(() => scroll.Velocity == Vector2.Zero);
        _host.Step();

        // The row shown about 150 units below the viewport's top, clicked in its middle.
        var shownRow = (int)((content.AnchoredY + 150) / T.RowHeight);
        var row = RectOf($"List/Viewport/Content/Row {shownRow}");
        Assert.True(row.Center.Y < RectOf("List/Viewport").YMax, $"row {shownRow + 1} at {row} is not in view");
        _host.Click(new Vector2(RectOf("List/Viewport").Center.X, row.Center.Y));
        Assert.True(Shows(C.SelectedLabel(shownRow)), $"expected row {shownRow + 1} to be named");
    }

    [Fact]
    public void The_progress_bar_is_tweened_to_its_end_value_and_the_slider_keeps_its_start()
    {
        var progress = Find<Slider>("Progress");
        var slider = Find<Slider>("Slider");
        // Makes sure there is a tween left to watch; at the end value already, the wait below
        // would return at once.
        Assert.True(progress.Value < T.ProgressEnd);

        _host.StepUntil(() => progress.Value >= T.ProgressEnd);
        _host.Step();

        Assert.Equal(T.ProgressEnd, progress.Value);
        Assert.Equal(T.SliderStart, slider.Value);
        var track = RectOf("Sliders/Slider");
        // A click three quarters along the track must set 0.75, compared to two decimals. On a
        // track 400 units wide that is 300 units from its left edge.
        _host.Click(new Vector2(track.X + track.Width * 0.75f, track.Center.Y));
        Assert.Equal(0.75f, slider.Value, 2);
    }

    [Theory]
    [InlineData("Circle", "Flag 2", "Pictures")]
    [InlineData("Slider label", "Knob", "Sliders")]
    [InlineData("Progress label", "Knob", "Sliders")]
    public void Small_parts_keep_clear_of_their_neighbour_and_their_cards_edges(string part, string neighbour, string card)
    {
        const float Clearance = 8f; // screen units: 4 pixels in a 540-pixel-wide window
        var rect = Find<UIRectangle>(part).ScreenRect;
        var other = Find<UIRectangle>(neighbour).ScreenRect;
        var cardRect = Find<UIRectangle>(card).ScreenRect;

        // The gap is the larger of the horizontal and vertical distances, and negative only when
        // the two overlap on both axes. Parts at X 0 to 10 and 18 to 30 on the same line are 8
        // apart, which just passes.
        var gap = MathF.Max(MathF.Max(other.X - rect.XMax, rect.X - other.XMax), MathF.Max(other.Y - rect.YMax, rect.Y - other.YMax));
        Assert.True(gap >= Clearance, $"{part} {rect} is {gap} from {neighbour} {other}");
        // The smallest of the four distances to the card's edges; it turns negative when the part
        // sticks out on any side.
        var edge = MathF.Min(MathF.Min(rect.X - cardRect.X, cardRect.XMax - rect.XMax), MathF.Min(rect.Y - cardRect.Y, cardRect.YMax - rect.YMax));
        Assert.True(edge >= Clearance, $"{part} {rect} is {edge} from the edge of {card} {cardRect}");
    }

    [Fact]
    public void The_long_list_shows_its_scrollbar_inside_the_viewport_once_it_moves()
    {
        var bar = Find<ScrollBar>("Scrollbar");
        Assert.Equal(0f, bar.Visibility);

        var viewport = RectOf("List/Viewport");
        // The scroll call carries no position, so the pointer is first put over the list.
        _host.Backend.MovePointer(viewport.Center);
        _host.Backend.Scroll(new Vector2(0, -3));
        _host.StepUntil(() => bar.Visibility == 1f);
        _host.Step();

        var thumb = bar.Thumb!.Value;
        // Being strictly below the viewport's top shows that the thumb has left its starting
        // place, not only that it is visible.
        Assert.True(viewport.Contains(thumb) && thumb.YMax < viewport.YMax, $"The thumb {thumb} is not inside {viewport} below its top.");
        Assert.Contains(_host.Backend.LastFrame.ToArray(), c => c.Kind == DrawCommandKind.Rectangle && c.Rect == thumb);
    }
}
