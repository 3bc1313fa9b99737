using Engine.Rendering;
using Engine.Sdl.Window;

namespace Engine.Sdl.Tests.Window;

/// <summary>
/// The app's requests of its window: the newest of each kind is taken once, what was not asked stays null, and
/// requests made from many threads at once all arrive by the next take.
/// </summary>
public sealed class WindowRequestsTests
{
    [Fact]
    public void The_newest_requests_are_taken_once()
    {
        var requests = new WindowRequests();
        Assert.False(requests.TryTake(out _, out _));

        requests.SetTitle("Old");
        requests.SetTitle("New");
        requests.SetLetterbox(new Color32(1, 2, 3));

        Assert.True(requests.TryTake(out var title, out var letterbox));
        Assert.Equal("New", title);
        Assert.Equal(new Color32(1, 2, 3), letterbox);
        Assert.False(requests.TryTake(out _, out _));

        requests.SetLetterbox(new Color32(4, 5, 6));
        Assert.True(requests.TryTake(out title, out letterbox));
        Assert.Null(title);
        Assert.Equal(new Color32(4, 5, 6), letterbox);
    }

    [Fact]
    public void Requests_from_other_threads_arrive()
    {
        var requests = new WindowRequests();
        Parallel.For(0, 64, i =>
        {
            if (i % 2 == 0) requests.SetTitle($"title {i}");
            else requests.SetLetterbox(new Color32((byte)i, 0, 0));
        });

        Assert.True(requests.TryTake(out var title, out var letterbox));
        Assert.StartsWith("title ", title);
        Assert.NotNull(letterbox);
        Assert.False(requests.TryTake(out _, out _));
    }

    [Fact]
    public void A_title_is_never_null() =>
        Assert.Throws<ArgumentNullException>(() => new WindowRequests().SetTitle(null!));
}
