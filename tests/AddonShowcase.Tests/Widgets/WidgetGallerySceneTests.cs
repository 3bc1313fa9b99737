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
using L = AddonShowcase.Scene.Widgets.GalleryLayout;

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
        _host = new HeadlessHost(platform.Log, FixedGlyphMetrics.Instance);
        _host.Scene.Services.Add<IAudioBackend>(_audio);
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        SceneCatalog.Build("widgets", _host.Engine, new ContentFolder(content));
        _host.Step();
    }

    public void Dispose() => _folder.Dispose();

    private T Find<T>(string name) where T : Engine.Scene.Component
    {
        var all = new List<T>();
        foreach (var root in _host.Scene.Roots) root.GetComponentsInChildren(all, includeInactive: true);
        return all.Single(c => c.SceneObject.Name == name);
    }

    private bool Shows(string text) => _host.Backend.LastFrame.Any(c => c.Kind == DrawCommandKind.Text && c.Text!.Text == text);

    [Fact]
    public void The_gallery_opens_by_name_with_three_hundred_ui_elements_and_no_errors()
    {
        Assert.True(SceneCatalog.Contains("widgets"));
        var rectangles = new List<UIRectangle>();
        foreach (var root in _host.Scene.Roots) root.GetComponentsInChildren(rectangles);
        Assert.True(rectangles.Count >= 300, $"{rectangles.Count} UI elements");
        Assert.Empty(((Engine.Platform.Testing.CapturingLog)_host.Scene.Log).Errors);
        Assert.Contains(_host.Backend.LastFrame.ToArray(), c => c.Kind == DrawCommandKind.Text && c.Text!.Text.Contains("Привет"));
        Assert.Contains(_host.Backend.LastFrame.ToArray(), c => c.Kind == DrawCommandKind.Text && c.Text!.Text.Contains("español"));
    }

    [Fact]
    public void The_enabled_button_counts_clicks_and_the_disabled_one_does_not_react()
    {
        var counter = Find<ClickCounter>("Button");

        _host.Click(L.EnabledButton.Center);
        _host.Click(L.EnabledButton.Center);
        _host.Click(L.DisabledButton.Center);

        Assert.Equal(2, counter.Clicks);
        Assert.True(Shows(L.ClickedLabel(2)));
    }

    [Fact]
    public void A_press_that_is_released_outside_the_button_is_not_a_click()
    {
        var counter = Find<ClickCounter>("Button");

        _host.Backend.PressPrimary(L.EnabledButton.Center);
        _host.Step();
        _host.Backend.ReleasePrimary(new Vector2(L.EnabledButton.Center.X, L.EnabledButton.Y - 50));
        _host.Step();
        // A real click afterwards counts: the press released outside was seen and dropped, not lost.
        _host.Click(L.EnabledButton.Center);

        Assert.Equal(1, counter.Clicks);
        Assert.True(Shows(L.ClickedLabel(1)));
    }

    [Fact]
    public void The_late_badge_is_absent_until_a_second_has_passed_then_drawn_and_the_resting_gallery_draws_nothing_again()
    {
        var started = _host.Clock.RealTimeSeconds;
        _host.StepUntil(() => _host.Clock.RealTimeSeconds - started >= L.LateSeconds - 0.15);

        Assert.Null(ColorOfRectangle(L.LateBadge));
        Assert.False(Shows(L.LateLabel));

        _host.StepUntil(() => Shows(L.LateLabel));

        Assert.True(_host.Clock.RealTimeSeconds - started >= L.LateSeconds - 1.0 / 60, "The badge came before its second.");
        Assert.Equal(L.LateColor, ColorOfRectangle(L.LateBadge));
        // The progress bar's tween ends at the same second: once it has, nothing moves and no frame is drawn again.
        var progress = Find<Slider>("Progress");
        _host.StepUntil(() => progress.Value >= L.ProgressEnd);
        _host.Step();
        var drawn = _host.Backend.RenderCount;
        _host.StepFrames(30);
        Assert.Equal(drawn, _host.Backend.RenderCount);
    }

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

        Assert.Equal(TapLayer.StartPoolSize - 2, pool.FreeCount);
        Assert.Equal(2, _audio.Plays.Count);
        Assert.EndsWith("tap.wav", _audio.Plays[0].Clip.Source);
        Assert.Contains(_host.Backend.LastFrame.ToArray(), c => c.Kind == DrawCommandKind.Rectangle && c.Rect.Center.Y > 1100 && c.Rect.Width < 30);
        _host.StepFrames(60);
        Assert.DoesNotContain(_host.Backend.LastFrame.ToArray(), c => c.Kind == DrawCommandKind.Rectangle && c.Rect.Width < 30 && c.Radius > 0 && c.Rect.Center.Y > 1100 && c.Rect.Center.Y < 1300 && c.Rect.Center.X > 700 && c.Rect.Center.X < 900);
    }

    [Fact]
    public void Choosing_a_language_by_name_moves_the_flag_dropdown_to_the_same_language()
    {
        var names = Find<Dropdown>("Language names");
        var flags = Find<Dropdown>("Language flags");
        var flagChanges = 0;
        flags.OnValueChanged.AddListener(_ => flagChanges++);

        _host.Click(L.TextDropdown.Center);
        Assert.True(names.IsExpanded);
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
        var content = Find<ScrollView>("Viewport").Content!;
        var start = L.Row(3).Center;

        _host.Backend.PressPrimary(start);
        _host.Step();
        for (var i = 1; i <= 10; i++)
        {
            _host.Backend.MovePointer(start + new Vector2(0, 40 * i));
            _host.Step();
        }
        _host.Backend.ReleasePrimary(start + new Vector2(0, 400));
        _host.Step();

        Assert.True(content.AnchoredY > 390, $"the list moved {content.AnchoredY}");
        Assert.True(Shows(L.ListStatus));
        _host.StepFrames(300);

        // The row shown about 150 units below the viewport's top, clicked in its middle.
        var shownRow = (int)((content.AnchoredY + 150) / L.RowHeight);
        _host.Click(new Vector2(L.Viewport.Center.X, L.Row(shownRow).Center.Y + content.AnchoredY));
        Assert.True(Shows(L.SelectedLabel(shownRow)), $"expected row {shownRow + 1} to be named");
    }

    [Fact]
    public void The_progress_bar_is_tweened_to_its_end_value_and_the_slider_keeps_its_start()
    {
        var progress = Find<Slider>("Progress");
        var slider = Find<Slider>("Slider");
        Assert.True(progress.Value < L.ProgressEnd);

        _host.StepUntil(() => progress.Value >= L.ProgressEnd);
        _host.Step();

        Assert.Equal(L.ProgressEnd, progress.Value);
        Assert.Equal(L.SliderStart, slider.Value);
        _host.Click(new Vector2(L.SliderTrack.X + L.SliderTrack.Width * 0.75f, L.SliderTrack.Center.Y));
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

        var gap = MathF.Max(MathF.Max(other.X - rect.XMax, rect.X - other.XMax), MathF.Max(other.Y - rect.YMax, rect.Y - other.YMax));
        Assert.True(gap >= Clearance, $"{part} {rect} is {gap} from {neighbour} {other}");
        var edge = MathF.Min(MathF.Min(rect.X - cardRect.X, cardRect.XMax - rect.XMax), MathF.Min(rect.Y - cardRect.Y, cardRect.YMax - rect.YMax));
        Assert.True(edge >= Clearance, $"{part} {rect} is {edge} from the edge of {card} {cardRect}");
    }

    [Fact]
    public void The_long_list_shows_its_scrollbar_inside_the_viewport_once_it_moves()
    {
        var bar = Find<ScrollBar>("Scrollbar");
        Assert.Equal(0f, bar.Visibility);

        _host.Backend.MovePointer(L.Viewport.Center);
        _host.Backend.Scroll(new Vector2(0, -3));
        _host.StepUntil(() => bar.Visibility == 1f);
        _host.Step();

        var thumb = bar.Thumb!.Value;
        Assert.True(L.Viewport.Contains(thumb) && thumb.YMax < L.Viewport.YMax, $"The thumb {thumb} is not inside {L.Viewport} below its top.");
        Assert.Contains(_host.Backend.LastFrame.ToArray(), c => c.Kind == DrawCommandKind.Rectangle && c.Rect == thumb);
    }
}
