/*
 * Defines the sort command, whose action passes the given paths to SortByNumericInFile and prints
 * the result. Names are compared as numbers and not as text, so 10.png comes after 2.png.
 */
using System.CommandLine;
using Assets.Scripts.EditorScripts;

namespace AddonTools.Commands;

/// <summary><c>sort PATH...</c>: orders file paths by the number that forms each file name.</summary>
internal static class SortCommand
{
    public static Command Create()
    {
        var paths = new Argument<string[]>("PATH")
        {
            Description = "File paths whose names without extension are whole numbers (1.png, 10.png, ...).",
            Arity = ArgumentArity.OneOrMore,
        };
        var command = new Command("sort",
            "Prints the paths ordered by the number of their file name, one per line; equal numbers keep their order. " +
            "A name that is not a 32-bit whole number is an error.")
        {
            paths,
        };
        command.SetAction(parseResult => SafeAction.Run("sort", () =>
        {
            string[] given = parseResult.GetValue(paths)!;
            string[] sorted;
            try
            {
                // Sorting finishes before the first line is printed, so a bad name gives an error
                // and no partial list. A name such as x.png raises FormatException, and one above
                // 2147483647 raises OverflowException; both become the same ToolFailure.
                sorted = given.SortByNumericInFile();
            }
            catch (Exception notANumber) when (notANumber is FormatException or OverflowException)
            {
                throw new ToolFailure("every file name must be a whole number: " + notANumber.Message);
            }

            foreach (string path in sorted)
                Console.Out.WriteLine(path);
            return 0;
        }));
        return command;
    }
}
