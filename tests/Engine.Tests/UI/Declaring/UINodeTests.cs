/*
 * Checks how a UINode declaration becomes live scene objects under a canvas 1080 units wide and
 * 1920 high, with y running upwards. One theory pairs the expected rectangles in Placements with
 * the Place values from PlaceNamed, using the case name as the shared key. The remaining tests
 * build small trees, use Witness to capture what a component can see when OnCreated runs, and use
 * Ref to reach components from outside the tree. They pin the order of building: values and
 * references are assigned first, and creation follows once the object is active.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Declaring;

namespace Engine.Tests.UI.Declaring;

public class UINodeTests
{
    /// <summary>Records what it saw when it was created.</summary>
    public sealed class Witness : Component
    {
        public string Authored = "";
        public Label? Other;
        public string SeenAtCreation = "";
        public bool SawOther;

        /// <summary>
        /// Copies the fields as they are at this moment, so a later assignment can't hide a
        /// creation that ran too early.
        /// </summary>
        protected internal override void OnCreated()
        {
            SeenAtCreation = Authored;
            SawOther = Other is not null;
        }
    }

    /// <summary>
    /// Expected screen rectangles: x and y of the lower left corner, then width and height. The
    /// sums keep the margins visible: Inset(10, 20, 30, 40) takes left, bottom, right and top, so
    /// the width loses 10 + 30 = 40 and the height 20 + 40 = 60.
    /// </summary>
    public static TheoryData<string, Rect> Placements => new()
    {
        { "fill", new Rect(0, 0, 1080, 1920) },
        { "inset", new Rect(10, 20, 1080 - 40, 1920 - 60) },
        { "top", new Rect(0, 1920 - 200, 1080, 200) },
        { "top, below", new Rect(0, 1920 - 30 - 200, 1080, 200) },
        { "bottom", new Rect(0, 0, 1080, 150) },
        { "at top right", new Rect(1080 - 300 - 16, 1920 - 100, 300, 100) },
        { "centred", new Rect(540 - 50 + 5, 960 - 20 - 7, 100, 40) },
        { "span", new Rect(540 + 4, 0, 540 - 4, 1920 - 8) },
        { "at the top left corner", new Rect(30, 1920 - 150 - 340, 500, 340) },
        { "at the bottom left corner", new Rect(30, 40, 500, 140) },
        { "at the left edge", new Rect(20, 960 - 45, 220, 90) },
        { "at the right edge", new Rect(1080 - 20 - 220, 960 - 45, 220, 90) },
        { "at the bottom edge", new Rect(540 - 200, 60, 400, 110) },
        { "at the top right corner", new Rect(1080 - 20 - 100, 1920 - 20 - 90, 100, 90) },
        { "at the left edge, centred on it", new Rect(-26, 960 - 26, 52, 52) },
    };

    /// <summary>
    /// The names must match those in Placements, since an unknown one throws. Without a pivot
    /// argument, At lines up the rectangle's own matching point with the anchor, so the right edge
    /// case ends 20 short of x = 1080. With pivot Middle the 52-unit box straddles the left edge
    /// and starts at -26.
    /// </summary>
    private static Place PlaceNamed(string name) => name switch
    {
        "fill" => Place.Fill,
        "inset" => Place.Inset(10, 20, 30, 40),
        "top" => Place.Top(200),
        "bottom" => Place.Bottom(150),
        "at top right" => Place.At(Vector2.One, new Vector2(300, 100), new Vector2(-16, 0)),
        "centred" => Place.Centred(new Vector2(100, 40), new Vector2(5, -7)),
        "span" => Place.Span(new Vector2(0.5f, 0), Vector2.One, new Vector2(4, 0), new Vector2(0, -8)),
        "top, below" => Place.Top(200, below: 30),
        "at the top left corner" => Place.At(Anchor.TopLeft, new Vector2(500, 340), new Vector2(30, -150)),
        "at the bottom left corner" => Place.At(Anchor.BottomLeft, new Vector2(500, 140), new Vector2(30, 40)),
        "at the left edge" => Place.At(Anchor.Left, new Vector2(220, 90), new Vector2(20, 0)),
        "at the right edge" => Place.At(Anchor.Right, new Vector2(220, 90), new Vector2(-20, 0)),
        "at the bottom edge" => Place.At(Anchor.Bottom, new Vector2(400, 110), new Vector2(0, 60)),
        "at the top right corner" => Place.At(Anchor.TopRight, new Vector2(100, 90), new Vector2(-20, -20)),
        "at the left edge, centred on it" => Place.At(Anchor.Left, new Vector2(52, 52), pivot: Anchor.Middle),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_placement_puts_the_rectangle_where_its_name_says(string placement, Rect expected)
    {
        var ui = new UIScene();
        var built = new UINode("Box") { Place = PlaceNamed(placement) }.Build(ui.CanvasObject);
        ui.Host.Step();

        var rect = built.GetComponent<UIRectangle>()!.ScreenRect;
        Assert.Equal(expected.X, rect.X, 3);
        Assert.Equal(expected.Y, rect.Y, 3);
        Assert.Equal(expected.Width, rect.Width, 3);
        Assert.Equal(expected.Height, rect.Height, 3);
    }

    [Fact]
    public void Creation_sees_the_authored_values_and_references_declared_later_in_the_tree()
    {
        var ui = new UIScene();
        var caption = new Ref<Label>();
        var witness = new Ref<Witness>();
        var panel = new Ref<SceneObject>();

        // The witness sits on the root while its label is declared in a child, so the label must
        // already exist when the witness's callback runs.
        var root = new UINode("Panel")
        {
            Into = panel,
            Parts = { witness.Is(w => { w.Authored = "set"; w.Other = caption; }), (Image i) => i.Color = new Engine.Rendering.Color32(1, 2, 3) },
            Children =
            {
                new UINode("Back"),
                new UINode("Caption") { Parts = { caption.Is(l => l.Text = "hello") } },
                new UINode("Hidden") { Active = false },
            },
        }.Build(ui.CanvasObject);

        Assert.Same(root, panel.Value);
        Assert.Equal("set", witness.Value.SeenAtCreation);
        Assert.True(witness.Value.SawOther);
        Assert.Equal("hello", caption.Value.Text);
        // An inactive child keeps its declared place in the list; only its active state differs.
        Assert.Equal(["Back", "Caption", "Hidden"], root.Children.Select(c => c.Name));
        Assert.True(root.ActiveInHierarchy);
        Assert.False(root.Children[2].ActiveInHierarchy);
    }

    [Fact]
    public void A_reference_read_before_its_tree_is_built_or_declared_twice_is_an_error()
    {
        var ui = new UIScene();
        var label = new Ref<Label>();
        // No tree has filled this Ref yet, so reading it throws instead of handing back null.
        Assert.Throws<InvalidOperationException>(() => label.Value);

        var twice = new UINode("A") { Parts = { label.Is() }, Children = { new UINode("B") { Parts = { label.Is() } } } };
        // Declaring the same Ref on two nodes is accepted above; the error comes from Build.
        Assert.Throws<InvalidOperationException>(() => twice.Build(ui.CanvasObject));
    }

    [Fact]
    public void An_inactive_tree_is_created_only_when_its_code_activates_it()
    {
        var ui = new UIScene();
        var witness = new Ref<Witness>();
        var root = new UINode("Later") { Active = false, Parts = { witness.Is(w => w.Authored = "a") } }.Build(ui.CanvasObject);
        // The component can already be reached through its Ref, but OnCreated has not run.
        Assert.Equal("", witness.Value.SeenAtCreation);

        root.SetActive(true);
        // Activation runs OnCreated at once: no frame is stepped in between.
        Assert.Equal("a", witness.Value.SeenAtCreation);
    }
}
