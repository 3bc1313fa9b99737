/*
 * Checks one add-on file and prints a report to standard output: a block for each pack, then the
 * problems, then a verdict. Create declares the command and hands Run to SafeAction. Run turns the
 * report of AddonCheck into text and into the exit code, 0 for a valid file and SafeAction.Failed
 * otherwise.
 */
using System.CommandLine;
using SdkStandIns.GameImport;

namespace AddonTools.Commands;

/// <summary>
/// <c>check FILE</c>: lists each pack of an add-on file and every problem the game's importer would refuse, with the
/// same check the importer runs. Exits 1 when there is any problem.
/// </summary>
internal static class CheckCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("FILE")
        {
            Description = "The add-on file: .mcaddon, .mcpack, .mcworld or .mctemplate.",
        };
        var command = new Command("check",
            "Lists each pack of FILE (name, type, UUID, version, entries, unpacked size) and every problem the game's importer " +
            "would refuse: unsafe entry names, links, too many entries or bytes, zip bombs, nesting, missing or wrong manifests. " +
            "Exits 0 when the game would take the file, 1 otherwise.")
        {
            file,
        };
        command.SetAction(parseResult => SafeAction.Run("check", () => Run(parseResult.GetValue(file)!)));
        return command;
    }

    private static int Run(string path)
    {
        // Comes first so that a folder or a missing path ends with a message naming it, before the
        // check opens anything.
        InputFile.Require(path);
        AddonReport report = AddonCheck.Standard.Check(path);
        TextWriter output = Console.Out;
        output.WriteLine($"{Path.GetFileName(path)}: {Count(report.PackCount, "pack")}");
        foreach (PackReport pack in report.Packs)
        {
            // An empty Where has no place to print, so the file's own name stands in.
            output.WriteLine($"pack {(pack.Where.Length == 0 ? Path.GetFileName(path) : pack.Where)}");
            // Without a manifest the name and type print as "?", except for a world, which still
            // has both; its uuid and version below do become "?".
            output.WriteLine($"  name:     {(pack.Manifest is null && pack.Kind != PackKind.World ? "?" : pack.DisplayName())}");
            output.WriteLine($"  type:     {(pack.Manifest is null && pack.Kind != PackKind.World ? "?" : pack.Kind.Label())}");
            output.WriteLine($"  uuid:     {pack.Manifest?.Uuid.ToString() ?? "?"}");
            output.WriteLine($"  version:  {pack.Manifest?.Version.ToString() ?? "?"}");
            output.WriteLine($"  entries:  {pack.Entries}");
            output.WriteLine($"  unpacked: {pack.UnpackedBytes} bytes");
        }

        int problems = 0;
        foreach (AddonProblem problem in report.Problems)
        {
            output.WriteLine("problem: " + problem);
            problems++;
        }
        // IsValid decides the verdict, not the number of problems, so an invalid report that lists
        // none still fails and prints a bare "refused".
        if (report.IsValid)
        {
            output.WriteLine("ok: the game would import this file");
            return 0;
        }
        output.WriteLine(problems == 0 ? "refused" : $"refused: {Count(problems, "problem")}");
        return SafeAction.Failed;
    }

    private static string Count(int count, string noun) => count == 1 ? $"1 {noun}" : $"{count} {noun}s";
}
