using System.CommandLine;
using AddonShowcase.Content;
using AddonShowcase.Content.Checking;

namespace AddonTools.Commands;

/// <summary>
/// <c>validate [CONTENT_DIR]</c>: checks a content folder as the app reads it at start, and more: one line per problem,
/// then a summary; exit 1 when any problem is an error.
/// </summary>
internal static class ValidateCommand
{
    public const string DefaultFolder = "content";

    public static Command Create()
    {
        var folder = new Argument<string>("CONTENT_DIR")
        {
            Description = "The content folder to check (default: content).",
            DefaultValueFactory = _ => DefaultFolder,
        };
        var command = new Command("validate",
            "Checks a content folder before it ships: reads every file the app reads at start with the app's own readers, " +
            "decodes every picture as the app does, checks that every file a content file names is there and that every text " +
            "has English (an error without it) and Russian and Spanish (a warning without them), and checks the packaged add-on. " +
            "Prints one line per problem (FILE: PLACE: PROBLEM, as the app says it) and a summary; exits 1 when any is an error.")
        {
            folder,
        };
        command.SetAction(parseResult => SafeAction.Run("validate", () => Run(parseResult.GetValue(folder)!, Console.Out)));
        return command;
    }

    /// <summary>Checks <paramref name="folder"/> and prints its problems and the summary to <paramref name="output"/>; 1 when any is an error.</summary>
    public static int Run(string folder, TextWriter output)
    {
        if (!Directory.Exists(folder)) throw new ToolFailure("content folder not found: " + folder);
        var content = new ContentFolder(folder);
        IReadOnlyList<ContentProblem> problems;
        using (var textures = new WholePictureStore())
            problems = ContentCheck.Run(content, textures, AppContentFiles.TextsOf(NewCommand.DefaultSample));
        var errors = 0;
        foreach (var problem in problems)
        {
            output.WriteLine(problem.ToString());
            if (problem.IsError) errors++;
        }
        var warnings = problems.Count - errors;
        output.WriteLine(errors == 0
            ? $"{content.Root}: ready to ship ({Count(warnings, "warning")})"
            : $"{content.Root}: {Count(errors, "error")}, {Count(warnings, "warning")}");
        output.Flush();
        return errors == 0 ? 0 : SafeAction.Failed;
    }

    private static string Count(int count, string what) => count == 1 ? $"1 {what}" : $"{count} {what}s";
}
