/*
 * Makes a new showcase folder from a sample, validates it and reports what the publisher still has
 * to change. Create maps the options to Run, which leaves the making to ShowcaseMaker and the
 * checking to ValidateCommand. The order matters: the folder must be made before it can be
 * validated or compared with the sample. The report goes to standard output, while the maker is
 * given standard error for its own messages.
 */
using System.CommandLine;
using AddonTools.Showcases;

namespace AddonTools.Commands;

/// <summary>
/// <c>new DIR --addon ADDON --description TEXT_FILE [--screenshots DIR]</c>: a new showcase's content folder from the
/// sample's, checked by <c>validate</c>, with what is still the sample's listed for the publisher to change.
/// </summary>
internal static class NewCommand
{
    /// <summary>The sample content folder the tool carries beside itself.</summary>
    public static string DefaultSample => Path.Combine(AppContext.BaseDirectory, "sample-content");

    public static Command Create()
    {
        var folder = new Argument<string>("DIR") { Description = "The new content folder (it must not exist yet, or be empty)." };
        var addon = new Option<string>("--addon")
        {
            Description = "The add-on: a .mcaddon file, or a folder of pack folders (each with its manifest.json) and .mcpack files.",
            Required = true,
        };
        var description = new Option<string>("--description")
        {
            Description = "The add-on's description as a localized texts file (see 'texts'): language blocks en, ru, es; sections apart.",
            Required = true,
        };
        // Optional: without it null reaches the maker, and an empty screenshot list is reported at
        // the end instead of stopping the command.
        var screenshots = new Option<string?>("--screenshots") { Description = "A folder of the gallery's pictures (PNG or JPG), shown in name order." };
        var sample = new Option<string?>("--sample") { Description = "Start from this content folder instead of the sample the tool carries." };
        var command = new Command("new",
            "Makes a new showcase's content folder DIR from the sample's: the add-on packed into DIR/packaged (checked as the game " +
            "would import it), the description made into its file, the screenshots listed, and the add-on's name, the game versions " +
            "it runs on (from min_engine_version), a window class and an icon name written in from its manifests. Then validates DIR " +
            "and lists each file that is still the sample's and each picture that is missing. Exits 1 when validate finds an error.")
        {
            folder,
            addon,
            description,
            screenshots,
            sample,
        };
        // The fallback sample lies beside the tool's own program files, so it does not depend on
        // the folder the command is started from.
        command.SetAction(parseResult => SafeAction.Run("new", () => Run(
            parseResult.GetValue(folder)!, parseResult.GetValue(addon)!, parseResult.GetValue(description)!,
            parseResult.GetValue(screenshots), parseResult.GetValue(sample) ?? DefaultSample)));
        return command;
    }

    private static int Run(string folder, string addon, string description, string? screenshots, string sample)
    {
        var output = Console.Out;
        var made = ShowcaseMaker.Make(sample, folder, addon, description, screenshots, Console.Error);
        // The full path is used from here on, so the printed line shows where the folder really is
        // even when DIR was relative.
        var root = Path.GetFullPath(folder);
        output.WriteLine($"{root}: a new showcase of \"{made.Name}\" ({made.Addon.PackCount} packs in packaged/{made.AddonFile}, " +
            $"supported versions \"{made.SupportedVersions}\", {made.Screenshots.Count} screenshots)");

        // The code is kept rather than returned at once, so the lists below are printed even when
        // validation finds errors.
        var exitCode = ValidateCommand.Run(root, output);

        var same = ShowcaseMaker.StillTheSamples(Path.GetFullPath(sample), root);
        output.WriteLine(same.Count == 0 ? "No file is still the sample's." : $"Still the sample's ({same.Count} files; change or keep each):");
        foreach (var file in same) output.WriteLine("  " + file);
        // The identifier is looked up on its own because an identity file that differs from the
        // sample's can still hold the sample's value. Null means there is nothing to report.
        if (ShowcaseMaker.SamplePackageIdentifier(Path.GetFullPath(sample), root) is { } packageIdentifier)
            output.WriteLine($"  {ShowcaseMaker.IdentityFile}: $.PackageIdentifier is still the sample's \"{packageIdentifier}\" (the store link's id)");
        // These gaps are only reported: an empty gallery or an empty SupportedVersions adds a line
        // here but leaves the exit code as validation set it.
        var missing = new List<string>();
        if (made.Screenshots.Count == 0) missing.Add($"{ShowcaseMaker.ScreenshotsFolder}/: no screenshots (--screenshots DIR), so the gallery is empty");
        if (made.SupportedVersions.Length == 0) missing.Add($"{ShowcaseMaker.PageFile}: SupportedVersions is empty (no manifest gives min_engine_version), so the versions button is hidden");
        output.WriteLine(missing.Count == 0 ? "No picture is missing." : "Missing:");
        foreach (var line in missing) output.WriteLine("  " + line);
        output.Flush();
        return exitCode;
    }
}
