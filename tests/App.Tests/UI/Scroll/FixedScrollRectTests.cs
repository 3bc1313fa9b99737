/*
 * Drives a paged gallery through a headless scene and checks its page number, content position and
 * reported page changes. Each test but the last builds a GalleryFixture, whose three default pages
 * rest at content x = 0, -600 and -1200. The page number changes at once, but a glide advances
 * only as frames are stepped, so tests settle the scene before reading where the content ends. The
 * last test assembles the self-initializing variant by hand.
 */
using System.Numerics;
using UI.FixedScroll;

namespace App.Tests.UI.Scroll;

public class FixedScrollRectTests
{
    [Fact]
    public void Each_active_child_is_a_page_centred_in_the_viewport_and_an_inactive_one_takes_no_number()
    {
        // inactivePages takes page indexes, not a count. Page 1, centred at x = 900, is switched
        // off; the others at 300, 1500 and 2100 give 300 - x = 0, -1200 and -1800.
        var fixture = new GalleryFixture(pages: 4, inactivePages: 1);

        Assert.Equal([new Vector2(0, 0), new Vector2(-1200, 0), new Vector2(-1800, 0)], fixture.Gallery.ChildPositions);
        Assert.Equal(fixture.Gallery.ChildPositions, fixture.Gallery.GetChildPositions());
        // The list is a new one each time.
        Assert.NotSame(fixture.Gallery.GetChildPositions(), fixture.Gallery.GetChildPositions());
    }

    [Fact]
    public void A_vertical_gallery_centres_its_pages_vertically()
    {
        var fixture = new GalleryFixture(pages: 2);
        // GetChildPositions reads the axis flags when called, so they can be switched after the
        // fixture has initialized the gallery.
        fixture.Gallery.Horizontal = false;
        fixture.Gallery.Vertical = true;

        // x = 0 when vertical scrolling is allowed; y = half the height minus the child's y.
        Assert.Equal([new Vector2(-300, 200), new Vector2(-900, 200)], fixture.Gallery.GetChildPositions());
    }

    [Theory]
    [InlineData(1, -250f, 0f, 2)]  // ends left of the press: next page
    [InlineData(1, -12f, 0f, 2)]   // by any distance
    [InlineData(1, 400f, 30f, 0)]  // ends right of it: previous page
    [InlineData(1, 0f, 200f, 1)]   // purely vertical: stays, springs back
    [InlineData(0, 300f, 0f, 0)]   // on the first page a rightward drag stays
    [InlineData(2, -300f, 0f, 2)]  // on the last page a leftward drag stays
    public void The_end_of_a_drag_moves_one_page_along_its_direction_and_the_content_glides_onto_that_page(int start, float dx, float dy, int expected)
    {
        var fixture = new GalleryFixture();
        fixture.OnPage(start);

        // The halfway move matters for the short case: 6 units stay below the event system's
        // threshold of 10, so the drag only begins with the move to 12, yet it still turns the
        // page.
        fixture.Ui.Drag(GalleryFixture.Centre, new Vector2(dx, dy) / 2, new Vector2(dx, dy));
        fixture.Settle();

        Assert.Equal(expected, fixture.Gallery.NowChild);
        Assert.Equal(fixture.Gallery.ChildPositions[expected], fixture.Content.AnchoredPosition);
        Assert.Equal(start == expected ? [] : new[] { expected }, fixture.Changes);
    }

    [Fact]
    public void The_glide_covers_the_rate_times_the_frame_time_of_the_rest_each_frame_and_ends_exactly_on_the_page()
    {
        var fixture = new GalleryFixture();
        fixture.Gallery.NextImage();
        var target = fixture.Gallery.ChildPositions[1];

        var remaining = new List<float>();
        // NextImage must already have set IsGliding, otherwise no frame would run and the list
        // would stay empty.
        while (fixture.Gallery.IsGliding)
        {
            fixture.Ui.Step(1.0 / 60);
            remaining.Add(fixture.Content.AnchoredX - target.X);
        }

        // One sixth of the rest per frame at 60 frames per second...
        Assert.Equal(600f * 5 / 6, remaining[0], 2);
        // Rate 10 times 1/60 s is 1/6, so 600 shrinks to 500 and then to about 416.67.
        Assert.Equal(600f * 25 / 36, remaining[1], 2);
        // ...until the rest is within 0.5 units: then the content lands on the page itself.
        Assert.Equal(0f, remaining[^1]);
        // The last two checks bracket the landing: the rest before it is above 0.5 but at most
        // 0.6. From 600 that is about 0.588 after 38 frames, and the next step would leave 0.49.
        Assert.True(MathF.Abs(remaining[^2]) > 0.5f);
        Assert.True(MathF.Abs(remaining[^2]) * 5 / 6 <= 0.5f);
    }

    [Fact]
    public void A_long_frame_lands_on_the_page_in_one_step()
    {
        // Rate 10 times 0.2 s is 2, more than the whole distance. Unless the share is limited to
        // 1, the content would overshoot to -2400.
        var fixture = new GalleryFixture(decelerationRate: 10f);
        fixture.Gallery.SetPageWithLerp(2);

        fixture.Ui.Step(0.2);

        Assert.False(fixture.Gallery.IsGliding);
        Assert.Equal(new Vector2(-1200, 0), fixture.Content.AnchoredPosition);
    }

    [Fact]
    public void A_drag_that_starts_during_a_glide_stops_it_where_the_content_is()
    {
        var fixture = new GalleryFixture();
        fixture.Gallery.NextImage();
        fixture.Ui.Host.StepUntil(() => fixture.Content.AnchoredX < -100);

        fixture.Ui.Press(GalleryFixture.Centre);
        // Moving 15 units straight up passes the drag threshold without moving this horizontal
        // gallery, so a later change of position could only come from the glide. The pointer is
        // not released, because the end of a drag may start a new glide.
        fixture.Ui.MoveTo(GalleryFixture.Centre + new Vector2(0, 15));
        var held = fixture.Content.AnchoredPosition;
        fixture.Ui.Step();
        fixture.Ui.Step();

        Assert.False(fixture.Gallery.IsGliding);
        Assert.Equal(held, fixture.Content.AnchoredPosition);
    }

    [Fact]
    public void Buttons_step_one_page_without_wrapping_round()
    {
        var fixture = new GalleryFixture();

        fixture.Gallery.PreviousImage();
        Assert.False(fixture.Gallery.IsGliding);
        // No frame runs between these calls. Each counts from the page number the previous one
        // set, 0 to 1 to 2, and the third finds no further page.
        fixture.Gallery.NextImage();
        fixture.Gallery.NextImage();
        fixture.Gallery.NextImage();
        fixture.Settle();

        Assert.Equal(2, fixture.Gallery.NowChild);
        Assert.Equal([1, 2], fixture.Changes);
        Assert.Equal(new Vector2(-1200, 0), fixture.Content.AnchoredPosition);
    }

    [Fact]
    public void Setting_a_page_beyond_the_list_changes_the_number_but_not_the_content_and_the_glide_does_not_read_past_the_list()
    {
        var fixture = new GalleryFixture();
        fixture.OnPage(1);

        fixture.Gallery.SetPage(7);
        // Page 9 is out of range too, and it adds no entry to Changes.
        fixture.Gallery.SetPageWithLerp(9);
        Assert.Equal(new Vector2(-600, 0), fixture.Content.AnchoredPosition);
        Assert.Equal([7], fixture.Changes);

        // The drag ends while the page number is beyond the three positions, so both the release
        // and the following frame have to cope with an index that has no entry.
        fixture.Ui.Drag(GalleryFixture.Centre, new Vector2(-40, 0), new Vector2(-80, 0));
        fixture.Ui.Step();

        Assert.False(fixture.Gallery.IsGliding);
        Assert.Empty(fixture.Ui.Log.Errors);
    }

    [Fact]
    public void After_the_pages_change_the_next_frame_puts_the_content_on_the_current_page_without_gliding()
    {
        var fixture = new GalleryFixture(pages: 3);
        fixture.OnPage(1);
        // Despite the variable's name, this is the first page. Without it the pages centred at 900
        // and 1500 become numbers 0 and 1, so number 1 moves from -600 to -1200.
        var second = fixture.Content.SceneObject.Children[0];

        // The first page is taken away: the current page number now shows what was the third picture.
        second.SetActive(false);
        fixture.Gallery.NeedRecalculateChildPositions = true;
        fixture.Ui.Step();

        Assert.False(fixture.Gallery.NeedRecalculateChildPositions);
        Assert.False(fixture.Gallery.IsGliding);
        Assert.Equal(new Vector2(-1200, 0), fixture.Content.AnchoredPosition);
        Assert.Equal(1, fixture.Gallery.NowChild);
    }

    [Fact]
    public void The_page_change_event_comes_once_per_real_change()
    {
        var fixture = new GalleryFixture();

        // The gallery starts on page 0, so this assignment reports nothing, just like the repeated
        // 2 below.
        fixture.Gallery.NowChild = 0;
        fixture.Gallery.NowChild = 2;
        fixture.Gallery.NowChild = 2;
        fixture.Gallery.SetPage(1);

        Assert.Equal([2, 1], fixture.Changes);
    }

    [Theory]
    [InlineData(1, -1000f, 2)] // nearer the next page
    [InlineData(1, -300f, 1)]  // halfway: the current page keeps it
    [InlineData(1, -310f, 1)]
    [InlineData(1, -10f, 0)]   // nearer the previous page
    [InlineData(1, -590f, 1)]
    [InlineData(2, -1500f, 2)] // on the last page only the previous one competes
    [InlineData(2, -900f, 2)]  // a tie with the previous page goes to the current one
    public void The_closest_page_is_the_current_one_or_a_neighbour(int now, float contentX, int expected)
    {
        var fixture = new GalleryFixture();
        fixture.OnPage(now);
        // The content is displaced directly and no frame runs before the query. At -310, for
        // example, page 1 is 290 away and page 2 is 310 away, so page 1 wins.
        fixture.Content.AnchoredPosition = new Vector2(contentX, 0);

        Assert.Equal(expected, fixture.Gallery.GetClosestImageIndex());
    }

    [Fact]
    public void The_self_initializing_variant_finds_its_data_at_creation_and_glides_without_its_owner()
    {
        var ui = new PointerScene();
        var view = ui.Box("Gallery", null, 0, 0, 600, 400).SceneObject;
        // The object stays inactive while it is assembled, so that its data, content and pages
        // exist when activation starts the gallery. Unlike in GalleryFixture, nobody calls
        // Initialize.
        view.SetActive(false);
        view.AddComponent<FixedScrollRectData>();
        var gallery = view.AddComponent<FixedScrollRectSelfInitialize>();
        gallery.Vertical = false;
        gallery.Content = ui.Rect("Content", view, 0, 0, 1200, 400);
        ui.Rect("First", gallery.Content.SceneObject, 0, 0, 600, 400);
        ui.Rect("Second", gallery.Content.SceneObject, 600, 0, 600, 400);

        view.SetActive(true);
        ui.Step();
        gallery.NextImage();
        ui.Host.StepUntil(() => !gallery.IsGliding);

        Assert.Empty(ui.Log.Errors);
        Assert.Equal(1, gallery.NowChild);
        // These pages have their pivot at the lower-left corner, so the second one's x is 600, not
        // its centre, and half the viewport minus that is 300 - 600 = -300.
        Assert.Equal(new System.Numerics.Vector2(-300, 0), gallery.Content.AnchoredPosition);
    }
}
