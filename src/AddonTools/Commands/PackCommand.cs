/*
 * Defines the pack command: Create describes the argument and binds the action, and Run does the
 * work inside SafeAction.Run. Run checks the folder, hands it to McaddonCreator and turns the
 * outcome into an exit code.
 */
using System.CommandLine;
using EditorScripts.AddonPageScripts;

namespace AddonTools.Commands;

/// <summary><c>pack FOLDER</c>: packs the folder's add-on files into one .mcaddon archive.</summary>
internal static class PackCommand
{
    public static Command Create()
    {
        var folder = new Argument<string>("FOLDER")
        {
            Description = "Folder whose top-level .mcpack, .mcaddon and .mcworld files are packed (extensions are case-sensitive).",
        };
        var command = new Command("pack",
            "Packs the add-on files of FOLDER, stored without compression, into FOLDER/<random name>.mcaddon and prints its path. " +
            "Files named x.mcpack.zip (or .mcaddon.zip, .mcworld.zip) are renamed to drop the .zip first. " +
            "Exits 1 with \"None addon is exist in folder FOLDER\" when there is none.")
        {
            folder,
        };
        command.SetAction(parseResult => SafeAction.Run("pack", () => Run(parseResult.GetValue(folder)!)));
        return command;
    }

    private static int Run(string folder)
    {
        if (!Directory.Exists(folder))
            throw new ToolFailure("folder not found: " + folder);

        string? archive;
        try
        {
            // The creator gets a log for standard error, while the archive's path goes to standard
            // output, so a script can read the path from there.
            archive = McaddonCreator.PileUpAddonsInOneAddon(folder, new StandardErrorLog());
        }
        catch (UnauthorizedAccessException denied)
        {
            throw new ToolFailure("cannot read or write folder " + folder + ": " + denied.Message);
        }

        // Null means that no archive was made, so the command fails without printing a path.
        if (archive is null)
            return SafeAction.Failed;

        Console.Out.WriteLine(archive);
        return 0;
    }
}
