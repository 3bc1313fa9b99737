using SdkStandIns.Android;

namespace SdkStandIns.GameImport;

/// <summary>
/// Where the search for the game's data folder takes its roots: the operating system, the user's home folder and the
/// variables it reads (APPDATA, LOCALAPPDATA, XDG_DATA_HOME). Tests make one over a temporary home; the app reads its own
/// process's.
/// </summary>
public sealed record GameEnvironment(DesktopOs Os, string Home, IReadOnlyDictionary<string, string> Variables)
{
    /// <summary>The variables the search reads.</summary>
    public static readonly IReadOnlyList<string> VariableNames = ["APPDATA", "LOCALAPPDATA", "XDG_DATA_HOME"];

    /// <summary>This process's environment: HOME (USERPROFILE on Windows) and the variables above.</summary>
    public static GameEnvironment FromProcess()
    {
        var variables = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string name in VariableNames)
        {
            if (Environment.GetEnvironmentVariable(name) is { Length: > 0 } value)
                variables[name] = value;
        }
        string home = Environment.GetEnvironmentVariable(OperatingSystem.IsWindows() ? "USERPROFILE" : "HOME") is { Length: > 0 } set
            ? set
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new GameEnvironment(DesktopContentOpener.CurrentOs(), home, variables);
    }

    /// <summary>A variable's value when it is set to an absolute path, else null.</summary>
    public string? PathVariable(string name) =>
        Variables.TryGetValue(name, out string? value) && Path.IsPathFullyQualified(value) ? value : null;
}
