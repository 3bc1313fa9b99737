/*
 * Checks a scroll bar's thumb over a scrolled list: its size and place, its fading at rest, and
 * dragging it. MakeList builds a fresh scene for every test, so no state carries over. Wheel and
 * pointer input goes in through the scene helper, which runs a frame per step. Results are then
 * read from the bar's properties and, through DrawnThumb, from the last frame's draw commands. The
 * drag test scrolls first, because the thumb has to be showing before it can be grabbed.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.UI.Widgets;

public class ScrollBarTests
{
    private static readonly Color32 ThumbColor = new(40, 50, 60, 200);

    /// <summary>A 600 × 800 viewport at (100, 100) over <paramref name="contentHeight"/> units of rows, its bar a 10-wide strip at its right edge.</summary>
    private static (WidgetScene Ui, ScrollView Scroll, ScrollBar Bar) MakeList(float contentHeight = 3200)
    {
        var ui = new WidgetScene();
        var view = ui.Box("scroll view", null, 100, 100, 600, 800, new Color32(20, 20, 20));
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        var content = ui.Rect("content", view.SceneObject, 0, 0, 0, 0);
        // Both anchors lie on the parent's top edge and the pivot on the content's own top, so the
        // content hangs from the top and extra height reaches downward.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, contentHeight);
        for (var y = contentHeight - 100; y >= 0; y -= 100) ui.Box($"row {y}", content.SceneObject, 0, y, 600, 90, new Color32(200, 80, 80));
        scroll.Content = content;
        scroll.Horizontal = false;
        var bar = ui.Rect("bar", view.SceneObject, 585, 0, 10, 800).SceneObject.AddComponent<ScrollBar>();
        bar.Target = scroll;
        bar.Color = ThumbColor;
        ui.Step();
        ui.Step();
        return (ui, scroll, bar);
    }

    /// <summary>
    /// Alpha is left out of the match because a fading thumb is drawn with a lower one. The cast
    /// turns "no match" into null, and SingleOrDefault throws if two commands match.
    /// </summary>
    private static DrawCommand? DrawnThumb(WidgetScene ui) =>
        ui.LastFrame.Where(c => c.Kind == DrawCommandKind.Rectangle && c.Color.R == ThumbColor.R && c.Color.G == ThumbColor.G && c.Color.B == ThumbColor.B)
            .Cast<DrawCommand?>().SingleOrDefault();

    [Fact]
    public void The_thumb_shows_the_share_in_view_and_the_position_while_the_list_moves_and_fades_when_it_rests()
    {
        var (ui, scroll, bar) = MakeList();
        Assert.Null(DrawnThumb(ui)); // nothing moved yet

        ui.Scroll(new Vector2(400, 500), new Vector2(0, -5)); // 600 units down
        ui.Step();
        var thumb = DrawnThumb(ui) ?? throw new Xunit.Sdk.XunitException("No thumb after scrolling.");
        Assert.Equal(ThumbColor.A, thumb.Color.A);
        // The thumb is 800 × 800 / 3200 = 200 high, and 600 units of scroll lower its top by 150,
        // from 900 to 750.
        Assert.Equal(800f * 800f / 3200f, thumb.Rect.Height, 1);
        Assert.Equal(new Rect(685, 100, 10, 800).YMax - 600f * 800f / 3200f, thumb.Rect.YMax, 1);
        Assert.Equal(5f, thumb.Radius, 2);

        // At rest it fades out, through partly transparent frames, and then catches no press.
        var fadedPartly = false;
        ui.Host.StepUntil(() =>
        {
            fadedPartly |= DrawnThumb(ui) is { } t && t.Color.A > 0 && t.Color.A < ThumbColor.A;
            return DrawnThumb(ui) is null;
        }, maxFrames: 600);
        Assert.True(fadedPartly);
        Assert.Equal(0f, bar.Visibility);
        Assert.False(bar.ContainsScreenPoint(bar.Thumb!.Value.Center));
    }

    [Fact]
    public void Dragging_the_shown_thumb_scrolls_the_list_by_the_thumbs_travel_and_presses_no_row()
    {
        var (ui, scroll, bar) = MakeList();
        ui.Scroll(new Vector2(400, 500), new Vector2(0, -5)); // a quarter of the way down: the bar shows
        ui.Step();
        var thumb = bar.Thumb!.Value;
        Assert.Equal(0.75f, scroll.VerticalNormalizedPosition, 3);
        var rowsClicked = 0;
        // The rows span x 100 to 700 and the thumb's centre is at 690, so a press that fell
        // through would reach a row and be counted.
        foreach (var row in scroll.Content!.SceneObject.Children) row.AddComponent<Button>().OnClick.AddListener(() => rowsClicked++);

        // A 200-high thumb can travel 600. A quarter of that, 150 down, stands for a quarter of
        // the 2400 units of scroll range, hence 0.75 to 0.5.
        var travel = 800f - thumb.Height;
        ui.Drag(thumb.Center, thumb.Center - new Vector2(0, travel / 4), steps: 6);

        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 2);
        Assert.Equal(thumb.Center.Y - travel / 4, bar.Thumb!.Value.Center.Y, 1);
        Assert.Equal(1f, bar.Visibility);
        Assert.False(bar.IsDragging);
        Assert.Equal(0, rowsClicked);
    }

    [Fact]
    public void A_content_that_fits_in_the_view_shows_no_bar()
    {
        var (ui, _, bar) = MakeList(contentHeight: 700);
        ui.Scroll(new Vector2(400, 500), new Vector2(0, -5));
        ui.Step();
        Assert.Null(bar.Thumb);
        Assert.Null(DrawnThumb(ui));
    }
}
