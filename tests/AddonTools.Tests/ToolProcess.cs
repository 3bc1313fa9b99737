using TestSupport.Processes;

namespace AddonTools.Tests;

/// <summary>Starts the AddonTools command line as its own process and collects what it printed.</summary>
public static class ToolProcess
{
    private static readonly string ToolPath = DotnetProcess.FindBesideTests("AddonTools");

    public static ProcessOutcome Run(params string[] arguments) =>
        DotnetProcess.Run(ToolPath, arguments, new Dictionary<string, string?>(), TimeSpan.FromMinutes(1));
}
