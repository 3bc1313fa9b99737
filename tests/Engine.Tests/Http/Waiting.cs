using Engine.Platform.Http;

namespace Engine.Tests.Http;

internal static class Waiting
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>Polls like a frame loop would, until the condition holds; fails the test after a generous limit.</summary>
    public static async Task UntilAsync(Func<bool> condition, string what)
    {
        DateTime giveUp = DateTime.UtcNow + Limit;
        while (!condition())
        {
            if (DateTime.UtcNow > giveUp)
                throw new TimeoutException($"Still waiting for: {what}");
            await Task.Delay(2);
        }
    }

    /// <summary>Polls <see cref="HttpRequest.IsDone"/> once per "frame", recording every progress value seen.</summary>
    public static async Task<List<float>> PollUntilDoneAsync(HttpRequest request)
    {
        var seen = new List<float>();
        DateTime giveUp = DateTime.UtcNow + Limit;
        while (!request.IsDone)
        {
            if (DateTime.UtcNow > giveUp)
                throw new TimeoutException($"Request to {request.Url} never finished.");
            seen.Add(request.DownloadProgress);
            await Task.Delay(2);
        }
        return seen;
    }

    public static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
