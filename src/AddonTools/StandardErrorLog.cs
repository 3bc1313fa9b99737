using Engine.Platform;

namespace AddonTools;

/// <summary>The tools' log: errors go to the error output as they are, information lines to nowhere.</summary>
internal sealed class StandardErrorLog : ILog
{
    public void Info(string message)
    {
    }

    public void Error(string message)
    {
        Console.Error.WriteLine(message);
    }

    public void Error(Exception exception, string message)
    {
        Console.Error.WriteLine(message + ": " + exception.Message);
    }
}
