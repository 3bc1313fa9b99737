/*
 * Checks which graphic a screen point reaches when canvases, masks, groups and colliders overlap.
 * UIRaycaster is used in two ways, RaycastAll for every hit from the top down and RaycastTopmost
 * for the first alone, and one test compares them over a grid of points. The remaining tests pin
 * down the pieces that decide a hit: AlphaGroup state, BoxCollider areas and the camera's mapping
 * from screen to world. Expected results follow from element sizes around the screen centre.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.UI;

namespace Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Images land around this point unless moved, so one of width w reaches w / 2 to either side
    /// of x 540.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void TheTopmostHitTargetComesFirstAcrossTreesAndCanvases()
    {
        var ui = new UIScene();
        var back = ui.Image("back", width: 500, height: 500);
        var front = ui.Image("front", width: 200, height: 200);
        var decoration = ui.Image("decoration", width: 300, height: 300);
        decoration.IsHitTarget = false;
        var popupObject = ui.Scene.CreateObject("popup canvas");
        // The sort order puts this whole canvas above the default one, so its small popup comes
        // before front.
        popupObject.AddComponent<Canvas>().SortOrder = 10;
        var popup = ui.Image("popup", popupObject, 50, 50);
        var raycaster = new UIRaycaster(ui.Scene);
        var results = new List<UIGraphic>();

        raycaster.RaycastAll(Centre, results);
        Assert.Equal([popup, front, back], results);

        results.Clear();
        // At 120 to the right, front (reach 100) and popup (reach 25) are missed. The decoration
        // reaches 150 but is no hit target, so only back, with reach 250, remains.
        raycaster.RaycastAll(Centre + new Vector2(120, 0), results);
        Assert.Equal([back], results);
        // back starts at x 290 and y 710, so this corner point hits nothing and the result is
        // null.
        Assert.Null(raycaster.RaycastTopmost(new Vector2(10, 10), results));
    }

    [Fact]
    public void TheTopmostHitIsTheFirstOfAllHitsEverywhere()
    {
        // Overlapping pictures, a masked panel with a child sticking out, a group that lets input through with a
        // child that ignores it, and a second canvas: the search that stops at the first hit agrees with the full one.
        var ui = new UIScene();
        Place(ui.Image("back", width: 900, height: 1500), 0, 0);
        Place(ui.Image("left", width: 400, height: 400), -200, 300);
        var panel = Place(ui.Image("panel", width: 600, height: 600), 100, -300).SceneObject;
        panel.AddComponent<RectMask>();
        // Relative to the panel's centre the child spans x 0 to 500 while the panel ends at 300,
        // so the mask cuts off its last 200.
        Place(ui.Image("sticking out", panel, 500, 200), 250, 0);
        var through = Place(ui.Rect("through", width: 700, height: 700), 0, 400).SceneObject;
        through.AddComponent<AlphaGroup>().BlocksInput = false;
        Place(ui.Image("not caught", through, 600, 600), 0, 0);
        var free = Place(ui.Image("caught", through, 200, 200), 100, 100).SceneObject;
        // Leaving the parent groups makes this child catch input again inside a group that lets it
        // through.
        free.AddComponent<AlphaGroup>().IgnoreParentGroups = true;
        var popupObject = ui.Scene.CreateObject("popup canvas");
        popupObject.AddComponent<Canvas>().SortOrder = 5;
        Place(ui.Image("popup", popupObject, 300, 300), 300, 600);
        ui.Step();
        var raycaster = new UIRaycaster(ui.Scene);
        var all = new List<UIGraphic>();
        var scratch = new List<UIGraphic>();
        var hits = 0;

        // 25 columns by 43 rows give 1075 points, including many where nothing or just one graphic
        // is hit.
        for (var x = 0f; x <= 1080; x += 45)
        for (var y = 0f; y <= 1920; y += 45)
        {
            all.Clear();
            raycaster.RaycastAll(new Vector2(x, y), all);
            var top = raycaster.RaycastTopmost(new Vector2(x, y), scratch);
            // Compared by reference, and two nulls also agree, so points that hit nothing are
            // checked too.
            Assert.True(ReferenceEquals(all.FirstOrDefault(), top), $"At ({x}, {y}): {top?.SceneObject.Name ?? "nothing"} instead of {all.FirstOrDefault()?.SceneObject.Name ?? "nothing"}");
            // It stopped at the first hit: nothing below was collected.
            Assert.True(scratch.Count <= 1, $"At ({x}, {y}) the search went on past the topmost hit.");
            if (all.Count > 1) hits++;
        }
        Assert.True(hits > 100, "Too few points where graphics overlap to say anything.");
    }

    /// <summary>
    /// Moves the component's rectangle and hands the component back, so creation and placement fit
    /// in one expression. The object must have a UIRectangle.
    /// </summary>
    private static T Place<T>(T component, float x, float y) where T : Engine.Scene.Component
    {
        component.SceneObject.GetComponent<UIRectangle>()!.AnchoredPosition = new Vector2(x, y);
        return component;
    }

    [Fact]
    public void AGroupThatLetsInputThroughAndAMaskHideGraphicsFromPresses()
    {
        var ui = new UIScene();
        var back = ui.Image("back", width: 1000, height: 1000);
        var page = ui.Rect("page", width: 1000, height: 1000).SceneObject;
        var group = page.AddComponent<AlphaGroup>();
        var onPage = ui.Image("on page", page, 100, 100);
        var viewport = ui.Rect("viewport", page, 100, 100);
        viewport.AnchoredPosition = new Vector2(300, 0);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = ui.Image("content", viewport.SceneObject, 600, 100);
        var raycaster = new UIRaycaster(ui.Scene);
        var results = new List<UIGraphic>();

        Assert.Same(onPage, raycaster.RaycastTopmost(Centre, results));
        Assert.Same(content, raycaster.RaycastTopmost(Centre + new Vector2(300, 0), results));
        // The content reaches out of its viewport there, but the mask hides it.
        Assert.Same(back, raycaster.RaycastTopmost(Centre + new Vector2(400, 0), results));

        group.BlocksInput = false;
        Assert.Same(back, raycaster.RaycastTopmost(Centre, results));
        Assert.False(AlphaGroup.Evaluate(onPage.SceneObject).BlocksInput);
        group.Interactable = false;
        group.Alpha = 0.5f;
        // The group sits on the page, two levels above the content, so its state has to be
        // inherited through the viewport.
        Assert.Equal(new AlphaGroupState(0.5f, false, false), AlphaGroup.Evaluate(content.SceneObject));
    }

    [Fact]
    public void ABoxColliderCoversItsSizeAroundItsCentreAndSwitchesWithItsEnabledFlag()
    {
        var ui = new UIScene();
        var rect = ui.Rect("view", width: 200, height: 100);
        var collider = rect.SceneObject.AddComponent<BoxCollider>();
        collider.Size = new Vector3(rect.Size, 1);
        collider.Center = new Vector3(50, 0, 0);

        // The centre moves 50 right: 540 + 50 - 100 = 490 for the left edge and 960 - 50 = 910 for
        // the bottom.
        Assert.Equal(new Rect(490, 910, 200, 100), collider.ScreenRect);
        Assert.True(collider.ContainsScreenPoint(new Vector2(680, 960)));
        // The rectangle itself spans x 440 to 640, so 445 is inside it and 680 is not. The
        // collider gives the opposite answer at both points, which shows that it alone decides.
        Assert.False(collider.ContainsScreenPoint(new Vector2(445, 960)));
        collider.Enabled = false;
        Assert.False(collider.ContainsScreenPoint(new Vector2(680, 960)));
    }

    public enum ClickArea { None, Enabled, Disabled, Smaller }

    /// <summary>
    /// The edge point is 140 from the centre, inside front's reach of 150 but beyond the smaller
    /// collider's 50. Only the Smaller case therefore answers differently at the two points; a
    /// disabled collider makes front miss at both.
    /// </summary>
    [Theory]
    [InlineData(ClickArea.None, "front", "front")]
    [InlineData(ClickArea.Enabled, "front", "front")]
    [InlineData(ClickArea.Disabled, "back", "back")]
    [InlineData(ClickArea.Smaller, "front", "back")]
    public void ABoxColliderIsItsObjectsClickAreaAndASwitchedOffOneLetsPressesThrough(ClickArea area, string atCentre, string nearEdge)
    {
        var ui = new UIScene();
        var back = ui.Image("back", width: 600, height: 600);
        var front = ui.Image("front", width: 300, height: 300);
        if (area != ClickArea.None)
        {
            var collider = front.SceneObject.AddComponent<BoxCollider>();
            collider.Size = area == ClickArea.Smaller ? new Vector3(100, 100, 0) : new Vector3(300, 300, 0);
            collider.Enabled = area != ClickArea.Disabled;
        }
        var raycaster = new UIRaycaster(ui.Scene);
        var results = new List<UIGraphic>();
        var graphics = new Dictionary<UIGraphic, string> { [back] = "back", [front] = "front" };

        Assert.Equal(atCentre, graphics[raycaster.RaycastTopmost(Centre, results)!]);
        Assert.Equal(nearEdge, graphics[raycaster.RaycastTopmost(Centre + new Vector2(140, 0), results)!]);
    }

    [Fact]
    public void TheCameraMapsScreenPointsOntoTheWorldOneToOne()
    {
        var ui = new UIScene();
        var camera = ui.Scene.CreateObject("camera").AddComponent<UICamera>();
        camera.NearClipPlane = 0.5f;

        // The near clip plane is set to 0.5 first, to show that it does not shift the resulting
        // depth.
        Assert.Equal(new Vector3(100, 200, 0), camera.ScreenToWorldPoint(new Vector3(100, 200, 0)));
        Assert.Equal(0.5f, camera.NearClipPlane);
        // The canvas was never given a camera here, yet it reports the one in the scene.
        Assert.Same(camera, ui.Canvas.WorldCamera);
    }
}
