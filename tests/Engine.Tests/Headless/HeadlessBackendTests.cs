/*
 * Checks that a headless backend hands out the last rendered draw list as a copy of its own, which
 * does not change when the owner clears and refills the list.
 */
using Engine.Geometry;
using Engine.Headless;
using Engine.Rendering;
using Engine.Text;

namespace Engine.Tests.Headless;

public class HeadlessBackendTests
{
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Green = new(0, 255, 0);
    private static readonly Color32 Blue = new(0, 0, 255);

    [Fact]
    public void The_last_frame_is_a_copy_of_the_list_as_it_was_rendered_that_later_frames_leave_alone()
    {
        var backend = new HeadlessBackend(FixedGlyphMetrics.Instance);
        var list = new DrawList();
        Assert.Empty(backend.LastFrame);

        list.AddRectangle(new Rect(0, 0, 10, 10), Red);
        backend.Render(list);
        var first = backend.LastFrame;
        // Reading twice without a render in between returns the same object, not a new copy.
        Assert.Same(first, backend.LastFrame);

        // The owner refills its list for each frame it renders; frames nobody reads are never copied.
        list.Clear();
        list.AddRectangle(new Rect(0, 0, 10, 10), Green);
        backend.Render(list);
        list.Clear();
        list.AddRectangle(new Rect(0, 0, 10, 10), Blue);
        list.AddRectangle(new Rect(0, 0, 5, 5), Red);
        backend.Render(list);

        // The first copy still holds the red rectangle although the list was refilled twice; the
        // count of 3 includes the green frame that nobody read.
        Assert.Equal([Red], first.Select(c => c.Color));
        Assert.Equal([Blue, Red], backend.LastFrame.Select(c => c.Color));
        Assert.Equal(3, backend.RenderCount);
    }
}
