/*
 * Builds the placeholder scene on a headless host with fixed glyph metrics and judges it by the
 * draw commands of the last frame. The constructor steps once, so each test starts with a frame
 * already drawn. Tests then click or step the host and search the new frame for a rectangle by its
 * bounds or for a text by its content.
 */
using AddonShowcase.Content;
using System.Numerics;
using AddonShowcase.Scene;
using AddonShowcase.Scene.Placeholder;
using AddonShowcase.Tests.Support;
using Engine.Headless;
using Engine.Platform;
using Engine.Rendering;
using Engine.Text;
using L = AddonShowcase.Scene.Placeholder.PlaceholderLayout;

namespace AddonShowcase.Tests.Placeholder;

/// <summary>The placeholder scene stepped headless: clicks and the late activation, read from the draw list.</summary>
public sealed class PlaceholderSceneTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly HeadlessHost _host;
    private readonly PlatformServices _platform;

    public PlaceholderSceneTests()
    {
        _platform = PlatformServices.CreateTestDoubles(_folder.Path, _folder.File("packaged"));
        _host = new HeadlessHost(_platform.Log, FixedGlyphMetrics.Instance);
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        SceneCatalog.Build("placeholder", _host.Engine, new ContentFolder(content));
        _host.Step();
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Read from the backend at each use, so a check made after a step sees that step's result.
    /// </summary>
    private DrawCommand[] Frame => _host.Backend.LastFrame;

    /// <summary>
    /// Finds the first rectangle whose bounds equal the given ones exactly, and gives null when
    /// none was drawn there; the late panel's test relies on that null.
    /// </summary>
    private Color32? ColorOfRectangle(Engine.Geometry.Rect rect)
    {
        foreach (var c in Frame)
            if (c.Kind == DrawCommandKind.Rectangle && c.Rect == rect) return c.Color;
        return null;
    }

    /// <summary>
    /// The whole text must match, so a label that merely contains the words does not count.
    /// </summary>
    private bool Shows(string text)
    {
        foreach (var c in Frame)
            if (c.Kind == DrawCommandKind.Text && c.Text!.Text == text) return true;
        return false;
    }

    [Fact]
    public void A_click_on_the_button_changes_its_colour_and_label_and_a_second_click_changes_the_colour_back()
    {
        Assert.Equal(L.ButtonColor, ColorOfRectangle(L.Button));

        _host.Click(L.Button.Center);

        Assert.Equal(L.ButtonClickedColor, ColorOfRectangle(L.Button));
        Assert.True(Shows(L.ClickedLabel(1)));
        Assert.False(Shows(L.ButtonLabel));

        // The second click lands 250 units right of the centre and must still count, so the button
        // has to react across its width and not only in the middle.
        _host.Click(L.Button.Center + new Vector2(250, 0));

        Assert.Equal(L.ButtonColor, ColorOfRectangle(L.Button));
        Assert.True(Shows(L.ClickedLabel(2)));
    }

    [Fact]
    public void A_press_that_is_released_outside_the_button_is_not_a_click()
    {
        _host.Backend.PressPrimary(L.Button.Center);
        _host.Step();
        _host.Backend.ReleasePrimary(new Vector2(L.Button.Center.X, L.Button.YMax + 50));
        _host.Step();
        // A further click on empty space shows that the abandoned press is not completed later.
        _host.Click(new Vector2(20, 20));

        Assert.Equal(L.ButtonColor, ColorOfRectangle(L.Button));
        Assert.True(Shows(L.ButtonLabel));
    }

    [Fact]
    public void The_late_panel_is_absent_until_a_second_has_passed_and_then_drawn()
    {
        var drawn = _host.Backend.RenderCount;
        // With the constructor's step this makes 51 frames, still short of the delay; the 15 below
        // bring it to 66, which is past it.
        _host.StepFrames(50);

        Assert.Null(ColorOfRectangle(L.Late));
        Assert.False(Shows(L.LateLabel));
        // Nothing changed, so nothing was drawn again.
        Assert.Equal(drawn, _host.Backend.RenderCount);

        _host.StepFrames(15);

        Assert.Equal(L.LateColor, ColorOfRectangle(L.Late));
        Assert.True(Shows(L.LateLabel));
    }

    [Fact]
    public void Russian_and_Spanish_text_pictures_and_the_blur_are_in_the_draw_list()
    {
        Assert.True(Shows(L.RussianFirst) && Shows(L.SpanishSecond));
        var pictures = 0;
        var blurs = 0;
        foreach (var c in Frame)
        {
            if (c.Kind == DrawCommandKind.Texture) pictures++;
            // Only a blur with exactly the frosted panel's bounds is counted, whereas every
            // texture counts as a picture.
            if (c.Kind == DrawCommandKind.Blur && c.Rect == L.Frost) blurs++;
        }
        Assert.Equal(2, pictures);
        Assert.Equal(1, blurs);
        Assert.Empty(((Engine.Platform.Testing.CapturingLog)_platform.Log).Errors);
    }
}
