using Engine.Platform;

namespace SoakBench;

/// <summary>A log that keeps nothing (a capturing log would grow with the run) but counts errors, so a soak that hits one says so.</summary>
internal sealed class DiscardingLog : ILog
{
    public int Errors { get; private set; }
    public string? FirstError { get; private set; }

    public void Info(string message)
    {
    }

    public void Error(string message)
    {
        Errors++;
        FirstError ??= message;
    }

    public void Error(Exception exception, string message) => Error($"{message}: {exception}");
}
