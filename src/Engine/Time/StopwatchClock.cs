using System.Diagnostics;

namespace Engine.Time;

/// <summary>The real, monotonic clock of the desktop.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double RealTimeSeconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
