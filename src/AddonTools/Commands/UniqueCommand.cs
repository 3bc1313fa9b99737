/*
 * Defines the unique command, a thin wrapper that prints the answer of IsFileNamesUnique as
 * lowercase text.
 */
using System.CommandLine;
using Assets.Scripts.EditorScripts;

namespace AddonTools.Commands;

/// <summary><c>unique NAME...</c>: tells whether no two names are equal.</summary>
internal static class UniqueCommand
{
    public static Command Create()
    {
        var names = new Argument<string[]>("NAME")
        {
            Description = "Names to compare, exactly and case-sensitively.",
            Arity = ArgumentArity.OneOrMore,
        };
        var command = new Command("unique", "Prints true when no two names are equal (case-sensitive), false otherwise.")
        {
            names,
        };
        command.SetAction(parseResult => SafeAction.Run("unique", () =>
        {
            Console.Out.WriteLine(parseResult.GetValue(names)!.IsFileNamesUnique() ? "true" : "false");
            // Duplicates are an answer and not a failure: the exit code is 0 for false as well, so
            // scripts must read the printed word.
            return 0;
        }));
        return command;
    }
}
