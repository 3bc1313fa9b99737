namespace Engine.Platform;

/// <summary>The platform log: plain text at information or error level.</summary>
public interface ILog
{
    void Info(string message);
    void Error(string message);
    void Error(Exception exception, string message);
}
