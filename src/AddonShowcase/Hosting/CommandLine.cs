using AddonShowcase.Options;

namespace AddonShowcase.Hosting;

/// <summary>Reads the command line: the options to run with, or the exit code when the run ends here (usage error, refused output, --help).</summary>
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
        // An output that would replace one of the run's inputs, or something not a regular file, is a command-line error.
        if (OutputPathRule.Problem(parsed.Options) is { } refusedOutput)
        {
            error.WriteLine(refusedOutput);
            exitCode = ExitCodes.Usage;
            return null;
        }
        return parsed.Options;
    }
}
