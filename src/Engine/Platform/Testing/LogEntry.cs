namespace Engine.Platform.Testing;

/// <summary>One line written to a <see cref="CapturingLog"/>.</summary>
public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception);
