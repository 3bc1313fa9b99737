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
        return parsed.Options;
    }
}
