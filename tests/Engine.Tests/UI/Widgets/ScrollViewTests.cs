/*
 * Checks how a scroll view moves its content by drag, flick, wheel and normalized position, and
 * that it stays idle at rest. Most tests start from MakeList, whose 3000-unit content in an
 * 800-high view leaves 2200 units to scroll; the horizontal test builds its own scene. AnchoredY
 * is 0 with the top of the list shown and grows as the list scrolls down, while the normalized
 * position runs the other way, from 1 at the top to 0 at the bottom. CountingScrollView stands in
 * where a test has to see the view's callbacks.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;

namespace Engine.Tests.UI.Widgets;

public class ScrollViewTests
{
    /// <summary>A vertical list: a 600 × 800 viewport at (100, 100) over a 3000 units tall content hung from its top.</summary>
    private static (WidgetScene Ui, ScrollView Scroll, UIRectangle Content) MakeList(bool subclass = false)
    {
        var ui = new WidgetScene();
        var view = ui.Box("scroll view", null, 100, 100, 600, 800, new Color32(20, 20, 20));
        var scroll = subclass ? view.SceneObject.AddComponent<CountingScrollView>() : view.SceneObject.AddComponent<ScrollView>();
        var content = ui.Rect("content", view.SceneObject, 0, 0, 0, 0);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 3000);
        // Item 0 is the topmost, at y 2900, and item 29 sits at y 0; each is 90 high in a 100-unit
        // slot.
        for (var i = 0; i < 30; i++) ui.Box($"item {i}", content.SceneObject, 0, 3000 - (i + 1) * 100, 600, 90, new Color32(200, 80, 80));
        scroll.Content = content;
        scroll.Horizontal = false;
        ui.Step();
        return (ui, scroll, content);
    }

    [Fact]
    public void The_viewport_clips_the_content_in_the_draw_list()
    {
        var (ui, _, _) = MakeList();
        ui.Step();

        var frame = ui.LastFrame;
        // FindIndex gives -1 when nothing matches, so the check on push and pop also fails if
        // either command is missing.
        var push = Array.FindIndex(frame, c => c.Kind == DrawCommandKind.PushClip);
        var pop = Array.FindIndex(frame, c => c.Kind == DrawCommandKind.PopClip);
        Assert.True(push >= 0 && pop > push);
        Assert.Equal(new Rect(100, 100, 600, 800), frame[push].Rect);
        var items = frame.Select((c, i) => (c, i)).Where(x => x.c.Color == new Color32(200, 80, 80)).Select(x => x.i).ToArray();
        // All 30 items are expected in the draw list although about eight fit in the view: the
        // clip hides the rest, they are not left out.
        Assert.Equal(30, items.Length);
        Assert.All(items, i => Assert.InRange(i, push + 1, pop - 1));
    }

    /// <summary>
    /// Both rates are compared with a 60 fps run of the same gesture, with one unit of tolerance. A
    /// glide that lost speed by a fixed amount per frame, not per second, would end elsewhere and
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void A_flick_glides_on_and_ends_at_the_same_place_whatever_the_frame_rate(int fps)
    {
        var end = Flick(fps, out var atRelease);
        Assert.True(end - atRelease > 500, $"the content glided {end - atRelease} units after the release");
        var reference = Flick(60, out _);
        Assert.InRange(end, reference - 1f, reference + 1f);
    }

    private static float Flick(int fps, out float atRelease)
    {
        var (ui, scroll, content) = MakeList();
        var dt = 1.0 / fps;
        var press = new Vector2(400, 300);
        // The drag begins at the same point at every frame rate, then moves up at 2000 units per second for 0.3 s.
        ui.Press(press, dt);
        // These 15 units carry the pointer past the drag threshold, and the content follows from
        // here, not from the press. That is why it has moved 600 at release while the pointer has
        // moved 615.
        ui.MoveTo(press + new Vector2(0, 15), dt);
        // Rounding guards against a product just below a whole number, which the cast would cut
        // down. The result is 9 frames at 30 fps, 18 at 60 and 36 at 120.
        var frames = (int)Math.Round(0.3 * fps);
        for (var i = 1; i <= frames; i++) ui.MoveTo(press + new Vector2(0, 15 + 600f * i / frames), dt);
        atRelease = content.AnchoredY;
        Assert.Equal(600, atRelease, 1);
        // The release is at the point of the last move, so it adds no travel of its own.
        ui.Release(press + new Vector2(0, 615), dt);
        // Frames of this rate until the glide has run out and the scene has come to rest.
        ui.Host.StepUntilSettled(maxFrames: 10 * fps, seconds: dt);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        return content.AnchoredY;
    }

    /// <summary>
    /// The list starts at its top, so pulling it down takes AnchoredY below 0, outside the 0 to
    /// 2200 range. The content may go there while held, but must return to 0 once released.
    /// </summary>
    [Fact]
    public void Content_pulled_past_an_edge_follows_by_a_rubber_band_and_springs_back_exactly_inside()
    {
        var (ui, scroll, content) = MakeList();
        ui.Press(new Vector2(400, 800));
        ui.MoveTo(new Vector2(400, 600));
        ui.MoveTo(new Vector2(400, 400));
        Assert.InRange(content.AnchoredY, -300, -50); // the finger went 400 down, the content less

        ui.Release(new Vector2(400, 400));
        ui.Host.StepUntilSettled();

        Assert.Equal(0, content.AnchoredY, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void A_resting_scroll_view_asks_for_no_drawing_and_raises_no_value_changed()
    {
        var (ui, scroll, _) = MakeList(subclass: true);
        var counting = (CountingScrollView)scroll;
        var changes = 0;
        scroll.OnValueChanged.AddListener(_ => changes++);
        // Both baselines are taken after the set-up frame, so the frames that built the list do
        // not count.
        var drawn = ui.Host.Loop.DrawnFrames;
        var updates = counting.AfterFrames;

        // The scroll view's own update has looked ten times and found nothing that moved.
        ui.Host.StepUntil(() => counting.AfterFrames >= updates + 10);

        Assert.Equal(0, changes);
        Assert.Equal(drawn, ui.Host.Loop.DrawnFrames);
    }

    [Fact]
    public void The_wheel_scrolls_by_steps_and_stops_at_the_ends()
    {
        var (ui, scroll, content) = MakeList();
        var over = new Vector2(400, 500);

        ui.Scroll(over, new Vector2(0, 1)); // towards the top, which is already shown
        Assert.Equal(0, content.AnchoredY);
        ui.Scroll(over, new Vector2(0, -2));
        Assert.Equal(2 * scroll.ScrollSensitivity, content.AnchoredY);
        // A hundred steps would overshoot, so the content stops at 3000 - 800 = 2200, where the
        // normalized position is 0.
        ui.Scroll(over, new Vector2(0, -100));
        Assert.Equal(2200, content.AnchoredY);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
        ui.Scroll(new Vector2(900, 500), new Vector2(0, 5)); // outside the view
        Assert.Equal(2200, content.AnchoredY);
    }

    [Fact]
    public void A_horizontal_view_follows_only_the_sideways_part_of_a_drag()
    {
        var ui = new WidgetScene();
        var view = ui.Box("gallery", null, 100, 100, 600, 400);
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        var content = ui.Rect("pages", view.SceneObject, 0, 0, 1800, 400);
        scroll.Content = content;
        scroll.Vertical = false;
        // Without inertia the content has no glide after the release, so the position reached by
        // the drag can be compared exactly.
        scroll.Inertia = false;
        ui.Step();

        // The content follows the pointer from where the drag began (past the threshold), sideways only.
        ui.Press(new Vector2(600, 300));
        ui.MoveTo(new Vector2(580, 310));
        ui.MoveTo(new Vector2(280, 400));
        Assert.Equal(new Vector2(-300, 0), content.AnchoredPosition);
        ui.Release(new Vector2(280, 400));
        ui.Host.StepUntilSettled();

        Assert.Equal(new Vector2(-300, 0), content.AnchoredPosition);
        // The content is 1800 wide in a 600-wide view, which leaves 1200 to scroll; 300 / 1200 =
        // 0.25.
        Assert.Equal(0.25f, scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void The_normalized_position_places_the_content_and_reads_back()
    {
        var (_, scroll, content) = MakeList();
        scroll.VerticalNormalizedPosition = 0.5f;
        // Half of the 2200 units of range is 1100.
        Assert.Equal(1100, content.AnchoredY, 2);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void A_subclass_overrides_the_drag_handlers_and_the_after_frame_update()
    {
        var (ui, scroll, content) = MakeList(subclass: true);
        var counting = (CountingScrollView)scroll;

        ui.Drag(new Vector2(400, 300), new Vector2(400, 500));

        Assert.Equal(1, counting.Begins);
        Assert.Equal(1, counting.Ends);
        // The drag alone runs seven frames: the press, five moves and the release.
        Assert.True(counting.AfterFrames > 5);
        Assert.Equal(0, content.AnchoredY); // the subclass keeps the content where the drag began
    }

    /// <summary>
    /// Counts the callbacks and pins the content during a drag. Every override calls the base
    /// first, so the normal behaviour still runs.
    /// </summary>
    public sealed class CountingScrollView : ScrollView
    {
        public int Begins;
        public int Ends;
        public int AfterFrames;
        private Vector2 _start;

        public override void OnBeginDrag(PointerEventData eventData)
        {
            base.OnBeginDrag(eventData);
            Begins++;
            // Remembered at the start of each drag, for OnDrag to restore.
            _start = Content!.AnchoredPosition;
        }

        public override void OnDrag(PointerEventData eventData)
        {
            base.OnDrag(eventData);
            // Has to come after the base call, which moves the content; the other way round, that
            // move would stand.
            Content!.AnchoredPosition = _start;
        }

        public override void OnEndDrag(PointerEventData eventData)
        {
            base.OnEndDrag(eventData);
            Ends++;
        }

        protected internal override void OnAfterFrame()
        {
            base.OnAfterFrame();
            AfterFrames++;
        }
    }
}
