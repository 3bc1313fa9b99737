using Engine.Content;
using Engine.Sdl.Fonts;

namespace AddonShowcase.Hosting;

/// <summary>
/// The failures a user can meet while the app starts (no font, a content file that does not parse, a data directory
/// that cannot be used). They end the start with one clear line and exit code 1, never a stack trace.
/// </summary>
public static class StartFailure
{
    public static bool Is(Exception e) =>
        e is FontNotFoundException or ContentException or IOException or UnauthorizedAccessException or InvalidOperationException;

    /// <summary>The line the user reads: the font's or the content file's own message, or what is wrong with the data directory.</summary>
    public static string Describe(Exception e) =>
        e is FontNotFoundException or ContentException ? e.Message : $"The data directory cannot be used: {e.Message}";

    /// <summary>Writes the one line the user reads to <paramref name="error"/>; the exit code that ends the start.</summary>
    public static int Report(TextWriter error, string message)
    {
        error.WriteLine(message);
        return ExitCodes.Failure;
    }
}
