using System.Text.Json;

namespace AddonTools;

/// <summary>
/// Runs a command's work and turns every failure into one line on the error output and exit
/// code 1, so an author never sees a stack trace. A long or many-line message (one that quotes a
/// whole block of the author's file) is cut to its first line and a readable length.
/// </summary>
internal static class SafeAction
{
    public const int Failed = 1;

    /// <summary>The most characters of a message printed; the rest is replaced by an ellipsis.</summary>
    public const int MaxMessageLength = 200;

    public static int Run(string commandName, Func<int> work)
    {
        try
        {
            return work();
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine("addontools " + commandName + ": " + OneLine(Describe(exception)));
            return Failed;
        }
    }

    /// <summary>The first line of <paramref name="message"/>, at most <see cref="MaxMessageLength"/> characters, with "…" when anything was left out.</summary>
    public static string OneLine(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        int lineEnd = message.AsSpan().IndexOfAny('\r', '\n');
        string line = lineEnd < 0 ? message : message[..lineEnd];
        bool isCut = lineEnd >= 0 && message.AsSpan(lineEnd).Trim().Length > 0;
        if (line.Length > MaxMessageLength)
        {
            // Never split a surrogate pair: the cut text stays valid UTF-16.
            int keep = char.IsHighSurrogate(line[MaxMessageLength - 1]) ? MaxMessageLength - 1 : MaxMessageLength;
            line = line[..keep];
            isCut = true;
        }
        return isCut ? line + "…" : line;
    }

    private static string Describe(Exception exception)
    {
        return exception switch
        {
            ToolFailure failure => failure.Message,
            UnauthorizedAccessException denied => "access denied: " + denied.Message,
            JsonException json => "not valid JSON: " + json.Message,
            IndexOutOfRangeException outOfRange =>
                outOfRange.Message + " (a later language block has fewer sections than the first block)",
            _ => exception.Message,
        };
    }
}
