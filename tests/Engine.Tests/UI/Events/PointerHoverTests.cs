/*
 * Drives hover behaviour through a scripted scene and checks three outcomes together: which object
 * the hover names, the colour its picture gets, and the cursor the headless backend was given.
 * Each test builds its own Page, so counters and colours start fresh. It then moves, presses or
 * releases the pointer through Page.Ui and asserts straight afterwards. Changes made directly on
 * the backend or on components are followed by a Step, or by a later pointer move, before their
 * effect is read. Later tests cover drags, touch, disabled buttons and a hover source added by
 * hand.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.UI.Widgets;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;

namespace Engine.Tests.UI.Events;

public class PointerHoverTests
{
    private static readonly Color32 Fill = new(100, 150, 200);
    /// <summary>
    /// The centre of A, whose box spans x 100 to 250 and y 1600 to 1700. OverB is likewise the
    /// centre of B, at y 1400 to 1500, and Background lies outside both, so these points must
    /// change if the Page layout does.
    /// </summary>
    private static readonly Vector2 OverA = new(175, 1650);
    private static readonly Vector2 OverB = new(175, 1450);
    private static readonly Vector2 Background = new(900, 300);

    /// <summary>Buttons A and B on a page background, and whatever a test adds over them.</summary>
    private sealed class Page
    {
        public Page()
        {
            Ui.Box("page", null, 0, 0, 1080, 1920, new Color32(240, 240, 240));
            A = MakeButton("A", 100, 1600);
            B = MakeButton("B", 100, 1400);
            // One frame runs before any pointer input, so tests start from a scene that has
            // already been stepped, with nothing hovered and no cursor change counted.
            Ui.Step();
        }

        public WidgetScene Ui { get; } = new();
        public Button A { get; }
        public Button B { get; }
        public PointerHover Hover => Ui.Events.Hover;
        public Engine.Headless.HeadlessBackend Backend => Ui.Host.Backend;
        /// <summary>
        /// Hovered objects are compared by name, with null for no hover, so objects in a test need
        /// distinct names for the assertions to tell them apart.
        /// </summary>
        public string? Hovered => Hover.Hovered?.Name;

        public Button MakeButton(string name, float x, float y, SceneObject? parent = null)
        {
            var image = Ui.Box(name, parent, x, y, 150, 100, Fill);
            var button = image.SceneObject.AddComponent<Button>();
            // The tints are applied to this graphic. ColorOf reads the Image on the same object,
            // so the colour assertions depend on the two being the same picture.
            button.TargetGraphic = image;
            return button;
        }

        /// <summary>
        /// Reads the colour the picture holds now, tint included. A result equal to Fill therefore
        /// means no state tint is left on the button.
        /// </summary>
        public static Color32 ColorOf(Button button) => button.GetComponent<Image>()!.Color;
    }

    [Fact]
    public void The_hover_follows_the_pointer_tints_what_it_is_over_and_the_backend_shows_a_hand_there_and_an_arrow_elsewhere()
    {
        var page = new Page();

        page.Ui.MoveTo(OverA);
        Assert.Equal("A", page.Hovered);
        Assert.True(page.A.IsHovered);
        // The expected colour is computed from the button's own HoverTint, so the test keeps
        // holding if the default tint changes.
        Assert.Equal(Fill.Tinted(page.A.HoverTint), Page.ColorOf(page.A));
        Assert.Equal(CursorShape.Hand, page.Backend.Cursor);

        page.Ui.MoveTo(OverB);
        Assert.Equal("B", page.Hovered);
        // Moving straight from one button to another must restore the first as well as tint the
        // second; otherwise both would look hovered.
        Assert.Equal(Fill, Page.ColorOf(page.A));
        Assert.Equal(Fill.Tinted(page.B.HoverTint), Page.ColorOf(page.B));

        page.Ui.MoveTo(Background);
        Assert.Null(page.Hovered);
        Assert.Equal(Fill, Page.ColorOf(page.B));
        Assert.Equal(CursorShape.Arrow, page.Backend.Cursor);

        // Off the app area (a letterbox bar, or out of the window) nothing is hovered.
        page.Ui.MoveTo(OverA);
        // The backend is moved directly here rather than through Ui, so the Step that follows is
        // what lets the hover notice that the pointer has left.
        page.Backend.MovePointerOutside();
        page.Ui.Step();
        Assert.Null(page.Hovered);
        Assert.Equal(Fill, Page.ColorOf(page.A));
    }

    [Fact]
    public void The_cursor_is_set_only_when_its_shape_changes_and_a_still_pointer_over_a_still_scene_searches_nothing()
    {
        var page = new Page();
        // The arrow in place at the start counts as no change, which gives the running totals
        // below their zero.
        Assert.Equal(0, page.Backend.CursorChanges);

        var changes = new List<int>();
        // The points come in pairs that keep the same shape: A to B stays a hand, and Background
        // to 40 further right stays an arrow. Only crossings between button and background may
        // raise the count.
        foreach (var point in new[] { OverA, OverB, Background, Background + new Vector2(40, 0), OverA })
        {
            page.Ui.MoveTo(point);
            changes.Add(page.Backend.CursorChanges);
        }
        // Hand, still a hand, arrow, still an arrow, hand.
        Assert.Equal([1, 1, 2, 2, 3], changes);

        // The count is taken after the last move has settled, so any rise during the five idle
        // steps would come from searching without a reason.
        var searches = page.Hover.SearchCount;
        for (var i = 0; i < 5; i++) page.Ui.Step();
        Assert.Equal(searches, page.Hover.SearchCount);

        // A changed picture under a still pointer is searched again: the button moved away from under it.
        page.A.GetComponent<UIRectangle>()!.AnchoredPosition = new Vector2(600, 200);
        page.Ui.Step();
        page.Ui.Step();
        // Only a rise is required, not an exact number, so the test does not fix how many searches
        // one layout change costs.
        Assert.True(page.Hover.SearchCount > searches);
        Assert.Null(page.Hovered);
        // Three changes came from the moves, and the fourth is the hand turning back into an arrow
        // though the pointer itself never moved.
        Assert.Equal(4, page.Backend.CursorChanges);
    }

    public enum Cover { PlainPanel, Backdrop, OpenDropdownList }

    /// <summary>
    /// Every case covers A and expects no hover at its centre. The case then proves that hovering
    /// still works on top of the cover, through button D where there is one and through the list's
    /// rows otherwise.
    /// </summary>
    [Theory]
    [InlineData(Cover.PlainPanel)]
    [InlineData(Cover.Backdrop)]
    [InlineData(Cover.OpenDropdownList)]
    public void Nothing_under_a_modal_an_overlay_or_an_open_dropdowns_blocker_is_hovered(Cover cover)
    {
        var page = new Page();
        Button? onTop = null;
        Dropdown? dropdown = null;
        switch (cover)
        {
            case Cover.PlainPanel:
                // An overlay panel over A that catches presses, with its own button.
                var panel = page.Ui.Box("panel", null, 50, 1300, 900, 500, new Color32(30, 30, 30, 200));
                // D is a child of the panel, so it lies above it and can be hovered, while the
                // panel itself has no button and only blocks what is below.
                onTop = page.MakeButton("D", 650, 100, panel.SceneObject);
                break;
            case Cover.Backdrop:
                // A modal's full-screen backdrop: a button that closes the modal, and nothing to point at.
                var backdrop = page.Ui.Box("backdrop", null, 0, 0, 1080, 1920, new Color32(0, 0, 0, 120));
                var closes = backdrop.SceneObject.AddComponent<Button>();
                closes.TargetGraphic = backdrop;
                // The backdrop is a real button and takes the press at A's centre. Without this
                // flag it would be hovered itself, and the null assertion below would fail.
                closes.ShowsHover = false;
                // Added after the backdrop and at the same level, so it is drawn and hit above it.
                onTop = page.MakeButton("D", 700, 1650);
                break;
            case Cover.OpenDropdownList:
                var box = page.Ui.Box("dropdown", null, 500, 900, 400, 100);
                dropdown = box.SceneObject.AddComponent<Dropdown>();
                dropdown.TargetGraphic = box;
                dropdown.AddOptions(["one", "two", "three"]);
                page.Ui.Step();
                // The middle of the dropdown's box, x 500 to 900 and y 900 to 1000. The click has
                // to open the list first, because the rows looked up later belong to the Popup.
                page.Ui.Click(new Vector2(700, 950));
                Assert.True(dropdown.IsExpanded);
                break;
        }
        page.Ui.Step();

        page.Ui.MoveTo(OverA);
        Assert.Null(page.Hovered);
        Assert.False(page.A.IsHovered);
        Assert.Equal(CursorShape.Arrow, page.Backend.Cursor);

        if (onTop is not null)
        {
            // The centre is taken from the laid-out screen rectangle, so it is right both for the
            // D inside the panel and for the one placed on the root.
            var centre = onTop.GetComponent<UIRectangle>()!.ScreenRect.Center;
            page.Ui.MoveTo(centre);
            Assert.Equal("D", page.Hovered);
            Assert.Equal(CursorShape.Hand, page.Backend.Cursor);
        }
        else
        {
            // The open list's rows are what is pointed at now, and the row under the pointer takes the hover colour.
            var row = dropdown!.Popup!.Find("List/Content/Item 1")!;
            page.Ui.MoveTo(row.GetComponent<UIRectangle>()!.ScreenRect.Center);
            Assert.Equal("Item 1", page.Hovered);
            Assert.Equal(dropdown.HoverItemColor, row.GetComponent<Image>()!.Color);
            Assert.Equal(CursorShape.Hand, page.Backend.Cursor);
            page.Ui.MoveTo(dropdown.Popup!.Find("List/Content/Item 2")!.GetComponent<UIRectangle>()!.ScreenRect.Center);
            // The first row is checked after the pointer has gone to the second, which shows that
            // its hover colour is taken back.
            Assert.Equal(dropdown.ItemColor, row.GetComponent<Image>()!.Color);
        }
    }

    [Fact]
    public void The_pressed_look_wins_over_the_hover_and_the_hover_holds_until_the_release()
    {
        var page = new Page();
        page.Ui.MoveTo(OverA);

        page.Ui.Press(OverA);
        Assert.Equal(Fill.Tinted(page.A.PressedTint), Page.ColorOf(page.A));
        // Released where it was pressed, the button goes back to the hover tint and not to plain
        // Fill, because the pointer is still over it.
        page.Ui.Release(OverA);
        Assert.Equal(Fill.Tinted(page.A.HoverTint), Page.ColorOf(page.A));

        // Pressed and dragged off: still pressed, still the hand, and B under the pointer is not hovered.
        page.Ui.Press(OverA);
        page.Ui.MoveTo(OverB);
        Assert.Equal(Fill.Tinted(page.A.PressedTint), Page.ColorOf(page.A));
        Assert.Equal(Fill, Page.ColorOf(page.B));
        Assert.Equal(CursorShape.Hand, page.Backend.Cursor);

        page.Ui.Release(OverB);
        // The release alone hands the hover to B, with no further pointer move, since the pointer
        // already rests there.
        Assert.Equal("B", page.Hovered);
        Assert.Equal(Fill, Page.ColorOf(page.A));
        Assert.Equal(Fill.Tinted(page.B.HoverTint), Page.ColorOf(page.B));
    }

    /// <summary>
    /// Covers the order in which looks win: pressed first, then HoverColor, then plain Fill. The
    /// pressed colour is still PressedTint applied to Fill, not to the hover colour.
    /// </summary>
    [Fact]
    public void A_hover_colour_replaces_the_tint_while_hovered_and_the_pressed_look_still_wins()
    {
        var page = new Page();
        var brighter = new Color32(150, 200, 250);
        page.A.HoverColor = brighter;

        page.Ui.MoveTo(OverA);
        Assert.Equal(brighter, Page.ColorOf(page.A));
        page.Ui.Press(OverA);
        Assert.Equal(Fill.Tinted(page.A.PressedTint), Page.ColorOf(page.A));
        page.Ui.Release(OverA);
        Assert.Equal(brighter, Page.ColorOf(page.A));
        page.Ui.MoveTo(Background);
        Assert.Equal(Fill, Page.ColorOf(page.A));
    }

    [Fact]
    public void A_finger_shows_the_pressed_look_and_leaves_no_hover_behind_when_it_lifts()
    {
        var page = new Page();
        // Set before the first press, so the whole gesture counts as touch. The cursor count at
        // the end then covers every step of it.
        page.Backend.TouchPointer = true;

        page.Ui.Press(OverA);
        Assert.Equal(Fill.Tinted(page.A.PressedTint), Page.ColorOf(page.A));
        page.Ui.Release(OverA);
        page.Ui.Step();

        Assert.Null(page.Hovered);
        Assert.Equal(Fill, Page.ColorOf(page.A));
        Assert.Equal(0, page.Backend.CursorChanges);
    }

    [Fact]
    public void A_drag_that_takes_the_press_from_a_row_ends_its_hover_and_a_disabled_button_is_not_hovered()
    {
        var page = new Page();
        var viewport = page.Ui.Box("viewport", null, 500, 400, 400, 600);
        var content = page.Ui.Rect("content", viewport.SceneObject, 0, -600, 400, 1200);
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        // Content is 1200 high in a viewport 600 high, so there is room to scroll and a vertical
        // drag on the row can become a scroll.
        scroll.Content = content;
        scroll.Viewport = viewport.GetComponent<UIRectangle>();
        var row = page.MakeButton("row", 50, 900, content.SceneObject);
        page.Ui.Step();
        var rowCentre = row.GetComponent<UIRectangle>()!.ScreenRect.Center;

        page.Ui.MoveTo(rowCentre);
        Assert.Equal("row", page.Hovered);
        page.Ui.Press(rowCentre);
        // Moving 60 with the press held starts the scroll. Unlike a press dragged off a plain
        // button, where the hand stays until release, the row loses its hover at once because the
        // drag has taken its press.
        page.Ui.MoveTo(rowCentre + new Vector2(0, 60));
        Assert.Null(page.Hovered);
        Assert.False(row.IsHovered);
        Assert.Equal(CursorShape.Arrow, page.Backend.Cursor);
        page.Ui.Release(rowCentre + new Vector2(0, 60));

        // B is switched off while the pointer is elsewhere, then pointed at. It must show the
        // disabled tint alone, not a hover tint on top.
        page.B.Interactable = false;
        page.Ui.MoveTo(OverB);
        Assert.Null(page.Hovered);
        Assert.Equal(Fill.Tinted(page.B.DisabledTint), Page.ColorOf(page.B));
    }

    /// <summary>
    /// A hover source that claims its view for a whole rectangle, wherever the view itself is
    /// drawn, and returns null outside it.
    /// </summary>
    private sealed class ClickArea(SceneObject view, Geometry.Rect area) : IHoverSource
    {
        public SceneObject? HoverTargetAt(Vector2 screenPoint) => area.Contains(screenPoint) ? view : null;
    }

    [Fact]
    public void A_click_area_watched_by_its_own_rule_is_hovered_only_where_nothing_takes_the_press()
    {
        var page = new Page();
        var view = page.Ui.Rect("ad view", null, 600, 1300, 300, 500);
        var tint = view.SceneObject.AddComponent<HoverTint>();
        var picture = view.SceneObject.AddComponent<Image>();
        picture.Color = Fill;
        // With the picture out of hit testing, a hover on the view can come only from the added
        // source.
        picture.IsHitTarget = false;
        // The area reaches over A too; there A takes the press.
        page.Hover.AddSource(new ClickArea(view.SceneObject, new Geometry.Rect(100, 1300, 800, 500)));
        page.Ui.Step();

        page.Ui.MoveTo(new Vector2(750, 1550));
        Assert.Equal("ad view", page.Hovered);
        Assert.True(tint.IsHovered);
        Assert.Equal(Fill.Tinted(tint.Tint), picture.Color);
        Assert.Equal(CursorShape.Hand, page.Backend.Cursor);

        page.Ui.MoveTo(OverA);
        Assert.Equal("A", page.Hovered);
        Assert.Equal(Fill, picture.Color);

        // Under a modal's backdrop the area is not asked.
        var backdrop = page.Ui.Box("backdrop", null, 0, 0, 1080, 1920, new Color32(0, 0, 0, 120));
        var closes = backdrop.SceneObject.AddComponent<Button>();
        closes.TargetGraphic = backdrop;
        closes.ShowsHover = false;
        // The same point that hovered the view before the backdrop was added, so the backdrop is
        // the only difference.
        page.Ui.MoveTo(new Vector2(750, 1550));
        Assert.Null(page.Hovered);
        Assert.False(tint.IsHovered);
    }
}
