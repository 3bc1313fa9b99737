namespace Engine.Time;

/// <summary>A clock that moves only when told to: for tests and for the headless backend.</summary>
public sealed class ManualClock : IClock
{
    public double RealTimeSeconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        RealTimeSeconds += seconds;
    }
}
