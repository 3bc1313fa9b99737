using System.Numerics;
using AD.Native;
using App.Tests.UI.Scroll;
using Assets.Scripts;
using EditorScripts;
using Engine.UI;

namespace App.Tests.AD.Native;

public class OverlapTests
{
    // The compared rectangle: (100, 100) to (500, 300).
    private static UIRectangle Other(PointerScene ui) => ui.Rect("Other", null, 100, 100, 400, 200);

    [Theory]
    [InlineData(100, 100, 400, 200, true, false)]  // exactly as large and aligned: not fully inside
    [InlineData(101, 101, 398, 198, true, true)]   // 1 unit inside every side
    [InlineData(100, 150, 200, 100, true, false)]  // left side on the left side
    [InlineData(300, 101, 200, 100, true, false)]  // right side on the right side
    [InlineData(200, 200, 100, 100, true, false)]  // top side on the top side
    [InlineData(500, 100, 100, 200, false, false)] // touches along the right side only
    [InlineData(0, 300, 100, 100, false, false)]   // touches at a corner only
    [InlineData(499, 100, 100, 200, true, false)]  // 1 unit of overlap
    [InlineData(600, 400, 50, 50, false, false)]   // apart
    public void Overlap_tests_are_strict_on_every_edge(float x, float y, float width, float height, bool overlaps, bool fully)
    {
        var ui = new PointerScene();
        var other = Other(ui);
        var view = ui.Rect("View", null, x, y, width, height);

        Assert.Equal(overlaps, view.Overlaps(other));
        Assert.Equal(fully, view.OverlapsFully(other));
    }

    private sealed class ClickAreaFixture
    {
        public ClickAreaFixture()
        {
            Viewport = Ui.Rect("Viewport", null, 0, 0, 1080, 1000);
            OtherViewport = Ui.Rect("Other viewport", null, 0, 500, 1080, 1000);
            Cover = Ui.Rect("Cover", null, 0, 1200, 1080, 300);
            var view = Ui.Rect("View", null, 100, 800, 600, 100).SceneObject;
            view.SetActive(false);
            Controller = view.AddComponent<ColliderControllerWhileOverlaps>();
            view.SetActive(true);
            Collider = view.GetComponent<BoxCollider>()!;
            View = view.GetComponent<UIRectangle>()!;
        }

        public PointerScene Ui { get; } = new();
        public UIRectangle Viewport { get; }
        public UIRectangle OtherViewport { get; }
        public UIRectangle Cover { get; }
        public UIRectangle View { get; }
        public ColliderControllerWhileOverlaps Controller { get; }
        public BoxCollider Collider { get; }

        public bool After(Action change)
        {
            change();
            Ui.Step();
            return Collider.Enabled;
        }
    }

    [Fact]
    public void The_click_area_is_on_only_fully_inside_every_active_viewport_and_clear_of_every_active_cover()
    {
        var f = new ClickAreaFixture();
        f.Controller.EnableIfFullyOverlapsAll = [f.Viewport, f.OtherViewport];
        f.Controller.DisableIfOverlapsAny = [f.Cover];

        Assert.True(f.After(() => { }));
        // Scrolled up until its top lies on the viewport's top: no longer fully inside.
        Assert.False(f.After(() => f.View.AnchoredY = 900));
        Assert.True(f.After(() => f.View.AnchoredY = 899));
        // The second viewport starts at 500: a view below it is switched off, until that viewport is hidden.
        Assert.False(f.After(() => f.View.AnchoredY = 300));
        Assert.True(f.After(() => f.OtherViewport.SceneObject.SetActive(false)));
        // A cover that touches the view along one side leaves it on; one unit of overlap switches it off.
        f.Controller.EnableIfFullyOverlapsAll = [];
        Assert.True(f.After(() => f.View.AnchoredY = 1100));
        Assert.False(f.After(() => f.View.AnchoredY = 1101));
        Assert.True(f.After(() => f.Cover.SceneObject.SetActive(false)));
    }

    [Fact]
    public void With_both_lists_empty_the_click_area_stays_on()
    {
        var f = new ClickAreaFixture();
        f.Collider.Enabled = false;

        Assert.True(f.After(() => f.View.AnchoredY = -5000));
    }

    [Fact]
    public void The_size_fitter_gives_the_collider_the_rectangles_size_once_at_creation()
    {
        var ui = new PointerScene();
        var view = ui.Rect("View", null, 0, 0, 320, 90, active: false);
        var collider = view.SceneObject.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1, 1, 7);
        collider.Center = new Vector3(3, 4, 0);
        view.SceneObject.AddComponent<BoxColliderSizeFitter>();

        view.SceneObject.SetActive(true);
        view.SizeDelta = new Vector2(50, 50);
        ui.Step();

        Assert.Equal(new Vector3(320, 90, 7), collider.Size);
        Assert.Equal(new Vector3(3, 4, 0), collider.Center);
    }
}
