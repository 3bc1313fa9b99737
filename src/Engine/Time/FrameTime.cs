namespace Engine.Time;

/// <summary>
/// Time as components see it during a frame: scaled and unscaled frame time and the time scale
/// (0 stops scaled time; delays and next-frame waits still count real time).
/// </summary>
public sealed class FrameTime
{
    private float _timeScale = 1f;

    /// <summary>The longest frame step that is passed on, so a stall does not make motion jump.</summary>
    public const float MaxDeltaTime = 0.25f;

    /// <summary>Seconds since the last frame, multiplied by the time scale.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the last frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun since start.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplier of scaled time; 0 stops it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.") : value;
    }

    /// <summary>Starts a frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void BeginFrame(double realSeconds)
    {
        UnscaledDeltaTime = (float)Math.Clamp(realSeconds, 0, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FrameCount++;
    }
}
