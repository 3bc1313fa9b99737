namespace Engine.Platform;

/// <summary>The two levels of the platform log.</summary>
public enum LogLevel
{
    Information,
    Error,
}
