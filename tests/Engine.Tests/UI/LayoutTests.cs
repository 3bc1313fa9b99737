/*
 * Checks where the column and row layouts put their children and how large fitted rectangles
 * become. MakeColumn builds a shared arrangement on a fresh UIScene, and a test then changes a
 * text, a size, a flag or the hierarchy. Layout results are read only after Step, because the
 * layout runs as a phase of the frame. Expected rectangles are x, y, width, height in screen units
 * with y growing upwards, so a column starting at the top edge, 1920, places later children at
 * smaller y values.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Twelve glyphs of 10 and two spaces of 5 make the 130.
    /// </summary>
    private const string OneLine = "aaaa bbbb cccc"; // 130 wide at font size 20: one line of 24 at width 300
    /// <summary>
    /// Six words take 6 × 40 + 5 × 5 = 265 and a seventh would need 310, so the twelve words wrap
    /// as six and six.
    /// </summary>
    private const string TwoLines = "aaaa bbbb cccc dddd eeee ffff gggg hhhh iiii jjjj kkkk llll"; // two lines at width 300

    /// <summary>
    /// Handles to the parts of one built column, so that a test can change a part and read the
    /// others without searching the tree.
    /// </summary>
    private sealed class Column
    {
        public required UIRectangle Root;
        public required VerticalLayout Layout;
        public required Label Title;
        public required UIRectangle Hidden;
        public required UIRectangle Picture;
        public required UIRectangle Nested;
        public required UIRectangle NestedA;
        public required UIRectangle NestedB;
    }

    // A column hanging from the top of the screen, 400 wide, x 340…740: a fitted label, an inactive child, a picture
    // and a nested fitted column of two children.
    private static Column MakeColumn(UIScene ui)
    {
        var root = ui.Rect("column", width: 400, height: 10);
        // Anchor and pivot both lie on the top edge, so the column's top stays at 1920 and fitting
        // its height moves only the bottom.
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 1);
        root.Pivot = new Vector2(0.5f, 1);
        var layout = root.SceneObject.AddComponent<VerticalLayout>();
        // Left 20, right 0, top 10, bottom 10: children start at x 340 + 20 = 360 and the first
        // one's top is at 1920 - 10 = 1910.
        layout.Padding = new RectPadding(20, 0, 10, 10);
        layout.Spacing = 5;
        // The height of 10 given above is only a start value; the fitter replaces it with the
        // height the layout prefers.
        root.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var title = ui.Rect("title", root.SceneObject, 300, 10).SceneObject.AddComponent<Label>();
        title.FontSize = 20;
        title.Text = OneLine;
        title.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var hidden = ui.Rect("hidden", root.SceneObject, 100, 500);
        // Sits between title and picture and is 500 high, so a layout that counted inactive
        // children would shift the picture visibly.
        hidden.SceneObject.SetActive(false);
        var picture = ui.Rect("picture", root.SceneObject, 200, 100);

        var nested = ui.Rect("nested", root.SceneObject, 100, 10);
        // No padding or spacing is set here, so the fitted height is just the sum of the two
        // children, 50 + 60 = 110.
        nested.SceneObject.AddComponent<VerticalLayout>();
        nested.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = ui.Rect("a", nested.SceneObject, 100, 50);
        var b = ui.Rect("b", nested.SceneObject, 100, 60);
        return new Column { Root = root, Layout = layout, Title = title, Hidden = hidden, Picture = picture, Nested = nested, NestedA = a, NestedB = b };
    }

    [Fact]
    public void AVerticalLayoutStacksItsActiveChildrenFromTheTopAndFitsItsHeight()
    {
        var ui = new UIScene();
        var c = MakeColumn(ui);

        ui.Step();

        // Going down from 1910: the title takes 24 and ends at 1886, a gap of 5 leads to 1881, the
        // picture ends at 1781, and after another gap the nested column runs from 1776 to 1666.
        // The bottom padding gives 1656, so the root is 1920 - 1656 = 264 high.
        Assert.Equal(new Rect(360, 1886, 300, 24), c.Title.Rectangle.ScreenRect);
        Assert.Equal(new Rect(360, 1781, 200, 100), c.Picture.ScreenRect);
        Assert.Equal(new Rect(360, 1666, 100, 110), c.Nested.ScreenRect);
        Assert.Equal(new Rect(360, 1726, 100, 50), c.NestedA.ScreenRect);
        Assert.Equal(new Rect(360, 1666, 100, 60), c.NestedB.ScreenRect);
        Assert.Equal(new Rect(340, 1656, 400, 264), c.Root.ScreenRect);
    }

    [Fact]
    public void ALabelThatGrowsPushesWhatLiesBelowItDown()
    {
        var ui = new UIScene();
        var c = MakeColumn(ui);
        ui.Step();

        c.Title.Text = TwoLines;
        ui.Step();

        // The second line adds 24, so everything below the title moves down by 24 and the root
        // grows from 264 to 288.
        Assert.Equal(new Rect(360, 1862, 300, 48), c.Title.Rectangle.ScreenRect);
        Assert.Equal(new Rect(360, 1757, 200, 100), c.Picture.ScreenRect);
        Assert.Equal(new Rect(360, 1702, 100, 50), c.NestedA.ScreenRect);
        Assert.Equal(288, c.Root.Size.Y);

        // Going back to one line proves that a fitted height shrinks as well as grows.
        c.Title.Text = OneLine;
        ui.Step();
        Assert.Equal(new Rect(360, 1781, 200, 100), c.Picture.ScreenRect);
    }

    [Fact]
    public void AChildThatBecomesActiveTakesRoomAndAChildThatSetsItsOwnHeightKeepsIt()
    {
        var ui = new UIScene();
        var c = MakeColumn(ui);
        ui.Step();

        c.Hidden.SceneObject.SetActive(true);
        ui.Step();
        // The title ends at 1886, so the activated child spans 1881 down to 1381, and the picture
        // follows at 1376 - 100 = 1276.
        Assert.Equal(new Rect(360, 1381, 100, 500), c.Hidden.ScreenRect);
        Assert.Equal(new Rect(360, 1276, 200, 100), c.Picture.ScreenRect);

        // The picture sets its own height: the layout places it and keeps the height.
        c.Picture.SetSizeWithCurrentAnchors(RectAxis.Vertical, 150);
        ui.Step();
        Assert.Equal(new Rect(360, 1226, 200, 150), c.Picture.ScreenRect);

        // The nested column grows when one of its children does, and so does the outer column.
        c.NestedA.SetSizeWithCurrentAnchors(RectAxis.Vertical, 80);
        ui.Step();
        // 80 + 60 from the nested children; the outer column must use this new height within the
        // same Step.
        Assert.Equal(140, c.Nested.Size.Y);
        Assert.Equal(10 + 24 + 5 + 500 + 5 + 150 + 5 + 140 + 10, c.Root.Size.Y);

        c.Hidden.SceneObject.SetActive(false);
        ui.Step();
        // Without the 500 high child and its gap the picture starts at 1881 again, but keeps its
        // own height of 150: 1881 - 150 = 1731.
        Assert.Equal(new Rect(360, 1731, 200, 150), c.Picture.ScreenRect);
    }

    [Fact]
    public void AGroupThatControlsWidthsStretchesItsChildrenAcrossAndTheLabelsWrapAtTheNewWidth()
    {
        var ui = new UIScene();
        var c = MakeColumn(ui);
        c.Layout.ControlChildWidth = true;
        c.Title.Text = "aaaa bbbb cccc dddd eeee ffff gggg hhhh"; // 355 wide: two lines at 300, one at 380

        ui.Step();

        // The inner width is 400 - 20 = 380. The label's height has to be measured after its width
        // is set: at the old 300 the text would need 48, at 380 it fits in 24.
        Assert.Equal(new Rect(360, 1886, 380, 24), c.Title.Rectangle.ScreenRect);
        Assert.Equal(380, c.Picture.Size.X);
        Assert.Equal(380, c.Nested.Size.X);
        Assert.Equal(new Rect(360, 1726, 100, 50), c.NestedA.ScreenRect); // the nested column does not control widths

        c.Layout.ControlChildWidth = false;
        // With width control off the layout leaves this 300 alone, and the 355 wide text wraps
        // into two lines again.
        c.Title.Rectangle.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        ui.Step();
        Assert.Equal(48, c.Title.Rectangle.Size.Y);
    }

    [Fact]
    public void AHorizontalLayoutLinesUpChildrenWithSpacingAndAlignment()
    {
        var ui = new UIScene();
        var row = ui.Rect("row", width: 500, height: 200);
        var layout = row.SceneObject.AddComponent<HorizontalLayout>();
        layout.Padding = new RectPadding(5, 0, 0, 0);
        layout.Spacing = 10;
        layout.ChildAlignment = ChildAlignment.MiddleCenter;
        var a = ui.Rect("a", row.SceneObject, 100, 50);
        var b = ui.Rect("b", row.SceneObject, 50, 100);
        var element = b.SceneObject.AddComponent<LayoutElement>();

        ui.Step();

        // 160 wide of 495 inner: 167.5 free before the children; the row spans x 290…790, y 860…1060.
        Assert.Equal(new Rect(462.5f, 935, 100, 50), a.ScreenRect);
        Assert.Equal(new Rect(572.5f, 910, 50, 100), b.ScreenRect);

        layout.ControlChildWidth = true;
        // Without forced expansion a controlled child gets just its preferred width, and spare
        // room is not shared out.
        layout.ChildForceExpandWidth = false;
        element.PreferredWidth = 150;
        ui.Step();
        Assert.Equal(0, a.Size.X); // no preference
        Assert.Equal(150, b.Size.X);

        // An ignored child keeps the position set by code; a layout that still drove it would
        // overwrite (1, 2) in the next Step.
        element.IgnoreLayout = true;
        b.AnchoredPosition = new Vector2(1, 2);
        ui.Step();
        Assert.Equal(new Vector2(1, 2), b.AnchoredPosition);
    }

    [Fact]
    public void AnInstantiatedTemplateTakesRoomAndLaysOutItsOwnChildren()
    {
        var ui = new UIScene();
        var c = MakeColumn(ui);
        ui.Step();

        var copy = ui.Scene.Instantiate(c.Nested.SceneObject, c.Root.SceneObject).GetComponent<UIRectangle>()!;
        // Changing the copy's child must leave the template's own at 50, which the unchanged 110
        // high nested column confirms below.
        copy.SceneObject.Children[0].GetComponent<UIRectangle>()!.SetSizeWithCurrentAnchors(RectAxis.Vertical, 20);
        ui.Step();

        // Below the original nested column (bottom 1666) with 5 of spacing: 20 + 60 high.
        Assert.Equal(new Rect(360, 1581, 100, 80), copy.ScreenRect);
        Assert.Equal(new Rect(360, 1666, 100, 110), c.Nested.ScreenRect);
        Assert.Equal(264 + 5 + 80, c.Root.Size.Y);
    }

    [Fact]
    public void AFrameWithoutChangesRunsNoLayout()
    {
        var ui = new UIScene();
        MakeColumn(ui);
        ui.Step();
        // The counter is read after the first Step, which does the initial layout, so later growth
        // could only come from the two idle frames.
        var step = (UILayoutStep)ui.Host.Loop.Phases.Layout;
        var runs = step.LayoutRuns;

        ui.Step();
        ui.Step();

        Assert.Equal(runs, step.LayoutRuns);
    }
}
