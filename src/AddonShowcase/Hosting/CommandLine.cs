using SdkStandIns.GameImport;
using AddonShowcase.Options;

namespace AddonShowcase.Hosting;

/// <summary>Reads the command line: the options to run with, or the exit code when the run ends here (usage error, --help).</summary>
public static class CommandLine
{
    public static AppOptions? Read(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var parsed = AppOptionsParser.Parse(args);
        if (!parsed.IsValid)
        {
            error.WriteLine(parsed.Error);
            error.WriteLine();
            error.WriteLine(AppOptionsParser.UsageText);
            exitCode = ExitCodes.Usage;
            return null;
        }
        exitCode = ExitCodes.Success;
        if (parsed.Options!.ShowHelp)
        {
            output.WriteLine(AppOptionsParser.UsageText);
            return null;
        }
        // A named game folder that is not there would only fail at the first Open: refuse it now.
        if (parsed.Options.GameDataDirectory is { } gameData && GameDataLocator.Named(gameData, "--game-data", out string? notAFolder) is null)
        {
            error.WriteLine(notAFolder);
            exitCode = ExitCodes.Usage;
            return null;
        }
        return parsed.Options;
    }

    /// <summary>Ends the run on an option that was read but cannot be used: its reason, exit code 2.</summary>
    public static int Refuse(TextWriter error, string reason)
    {
        error.WriteLine(reason);
        return ExitCodes.Usage;
    }
}
