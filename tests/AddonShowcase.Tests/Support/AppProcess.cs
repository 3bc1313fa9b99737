using System.Diagnostics;
using TestSupport.Processes;

namespace AddonShowcase.Tests.Support;

/// <summary>Starts the built AddonShowcase as a child process (the window library has one window per process) and collects its output.</summary>
public static class AppProcess
{
    public static string AppPath { get; } = DotnetProcess.FindBesideTests("AddonShowcase");

    /// <param name="display">The DISPLAY to give it, or null to run it with no display at all.</param>
    public static ProcessOutcome Run(string? display, params string[] arguments) => Run(display, new Dictionary<string, string?>(), arguments);

    /// <param name="display">The DISPLAY to give it, or null to run it with no display at all.</param>
    /// <param name="environment">Variables to set for the app; a null value removes the variable.</param>
    public static ProcessOutcome Run(string? display, IReadOnlyDictionary<string, string?> environment, params string[] arguments) =>
        DotnetProcess.Run(AppPath, arguments, Variables(display, environment), TimeSpan.FromSeconds(90));

    /// <summary>How to start the app on <paramref name="display"/> without waiting for it to end.</summary>
    /// <param name="environment">Variables to set for the app; a null value removes the variable.</param>
    public static ProcessStartInfo StartInfo(string display, IReadOnlyDictionary<string, string?> environment, string[] arguments) =>
        DotnetProcess.StartInfo(AppPath, arguments, Variables(display, environment));

    /// <summary>
    /// An empty home for every app a test starts, so the search for the game's folder never looks at the real one; a test
    /// that lays out a game folder passes its own HOME.
    /// </summary>
    public static string EmptyHome { get; } = Directory.CreateTempSubdirectory("app-home-").FullName;

    /// <summary>The app sees only the X display given (never a Wayland one) and an empty home, then the test's own variables.</summary>
    private static Dictionary<string, string?> Variables(string? display, IReadOnlyDictionary<string, string?> environment)
    {
        var variables = new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            ["WAYLAND_DISPLAY"] = null,
            ["DISPLAY"] = display,
            ["HOME"] = EmptyHome,
            ["XDG_DATA_HOME"] = null,
            ["APPDATA"] = null,
            ["LOCALAPPDATA"] = null,
        };
        foreach ((string name, string? value) in environment)
            variables[name] = value;
        return variables;
    }
}
