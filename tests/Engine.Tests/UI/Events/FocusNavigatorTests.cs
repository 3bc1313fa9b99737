/*
 * Covers keyboard control of the UI: which element has the focus, how Tab and the arrows move it
 * or adjust a widget, and how Enter and Space act as a click. The tests share the layout built by
 * Page, whose Press sends keys and runs one frame, and they read the outcome from the focused
 * object's name, the click counts and the widgets' values. Nothing has the focus until a first
 * Tab, so a test presses Tab until it reaches its widget. Elements must be reachable by a pointer
 * to take the focus, so what covers what matters as much as drawing order.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Input;
using Engine.Rendering;
using Engine.Tests.UI.Widgets;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.UI.Events;

public class FocusNavigatorTests
{
    /// <summary>
    /// A page of, in drawing order: button A, button B, a slider, a dropdown, button C; then an overlay panel that covers
    /// button B only and holds its own button D.
    /// </summary>
    private sealed class Page
    {
        /// <summary>
        /// Property initialisers run before the constructor body, so Ui and Clicks are ready here
        /// although they are declared further down. The order of these calls sets the drawing
        /// order, and with it the Tab order that the tests spell out.
        /// </summary>
        public Page()
        {
            Ui.Box("page", null, 0, 0, 1080, 1920, new Color32(240, 240, 240));
            A = MakeButton("A", 100, 1600);
            B = MakeButton("B", 100, 1400);
            var track = Ui.Box("slider", null, 100, 1200, 600, 40);
            Slider = track.SceneObject.AddComponent<Slider>();
            Slider.TargetGraphic = track;
            Slider.Value = 0.5f;
            var box = Ui.Box("dropdown", null, 100, 1000, 600, 100);
            Dropdown = box.SceneObject.AddComponent<Dropdown>();
            Dropdown.TargetGraphic = box;
            Dropdown.AddOptions(["one", "two", "three"]);
            C = MakeButton("C", 100, 800);
            // Spans x 50 to 950 and y 1350 to 1550. B, at y 1400 to 1500, lies fully under it,
            // while A begins at 1600 and the slider ends at 1240.
            var overlay = Ui.Box("overlay", null, 50, 1350, 900, 200, new Color32(20, 20, 20, 200));
            D = MakeButton("D", 750, 1400, overlay.SceneObject);
            Ui.Step();
        }

        public WidgetScene Ui { get; } = new();
        public Button A { get; }
        public Button B { get; }
        public Slider Slider { get; }
        public Dropdown Dropdown { get; }
        public Button C { get; }
        public Button D { get; }
        public Dictionary<string, int> Clicks { get; } = new();

        public string? Focused => Ui.Events.Focus.Focused?.Name;

        /// <summary>
        /// Runs a single frame, so a caller that wants to see what follows a frame later has to
        /// step again.
        /// </summary>
        public void Press(NavigationKeys keys, bool shift = false)
        {
            Ui.Host.Backend.PressKeys(keys, shift);
            Ui.Step();
        }

        private Button MakeButton(string name, float x, float y, Engine.Scene.SceneObject? parent = null)
        {
            // The arguments are page coordinates, but a child is placed relative to its parent. 50
            // and 1350 are the overlay's corner, so D at (750, 1400) becomes (700, 50); a parent
            // placed elsewhere would need other numbers.
            var image = Ui.Box(name, parent, parent is null ? x : x - 50, parent is null ? y : y - 1350, 150, 100);
            var button = image.SceneObject.AddComponent<Button>();
            button.TargetGraphic = image;
            // The entry must exist before the listener runs, since ++ reads the key first and a
            // missing key throws.
            Clicks[name] = 0;
            button.OnClick.AddListener(() => Clicks[name]++);
            return button;
        }
    }

    [Fact]
    public void Tab_and_shift_tab_go_round_what_a_click_reaches_in_drawing_order_passing_over_what_the_overlay_covers()
    {
        var page = new Page();
        Assert.Null(page.Focused);

        var forward = new List<string?>();
        // Six presses for five stops, so the last one shows the wrap from D back to A.
        for (var i = 0; i < 6; i++)
        {
            page.Press(NavigationKeys.Tab);
            forward.Add(page.Focused);
        }
        Assert.Equal(["A", "slider", "dropdown", "C", "D", "A"], forward);

        var backward = new List<string?>();
        // Starts from A, where the forward round ended, so the first step back wraps to D.
        for (var i = 0; i < 2; i++)
        {
            page.Press(NavigationKeys.Tab, shift: true);
            backward.Add(page.Focused);
        }
        Assert.Equal(["D", "C"], backward);
    }

    [Fact]
    public void Enter_and_space_click_the_focused_button_once_each_and_the_ring_surrounds_it()
    {
        var page = new Page();
        page.Press(NavigationKeys.Tab);
        page.Press(NavigationKeys.Enter);
        page.Press(NavigationKeys.Space);
        // One more frame without keys, so that a repeated or late click would show in the counts.
        page.Ui.Step();

        Assert.Equal(2, page.Clicks["A"]);
        Assert.Equal(0, page.Clicks["B"] + page.Clicks["C"] + page.Clicks["D"]);
        var focus = page.Ui.Events.Focus;
        var ring = Assert.Single(page.Ui.LastFrame, c => c.Kind == DrawCommandKind.Outline);
        Assert.Equal(focus.RingColor, ring.Color);
        Assert.Equal(focus.RingWidth, ring.LineWidth);
        var own = page.A.GetComponent<UIRectangle>()!.ScreenRect;
        // The ring's outer edge lies a gap plus a line width beyond the button on each side, so
        // width and height grow by twice this amount.
        var reach = focus.RingGap + focus.RingWidth;
        Assert.Equal(new Rect(own.X - reach, own.Y - reach, own.Width + 2 * reach, own.Height + 2 * reach), ring.Rect);
        Assert.Equal(0, ring.Radius); // a square button, a square ring
        // The ring is drawn last, over the overlay too.
        Assert.Equal(ring, page.Ui.LastFrame[^1]);

        // Around a rounded button the ring's corners are rounded too, concentric with the button's, a gap away.
        ((Image)page.C.TargetGraphic!).CornerRadius = 30;
        // Stops after six presses, more than a full round, so a C that can't be reached fails the
        // next check instead of looping forever.
        for (var i = 0; i < 6 && page.Focused != "C"; i++) page.Press(NavigationKeys.Tab);
        Assert.Equal("C", page.Focused);
        Assert.Equal(30 + reach, Assert.Single(page.Ui.LastFrame, c => c.Kind == DrawCommandKind.Outline).Radius);
    }

    [Fact]
    public void A_key_pressed_in_the_same_frame_as_a_click_still_moves_the_focus()
    {
        var page = new Page();
        var c = page.C.GetComponent<UIRectangle>()!.ScreenRect.Center;
        // Queued without a step, so both edges share their frame with the Tab below.
        page.Ui.Host.Backend.QueueEdge(down: true, c);
        page.Ui.Host.Backend.QueueEdge(down: false, c);
        page.Press(NavigationKeys.Tab);

        Assert.Equal(1, page.Clicks["C"]);
        // A is the first stop when nothing has the focus; had Tab started from the clicked C, it
        // would have gone on to D.
        Assert.Equal("A", page.Focused);
    }

    [Theory]
    [InlineData(NavigationKeys.Right, 0.6f)]
    [InlineData(NavigationKeys.Up, 0.6f)]
    [InlineData(NavigationKeys.Left, 0.4f)]
    [InlineData(NavigationKeys.Down, 0.4f)]
    public void Arrows_move_the_focused_slider_by_a_tenth_of_its_range(NavigationKeys key, float expected)
    {
        var page = new Page();
        page.Press(NavigationKeys.Tab);
        page.Press(NavigationKeys.Tab);
        Assert.Equal("slider", page.Focused);

        // Page sets the value to 0.5, so one press gives 0.6 or 0.4. Up acts like Right and Down
        // like Left.
        page.Press(key);

        Assert.Equal(expected, page.Slider.Value, 4);
    }

    [Fact]
    public void Arrows_move_a_closed_dropdowns_choice_and_enter_opens_its_list_at_the_chosen_row_whose_rows_alone_take_the_focus()
    {
        var page = new Page();
        for (var i = 0; i < 3; i++) page.Press(NavigationKeys.Tab);
        Assert.Equal("dropdown", page.Focused);
        page.Press(NavigationKeys.Down);
        page.Press(NavigationKeys.Down);
        // One press more than it takes to get from the first option to the last: the choice stops
        // at index 2 and does not wrap.
        page.Press(NavigationKeys.Down);
        Assert.Equal(2, page.Dropdown.Value);
        page.Press(NavigationKeys.Up);
        Assert.Equal(1, page.Dropdown.Value);

        page.Press(NavigationKeys.Enter);
        page.Ui.Step();
        Assert.True(page.Dropdown.IsExpanded);
        // The focus starts at the row of the current choice, 1, not at the top of the list.
        Assert.Equal("Item 1", page.Focused);
        // The list's blocker covers the page: Tab goes round the rows only.
        var rows = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            page.Press(NavigationKeys.Tab);
            rows.Add(page.Focused);
        }
        // Tab wraps from the last row to the first, unlike the Down key below.
        Assert.Equal(["Item 2", "Item 0", "Item 1"], rows);

        page.Press(NavigationKeys.Down);
        Assert.Equal("Item 2", page.Focused);
        page.Press(NavigationKeys.Down); // past the last row: stays
        page.Press(NavigationKeys.Space);
        page.Ui.Step();
        Assert.False(page.Dropdown.IsExpanded);
        Assert.Equal(2, page.Dropdown.Value);
        // Closing the list hands the focus back to the dropdown.
        Assert.Equal("dropdown", page.Focused);
    }

    [Fact]
    public void An_overlay_that_opens_over_the_focused_element_takes_the_focus_away()
    {
        var page = new Page();
        page.Press(NavigationKeys.Tab);
        Assert.Equal("A", page.Focused);

        // Added last, so it is drawn over the whole page. Its colour is translucent, but A can no
        // longer be clicked through it.
        page.Ui.Box("sheet", null, 0, 0, 1080, 1920, new Color32(0, 0, 0, 100));
        page.Ui.Step();

        Assert.Null(page.Focused);
        page.Press(NavigationKeys.Tab);
        // With no button or widget left that a click can reach, Tab finds no stop and must not
        // return to the covered A.
        Assert.Null(page.Focused);
        Assert.Equal(0, page.Clicks["A"]);
        // Enter must not act on the element that had the focus before the sheet opened.
        page.Press(NavigationKeys.Enter);
        Assert.Equal(0, page.Clicks["A"]);
    }
}
