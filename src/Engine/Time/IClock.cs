namespace Engine.Time;

/// <summary>A monotonic real-time clock in seconds. The desktop uses a stopwatch; tests use a manual clock.</summary>
public interface IClock
{
    double RealTimeSeconds { get; }
}
