/*
 * Packs the add-on files at the top level of a folder into one archive and prints the archive's
 * path. Run first makes sure the folder exists, then lets CheckMembers refuse unsuitable files,
 * and only then calls McaddonCreator, which does the packing. Refusals are thrown as ToolFailure
 * inside the action that SafeAction runs.
 */
using System.CommandLine;
using EditorScripts.AddonPageScripts;
using Engine.Content;
using Engine.Platform.Files;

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
        // Must run before the packing, since its purpose is to stop a copy that would hang or grow
        // too large.
        CheckMembers(folder);

        string? archive;
        try
        {
            archive = McaddonCreator.PileUpAddonsInOneAddon(folder, new StandardErrorLog());
        }
        catch (UnauthorizedAccessException denied)
        {
            throw new ToolFailure("cannot read or write folder " + folder + ": " + denied.Message);
        }

        // Null means no archive was made, so the command fails without printing a path on standard
        // output.
        if (archive is null)
            return SafeAction.Failed;

        Console.Out.WriteLine(archive);
        return 0;
    }

    /// <summary>
    /// Compared by exact case, so x.mcpack counts as a member and x.MCPACK is passed over.
    /// </summary>
    private static readonly string[] MemberExtensions = [".mcpack", ".mcaddon", ".mcworld"];

    /// <summary>
    /// The files pack would copy are regular files that together stay within the add-on limit: a named pipe would hold
    /// the copy forever and a link to a device would fill the disk.
    /// </summary>
    private static void CheckMembers(string folder)
    {
        long total = 0;
        foreach (var file in Directory.GetFiles(folder))
        {
            // Packing drops a final .zip, so the name is judged without it: x.mcpack.zip counts as
            // .mcpack, while plain x.zip is left with no extension and is skipped.
            var name = file.EndsWith(".zip", StringComparison.Ordinal) ? file[..^4] : file;
            if (!MemberExtensions.Contains(Path.GetExtension(name), StringComparer.Ordinal)) continue;
            if (FileIdentity.Of(file).Kind != FileKind.Regular)
                throw new ToolFailure($"{file} is not a regular file (a named pipe, a device or a socket); pack takes regular files only");
            total += new FileInfo(file).Length;
            // The sum is tested after each file, and reaching the limit exactly is allowed: with a
            // limit of 100, sizes 60 and 40 pass but 60 and 41 do not.
            if (total > ContentLimits.AddonBytes)
                throw new ToolFailure($"the add-on files of {folder} come to more than the limit of {ContentLimits.Describe(ContentLimits.AddonBytes)} for an add-on");
        }
    }
}
