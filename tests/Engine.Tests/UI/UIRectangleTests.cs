/*
 * Checks how anchors, pivot, anchored position and size delta combine into a screen rectangle, and
 * how scale, parent changes and screen size affect it. Most tests read ScreenRect straight after a
 * setter, because a rectangle is worked out from its parents when read and needs no frame. Step
 * appears only where drawing, the visual version or a new screen size matters. The canvas is 1080
 * × 1920 with its origin at the bottom left, so its centre is (540, 960).
 */
using System.Numerics;
using Engine.Geometry;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIRectangleTests
{
    /// <summary>
    /// Size is the anchor span of the parent plus the size delta, and the pivot lands on its
    /// matching point of that span plus the anchored position. For the lower half case the parent
    /// covers 340…740 by 760…1160. The anchors span 400 × 200 of it, the delta of -20 leaves 380 ×
    /// 180, and the pivot at the bottom left goes to (340 + 10, 760 + 10) = (350, 770).
    /// </summary>
    public static TheoryData<string, float[], float[], Rect> Cases => new()
    {
        // name, parent {anchorMin x,y, anchorMax x,y, pivot x,y, position x,y, sizeDelta x,y} (empty: the canvas), child, expected child rect
        { "centred in the canvas", [], [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 200], new Rect(490, 860, 100, 200) },
        { "stretched with a negative size delta", [], [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -100], new Rect(20, 50, 1040, 1820) },
        { "pivot at the top left, anchored at the top left", [], [0, 1, 0, 1, 0, 1, 10, -20, 300, 100], new Rect(10, 1800, 300, 100) },
        { "stretched along the top edge", [], [0, 1, 1, 1, 0.5f, 1, 0, -50, -100, 200], new Rect(50, 1670, 980, 200) },
        { "offset pivot moves the rectangle, not the anchor point", [], [0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 100, 100], new Rect(540, 960, 100, 100) },
        {
            "stretched in the lower half of a centred parent",
            [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 400, 400],
            [0, 0, 1, 0.5f, 0, 0, 10, 10, -20, -20],
            new Rect(350, 770, 380, 180)
        },
        {
            "top-right corner of a parent whose pivot is its top left",
            [0, 0, 0, 0, 0, 1, 100, 500, 200, 300],
            [1, 1, 1, 1, 1, 1, 0, 0, 50, 50],
            new Rect(250, 450, 50, 50)
        },
        {
            "stretched over a parent that is stretched itself",
            [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -80, -120],
            [0.25f, 0, 0.75f, 1, 0.5f, 0.5f, 0, 0, 0, -40],
            new Rect(290, 80, 500, 1760)
        },
    };

    /// <summary>
    /// Builds the optional parent and the child from the number lists, then compares three views of
    /// the same result: the screen rectangle, the four corners and the local rectangle.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchorsPivotPositionAndSizeGiveTheRectangleAndItsCorners(string name, float[] parentSpec, float[] childSpec, Rect expected)
    {
        var ui = new UIScene();
        var parent = ui.Canvas.SceneObject;
        if (parentSpec.Length > 0)
        {
            var p = ui.Rect("parent");
            Apply(p, parentSpec);
            parent = p.SceneObject;
        }
        var child = ui.Rect("child", parent);
        Apply(child, childSpec);

        // Assert.True is used instead of Assert.Equal so that a failure names the case and shows
        // the actual rectangle.
        Assert.True(expected == child.ScreenRect, $"{name}: {child.ScreenRect}");
        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetWorldCorners(corners);
        // The corners come in a fixed order that callers index by: bottom left, top left, top
        // right, bottom right.
        Assert.Equal(new Vector2(expected.X, expected.Y), corners[0]);
        Assert.Equal(new Vector2(expected.X, expected.YMax), corners[1]);
        Assert.Equal(new Vector2(expected.XMax, expected.YMax), corners[2]);
        Assert.Equal(new Vector2(expected.XMax, expected.Y), corners[3]);
        // The local rectangle has the pivot at the origin.
        var pivot = new Vector2(childSpec[4], childSpec[5]);
        Assert.Equal(new Rect(-pivot.X * expected.Width, -pivot.Y * expected.Height, expected.Width, expected.Height), child.LocalRect);
    }

    /// <summary>
    /// Needs all ten numbers, in the order given at the cases; a shorter array throws when indexed.
    /// </summary>
    private static void Apply(UIRectangle rect, float[] s)
    {
        rect.AnchorMin = new Vector2(s[0], s[1]);
        rect.AnchorMax = new Vector2(s[2], s[3]);
        rect.Pivot = new Vector2(s[4], s[5]);
        rect.AnchoredPosition = new Vector2(s[6], s[7]);
        rect.SizeDelta = new Vector2(s[8], s[9]);
    }

    [Fact]
    public void TheCanvasCoversTheReferenceScreen()
    {
        var ui = new UIScene();

        Assert.Equal(new Rect(0, 0, 1080, 1920), ui.CanvasObject.GetComponent<UIRectangle>()!.ScreenRect);
    }

    [Fact]
    public void ASizeSetWithCurrentAnchorsKeepsTheAnchorsAndChangesOnlyTheSizeDelta()
    {
        var ui = new UIScene();
        var parent = ui.Rect("parent", width: 400, height: 300);
        var stretched = ui.Rect("stretched", parent.SceneObject);
        stretched.AnchorMin = Vector2.Zero;
        stretched.AnchorMax = new Vector2(1, 0.5f);
        stretched.SizeDelta = Vector2.Zero;

        // The anchors span 400 × 150 of the parent, so a width of 100 needs a delta of 100 - 400 =
        // -300, and a height of 250 needs 250 - 150 = 100.
        stretched.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100);
        stretched.SetSizeWithCurrentAnchors(RectAxis.Vertical, 250);

        Assert.Equal(new Vector2(100, 250), stretched.Size);
        Assert.Equal(new Vector2(-300, 100), stretched.SizeDelta);
        Assert.Equal(Vector2.Zero, stretched.AnchorMin);
        Assert.Equal(new Vector2(1, 0.5f), stretched.AnchorMax);

        // The size stays 100 wide relative to the anchors only until the parent changes: the delta is what stays.
        parent.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 500);
        // The span is now 500 and the delta still -300, which leaves 200.
        Assert.Equal(200, stretched.Size.X);
    }

    [Fact]
    public void AChildFollowsItsParentOnTheNextReadWithoutAFrame()
    {
        var ui = new UIScene();
        var parent = ui.Rect("parent", width: 200, height: 200);
        var child = ui.Rect("child", parent.SceneObject, 50, 50);
        Assert.Equal(new Rect(515, 935, 50, 50), child.ScreenRect);

        // The child was read once already, so a rectangle remembered from that read must be
        // dropped when its parent moves.
        parent.AnchoredPosition = new Vector2(100, -100);

        Assert.Equal(new Rect(615, 835, 50, 50), child.ScreenRect);
    }

    [Fact]
    public void SettingTheValueARectangleAlreadyHasChangesNothing()
    {
        var ui = new UIScene();
        var rect = ui.Rect("r");
        rect.AnchoredPosition = new Vector2(5, 6);
        ui.Step();
        // Taken after a Step so that the changes made while building the scene are already
        // counted.
        var version = ui.Scene.VisualVersion;

        rect.AnchoredPosition = new Vector2(5, 6);
        // Rect gave this object 100 × 100 and a centred pivot, so these calls repeat present
        // values through other setters, including the one that computes the delta from a size.
        rect.SizeDelta = new Vector2(100, 100);
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100);
        rect.Pivot = new Vector2(0.5f);

        Assert.Equal(version, ui.Scene.VisualVersion);
        // A real change must still raise the version, or the check above would pass with a counter
        // that stands still. Setting one coordinate leaves the other at 6.
        rect.AnchoredX = 7;
        Assert.NotEqual(version, ui.Scene.VisualVersion);
        Assert.Equal(new Vector2(7, 6), rect.AnchoredPosition);
    }

    [Fact]
    public void LocalScaleScalesTheSubtreeAroundThePivot()
    {
        var ui = new UIScene();
        var parent = ui.Rect("parent", width: 200, height: 100);
        parent.LocalScale = new Vector3(2, 0.5f, 1);
        var child = ui.Rect("child", parent.SceneObject, 20, 20);
        child.AnchoredPosition = new Vector2(50, 0);

        // Scaled about the centre pivot, 200 × 100 becomes 400 × 50, so the left edge is 540 - 200
        // = 340 and the bottom 960 - 25 = 935.
        Assert.Equal(new Rect(340, 935, 400, 50), parent.ScreenRect);
        // The child's pivot sits 50 parent units right of the parent's pivot, i.e. 100 screen units.
        Assert.Equal(new Rect(620, 955, 40, 10), child.ScreenRect);
        Assert.Equal(new Vector2(2, 0.5f), child.WorldScale);
    }

    [Fact]
    public void AScreenPointConvertsToTheRectanglesOwnSpace()
    {
        var ui = new UIScene();
        var rect = ui.Rect("r", width: 200, height: 100);
        rect.Pivot = new Vector2(0, 1);

        // The pivot (top left) sits at the centre of the screen.
        Assert.Equal(new Vector2(30, -40), rect.ScreenToLocal(new Vector2(570, 920)));
        Assert.Equal(new Vector2(570, 920), rect.LocalToScreen(new Vector2(30, -40)));
        Assert.True(rect.ContainsScreenPoint(new Vector2(570, 920)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(530, 920)));
    }

    [Fact]
    public void MovingAnObjectToAnotherParentPlacesItInTheNewParent()
    {
        var ui = new UIScene();
        var left = ui.Rect("left", width: 100, height: 100);
        left.AnchoredPosition = new Vector2(-300, 0);
        var child = ui.Rect("child", left.SceneObject, 10, 10);
        Assert.Equal(new Rect(235, 955, 10, 10), child.ScreenRect);

        // The anchored position is kept, not the place on screen: the child goes from the centre
        // of its old parent, x 240, to the centre of the canvas, x 540.
        child.SceneObject.SetParent(ui.CanvasObject);

        Assert.Equal(new Rect(535, 955, 10, 10), child.ScreenRect);
    }

    [Fact]
    public void AnotherScreenSizeLaysTheCanvasOutAgain()
    {
        var ui = new UIScene();
        var top = ui.Rect("top", width: 100, height: 100);
        top.AnchorMin = top.AnchorMax = new Vector2(0.5f, 1);
        top.Pivot = new Vector2(0.5f, 1);
        ui.Step();
        var drawn = ui.Host.Loop.DrawnFrames;

        ui.System.Screen.SetSize(1080, 2340);
        ui.Step();

        // The rectangle hangs from the top edge, so its bottom moves to 2340 - 100 = 2240.
        Assert.Equal(new Rect(490, 2240, 100, 100), top.ScreenRect);
        Assert.Equal(new Rect(0, 0, 1080, 2340), ui.System.Screen.SafeArea);
        // The resize alone must make the next Step draw; nothing else in the scene has changed.
        Assert.Equal(drawn + 1, ui.Host.Loop.DrawnFrames);
    }
}
