using System.Text.Json;

namespace AddonTools;

/// <summary>
/// Runs a command's work and turns every failure into one line on the error output and exit
/// code 1, so an author never sees a stack trace.
/// </summary>
internal static class SafeAction
{
    public const int Failed = 1;

    public static int Run(string commandName, Func<int> work)
    {
        try
        {
            return work();
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine("addontools " + commandName + ": " + Describe(exception));
            return Failed;
        }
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
