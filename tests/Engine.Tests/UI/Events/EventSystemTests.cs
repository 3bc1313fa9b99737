/*
 * Plays pointer input into a widget scene and checks which elements are told of it, and in what
 * order. A test places boxes, adds handlers that record the name of each event they get, sends
 * input and compares the lists. Input takes two routes: helpers such as ui.Press and ui.Click,
 * whose events have arrived when they return, and edges queued on the backend, which wait for
 * ui.Step. Positions count from the top left with y downwards, and a child's position is relative
 * to its parent.
 */
using System.Numerics;
using Engine.Tests.UI.Widgets;
using Engine.UI;

namespace Engine.Tests.UI.Events;

public class EventSystemTests
{
    /// <summary>
    /// The centre of the 400-unit box placed at (300, 300), 200 units from each edge, so the moves
    /// made from here, 50 units at most, end on the same box.
    /// </summary>
    private static readonly Vector2 Start = new(500, 500);

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(9.9f, 0f, false)]
    [InlineData(6f, 7.9f, false)] // 9.99 units diagonally
    [InlineData(10f, 0f, true)]
    [InlineData(0f, -19f, true)]
    public void A_press_becomes_a_drag_only_past_the_threshold_and_a_drag_is_never_a_click(float dx, float dy, bool drags)
    {
        var ui = new WidgetScene();
        var handler = ui.Box("target", null, 300, 300, 400, 400).SceneObject.AddComponent<RecordingHandler>();

        ui.Press(Start);
        // Distance counts from the press, not from the previous move: 10 units arrive as two steps
        // of 5 and still begin a drag, while 9.9 in two steps remains a click. The limit itself
        // already counts as a drag.
        ui.MoveTo(Start + new Vector2(dx, dy) / 2);
        ui.MoveTo(Start + new Vector2(dx, dy));
        ui.Release(Start + new Vector2(dx, dy));

        // Half-way the pointer is still within the threshold; the drag, if any, begins at the second move.
        Assert.Equal(drags ? ["down", "begin", "drag", "up", "end"] : ["down", "up", "click"], handler.Events);
    }

    [Theory]
    [InlineData(-100f, 400f, false)] // the left letterbox bar
    [InlineData(1180f, 400f, false)] // the right one
    [InlineData(500f, -20f, false)] // above the screen
    [InlineData(500f, 1940f, false)] // below it
    [InlineData(100f, 400f, true)]
    [InlineData(1000f, 1900f, true)]
    public void Only_a_press_inside_the_app_area_reaches_what_reaches_past_its_edges(float x, float y, bool reaches)
    {
        // The box spans -400 to 1480 across and -100 to 2020 down, so it lies under all the tested
        // points and only the screen's bounds can keep a press from it.
        var ui = new WidgetScene();
        // Wider and taller than the screen, as a closed side menu lies beside it.
        var handler = ui.Box("target", null, -400, -100, 1880, 2120).SceneObject.AddComponent<RecordingHandler>();

        ui.Click(new Vector2(x, y));
        // Queued in one frame, as a window reads them from the OS.
        ui.Host.Backend.QueueEdge(down: true, new Vector2(x, y));
        ui.Host.Backend.QueueEdge(down: false, new Vector2(x, y));
        ui.Step();

        // Six events, because the click is sent once through ui.Click and once as queued edges;
        // both routes have to keep to the same bounds.
        Assert.Equal(reaches ? ["down", "up", "click", "down", "up", "click"] : [], handler.Events);
    }

    [Fact]
    public void A_press_and_a_release_within_one_frame_are_a_click()
    {
        var ui = new WidgetScene();
        var handler = ui.Box("target", null, 300, 300, 400, 400).SceneObject.AddComponent<RecordingHandler>();

        // The button is up both before and after this frame, so comparing its state from frame to
        // frame would miss the click.
        ui.Host.Backend.PressPrimary(Start);
        ui.Host.Backend.ReleasePrimary(Start);
        ui.Step();

        Assert.Equal(["down", "up", "click"], handler.Events);
    }

    [Fact]
    public void Several_clicks_queued_in_one_frame_are_each_a_click_where_they_happened()
    {
        var ui = new WidgetScene();
        var left = ui.Box("left", null, 100, 300, 300, 300).SceneObject.AddComponent<RecordingHandler>();
        var right = ui.Box("right", null, 600, 300, 300, 300).SceneObject.AddComponent<RecordingHandler>();
        var backend = ui.Host.Backend;

        // Each edge carries its own position. If the pointer's last position stood for the whole
        // frame, all four clicks would land on the right box.
        for (var i = 0; i < 3; i++)
        {
            backend.QueueEdge(down: true, new Vector2(200, 400));
            backend.QueueEdge(down: false, new Vector2(200, 400));
        }
        backend.QueueEdge(down: true, new Vector2(700, 400));
        backend.QueueEdge(down: false, new Vector2(700, 400));
        ui.Step();

        Assert.Equal(["down", "up", "click", "down", "up", "click", "down", "up", "click"], left.Events);
        Assert.Equal(["down", "up", "click"], right.Events);
    }

    [Fact]
    public void A_press_and_a_far_release_queued_in_one_frame_are_a_drag_not_a_click()
    {
        var ui = new WidgetScene();
        var handler = ui.Box("target", null, 300, 300, 400, 400).SceneObject.AddComponent<RecordingHandler>();

        // No move is queued in between, so the release alone has to open the drag: its 50 units
        // pass the threshold, and "begin" and "drag" must still come before "up".
        ui.Host.Backend.QueueEdge(down: true, Start);
        ui.Host.Backend.QueueEdge(down: false, Start + new Vector2(0, 50));
        ui.Step();

        Assert.Equal(["down", "begin", "drag", "up", "end"], handler.Events);
    }

    [Fact]
    public void The_threshold_is_a_setting()
    {
        var ui = new WidgetScene();
        ui.Events.DragThreshold = 30;
        var handler = ui.Box("target", null, 300, 300, 400, 400).SceneObject.AddComponent<RecordingHandler>();

        // 25 units would be a drag at the default threshold, so the click shows that the setting
        // is in force.
        ui.Drag(Start, Start + new Vector2(25, 0));
        Assert.Equal(["down", "up", "click"], handler.Events);
    }

    [Fact]
    public void A_drag_goes_to_the_nearest_drag_handler_up_the_tree_and_cancels_the_press_of_the_element_under_it()
    {
        var ui = new WidgetScene();
        var panel = ui.Box("panel", null, 0, 0, 1080, 1920);
        var dragHandler = panel.SceneObject.AddComponent<RecordingHandler>();
        var row = ui.Rect("row", panel.SceneObject, 100, 400, 800, 200).SceneObject;
        // The button spans (200, 450) to (500, 550) on the screen and holds the press. It takes no
        // drags and the row has no handler, so the search climbs to the panel.
        var button = ui.Box("button", row, 100, 50, 300, 100).SceneObject.AddComponent<ClickOnlyHandler>();

        var press = new Vector2(300, 500);
        ui.Press(press);
        Assert.Equal(["down"], button.Events);
        ui.MoveTo(press + new Vector2(0, 4));
        ui.MoveTo(press + new Vector2(0, 12));
        Assert.Equal(["down", "up"], button.Events); // cancelled when the drag began
        ui.MoveTo(press + new Vector2(5, 40));
        ui.Release(press + new Vector2(5, 40));

        Assert.Equal(["down", "up"], button.Events);
        // The panel gets no "down" or "up", since the button took the press. The move to 12 units
        // gives both "begin" and "drag", the move to (5, 40) the second "drag", and the release at
        // that same point adds none.
        Assert.Equal(["begin", "drag", "drag", "end"], dragHandler.Events);
        var begin = dragHandler.Data[0];
        Assert.Equal(press + new Vector2(0, 12), begin.Position);
        Assert.Equal(press, begin.Press);
        // Delta runs from the previous move, 12 - 4 = 8, although that move came before the drag
        // began; Press keeps the starting point throughout.
        Assert.Equal(new Vector2(0, 8), begin.Delta);
        var lastDrag = dragHandler.Data[2];
        Assert.Equal(press + new Vector2(5, 40), lastDrag.Position);
        Assert.Equal(press, lastDrag.Press);
        Assert.Equal(new Vector2(5, 28), lastDrag.Delta);
    }

    [Fact]
    public void A_release_on_another_element_is_not_a_click()
    {
        var ui = new WidgetScene();
        // The pointer travels 500 units, so this threshold rules out a drag, and only the change
        // of element can prevent the click.
        ui.Events.DragThreshold = 1000;
        var left = ui.Box("left", null, 0, 0, 500, 500).SceneObject.AddComponent<ClickOnlyHandler>();
        var right = ui.Box("right", null, 500, 0, 500, 500).SceneObject.AddComponent<ClickOnlyHandler>();

        ui.Drag(new Vector2(250, 250), new Vector2(750, 250));

        // The release is reported to the element that was pressed, not to the one now under the
        // pointer.
        Assert.Equal(["down", "up"], left.Events);
        Assert.Empty(right.Events);
    }

    [Fact]
    public void The_topmost_hit_target_takes_the_press_across_siblings_and_canvas_sort_orders()
    {
        var ui = new WidgetScene();
        var popupCanvas = ui.Scene.CreateObject("popup canvas");
        // The popup's canvas is made before the other boxes, so its sort order, not its age, has
        // to put it on top.
        popupCanvas.AddComponent<Canvas>().SortOrder = 100;
        var popup = ui.Box("popup", popupCanvas, 0, 0, 200, 200).SceneObject.AddComponent<ClickOnlyHandler>();
        var back = ui.Box("back", null, 0, 0, 1000, 1000).SceneObject.AddComponent<ClickOnlyHandler>();
        var front = ui.Box("front", null, 0, 0, 500, 500).SceneObject.AddComponent<ClickOnlyHandler>();
        var camera = ui.Scene.CreateObject("camera").AddComponent<UICamera>();
        var recorder = front.SceneObject.AddComponent<RecordingHandler>();

        // The first point lies in all three boxes, the second in back and front, the third in back
        // alone, so each click has a different topmost target.
        ui.Click(new Vector2(100, 100));
        ui.Click(new Vector2(400, 400));
        ui.Click(new Vector2(800, 800));

        Assert.Equal(["down", "up", "click"], popup.Events);
        Assert.Equal(["down", "up", "click"], front.Events);
        Assert.Equal(["down", "up", "click"], back.Events);
        Assert.Same(camera, recorder.Data[0].Camera);
    }

    /// <summary>
    /// The states a covering page can be in. Blocking leaves everything switched on; the others
    /// each switch off one thing, which alone must let the press through.
    /// </summary>
    public enum Cover { Blocking, LetsInputThrough, Inactive, NotAHitTarget, DisabledGraphic }

    [Theory]
    [InlineData(Cover.Blocking, false)]
    [InlineData(Cover.LetsInputThrough, true)]
    [InlineData(Cover.Inactive, true)]
    [InlineData(Cover.NotAHitTarget, true)]
    [InlineData(Cover.DisabledGraphic, true)]
    public void A_press_reaches_the_element_behind_a_cover_only_when_the_cover_takes_no_input(Cover cover, bool reaches)
    {
        var ui = new WidgetScene();
        var behind = ui.Box("button", null, 400, 400, 200, 200).SceneObject.AddComponent<ClickOnlyHandler>();
        var page = ui.Rect("page", null, 0, 0, 1080, 1920).SceneObject;
        var group = page.AddComponent<AlphaGroup>();
        // The panel's colour is all zeros and it still has to block: being a hit target decides,
        // not what is drawn.
        var panel = ui.Box("panel", page, 0, 0, 1080, 1920, new(0, 0, 0, 0));
        switch (cover)
        {
            case Cover.LetsInputThrough: group.BlocksInput = false; break;
            case Cover.Inactive: page.SetActive(false); break;
            case Cover.NotAHitTarget: panel.IsHitTarget = false; break;
            case Cover.DisabledGraphic: panel.Enabled = false; break;
        }

        ui.Click(new Vector2(500, 500));

        Assert.Equal(reaches ? ["down", "up", "click"] : [], behind.Events);
    }

    [Fact]
    public void Elements_scrolled_out_of_a_masked_viewport_take_no_press_there()
    {
        var ui = new WidgetScene();
        var back = ui.Box("back", null, 0, 0, 1080, 1920).SceneObject.AddComponent<ClickOnlyHandler>();
        var viewport = ui.Rect("viewport", null, 100, 100, 400, 400).SceneObject;
        viewport.AddComponent<RectMask>();
        // The item covers 400 to 700 down the screen, but the viewport ends at 500. A press at 450
        // is in both; at 650 the item is masked away and the press falls to the box behind.
        var item = ui.Box("item", viewport, 0, 300, 400, 300).SceneObject.AddComponent<ClickOnlyHandler>();

        ui.Click(new Vector2(300, 450)); // inside the viewport
        ui.Click(new Vector2(300, 650)); // the item's part outside the viewport

        Assert.Equal(["down", "up", "click"], item.Events);
        Assert.Equal(["down", "up", "click"], back.Events);
    }

    [Fact]
    public void The_wheel_goes_to_the_nearest_scroll_handler_under_the_pointer()
    {
        var ui = new WidgetScene();
        var list = ui.Box("list", null, 0, 0, 600, 600).SceneObject.AddComponent<RecordingHandler>();
        // The row lies over the list and handles no wheel, so the first turn has to climb to its
        // parent. The second turn, at (900, 900), misses the list and leaves no entry.
        ui.Box("row", list.SceneObject, 0, 0, 600, 100).SceneObject.AddComponent<ClickOnlyHandler>();

        ui.Scroll(new Vector2(300, 50), new Vector2(0, 2));
        ui.Scroll(new Vector2(900, 900), new Vector2(0, 1));

        Assert.Equal(["scroll 2"], list.Events);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_rest_of_the_press_goes_on()
    {
        var ui = new WidgetScene();
        var obj = ui.Box("target", null, 0, 0, 500, 500).SceneObject;
        obj.AddComponent<ThrowingHandler>();
        // Both handlers sit on one object and are due the same "down", so the exception has to be
        // caught around the single handler, not around the whole press.
        var after = obj.AddComponent<ClickOnlyHandler>();

        ui.Click(new Vector2(100, 100));

        Assert.Equal(["down", "up", "click"], after.Events);
        // The throwing handler takes presses only, so the release and the click add no further
        // errors.
        Assert.Single(ui.Log.Errors);
    }

    public sealed class ThrowingHandler : Engine.Scene.Component, Engine.UI.Events.IPointerDownHandler
    {
        public void OnPointerDown(Engine.UI.Events.PointerEventData e) => throw new InvalidOperationException("boom");
    }
}
