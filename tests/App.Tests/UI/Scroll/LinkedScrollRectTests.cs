using System.Numerics;
using Engine.UI;
using Engine.UI.Widgets;
using UI.FixedScroll;
using UI.LinkedScroll;

namespace App.Tests.UI.Scroll;

public class LinkedScrollRectTests
{
    private static readonly Vector2 Press = new(540, 1000);

    /// <summary>
    /// A vertical page 1080 × 1920 over a 6000 units tall content hung from its top, and a gallery inside the content
    /// that catches no presses itself, so every drag starts on the page and the page decides who gets it.
    /// </summary>
    private sealed class Fixture
    {
        public Fixture(Func<PointerScene, SceneSetup, ScrollView> makeLinked)
        {
            var view = Ui.Box("Page", null, 0, 0, 1080, 1920).SceneObject;
            view.SetActive(false);
            PageContent = Ui.Box("Content", view, 0, 0, 1080, 6000).SceneObject.GetComponent<UIRectangle>()!;
            PageContent.AnchorMin = new Vector2(0, 1);
            PageContent.AnchorMax = new Vector2(0, 1);
            PageContent.Pivot = new Vector2(0, 1);
            PageContent.AnchoredPosition = Vector2.Zero;
            var setup = new SceneSetup(PageContent);
            Linked = makeLinked(Ui, setup);
            view.AddComponent<LinkedScrollRectData>().linkedScrollRect = Linked;
            Page = view.AddComponent<LinkedScrollRect>();
            Page.Horizontal = false;
            Page.Inertia = false;
            Page.Content = PageContent;
            view.SetActive(true);
            Ui.Step();
            LinkedStart = Linked.Content!.AnchoredPosition;
        }

        public PointerScene Ui { get; } = new();
        public LinkedScrollRect Page { get; }
        public UIRectangle PageContent { get; }
        public ScrollView Linked { get; }
        public Vector2 LinkedStart { get; }
    }

    internal sealed record SceneSetup(UIRectangle PageContent);

    private static ScrollView Recording(PointerScene ui, SceneSetup setup)
    {
        var obj = ui.Rect("Linked", setup.PageContent.SceneObject, 0, 0, 1080, 600).SceneObject;
        var view = obj.AddComponent<RecordingScrollView>();
        view.Vertical = false;
        view.Inertia = false;
        view.Content = ui.Rect("LinkedContent", obj, 0, 0, 3000, 600);
        return view;
    }

    public static TheoryData<string, Vector2[], string[], bool> Decisions => new()
    {
        // 12 up first: this view scrolls, whatever follows; the linked view hears nothing.
        { "vertical first", [new(0, 12), new(200, 40), new(400, 80)], [], true },
        // 12 sideways with less than 10 up: the linked view gets the rest of the drag, from the next event on.
        { "sideways first", [new(12, 0), new(30, 8), new(60, 30), new(90, 200)], ["begin", "drag", "drag", "end"], false },
        // Both axes past the threshold in one event: the vertical test wins.
        { "both at once", [new(15, 15), new(300, 60)], [], true },
        // Never out of the 10-pixel square (but past the event system's 10 units): nothing moves, nothing is forwarded.
        { "undecided", [new(8, 8), new(-8, 9), new(9, -9)], [], false },
        // Decided sideways on the last move: only the end reaches the linked view.
        { "decided last", [new(8, 8), new(12, 8)], ["end"], false },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_first_clear_movement_decides_which_view_gets_the_drag(string name, Vector2[] moves, string[] linkedCalls, bool pageMoves)
    {
        var fixture = new Fixture(Recording);
        var recording = (RecordingScrollView)fixture.Linked;

        fixture.Ui.Drag(Press, moves);

        Assert.True(linkedCalls.SequenceEqual(recording.Calls), $"{name}: {string.Join(", ", recording.Calls)}");
        // The scroll view's own drag follows the finger from where the drag began (past the event system's threshold).
        Assert.Equal(pageMoves, fixture.PageContent.AnchoredY != 0);
        Assert.Equal(0, fixture.PageContent.AnchoredX);
        Assert.Equal(NowScrollRectDragging.Undetected, fixture.Page.NowDragging);
    }

    [Fact]
    public void A_vertical_drag_jumps_to_follow_the_finger_once_decided()
    {
        var fixture = new Fixture(Recording);

        fixture.Ui.Press(Press);
        fixture.Ui.MoveTo(Press + new Vector2(0, 12));
        Assert.Equal(NowScrollRectDragging.This, fixture.Page.NowDragging);
        Assert.Equal(0, fixture.PageContent.AnchoredY);
        fixture.Ui.MoveTo(Press + new Vector2(0, 112));

        // The drag began at 12 up; the content follows the 100 units since then.
        Assert.Equal(100, fixture.PageContent.AnchoredY, 3);
    }

    [Fact]
    public void A_sideways_drag_on_the_page_swipes_a_paged_gallery_one_picture_and_it_snaps()
    {
        var fixture = new Fixture(static (ui, setup) =>
        {
            var obj = ui.Rect("Gallery", setup.PageContent.SceneObject, 240, -1000, 600, 400).SceneObject;
            obj.SetActive(false);
            obj.AddComponent<FixedScrollRectData>();
            var gallery = obj.AddComponent<FixedScrollRect>();
            gallery.Vertical = false;
            gallery.Inertia = false;
            var content = ui.Rect("Pictures", obj, 0, 0, 1800, 400);
            content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 0.5f);
            content.AnchoredPosition = Vector2.Zero;
            for (var i = 0; i < 3; i++)
            {
                var picture = ui.Rect($"Picture {i}", content.SceneObject, 0, 0, 600, 400);
                picture.AnchorMin = picture.AnchorMax = new Vector2(0, 0.5f);
                picture.Pivot = new Vector2(0.5f, 0.5f);
                picture.AnchoredPosition = new Vector2(300 + 600 * i, 0);
            }
            gallery.Content = content;
            obj.SetActive(true);
            gallery.Initialize();
            return gallery;
        });
        var gallery = (FixedScrollRect)fixture.Linked;

        fixture.Ui.Drag(Press, new Vector2(-15, 2), new Vector2(-200, 5), new Vector2(-500, 9));
        fixture.Ui.Host.StepUntil(() => !gallery.IsGliding);

        Assert.Equal(1, gallery.NowChild);
        Assert.Equal(new Vector2(-600, 0), gallery.Content!.AnchoredPosition);
        Assert.Equal(Vector2.Zero, fixture.PageContent.AnchoredPosition);
    }
}
