using System.CommandLine;
using System.Text;
using AddonShowcase.Content;
using Engine.Platform;
using Language;

namespace AddonTools.Commands;

/// <summary>
/// <c>build-names [CONTENT_DIR]</c>: the names a release build of the showcase carries, one <c>KEY=VALUE</c> line each,
/// for packaging/publish.sh: the app's name (the header's English title), the window class (the archives, the Linux
/// command and desktop entry are named after it), the executable and the macOS bundle identifier.
/// </summary>
internal static class BuildNamesCommand
{
    public static Command Create()
    {
        var folder = new Argument<string>("CONTENT_DIR")
        {
            Description = "The content folder (default: content).",
            DefaultValueFactory = _ => ValidateCommand.DefaultFolder,
        };
        var command = new Command("build-names",
            "Prints the names a release build of the showcase carries, one KEY=VALUE line each: name (the header's English title), " +
            "window-class, executable (the window class's words joined, each capitalized: addon-showcase makes AddonShowcase) and " +
            "bundle-identifier (the package identifier, '_' written as '-', as macOS allows).")
        {
            folder,
        };
        command.SetAction(parseResult => SafeAction.Run("build-names", () =>
        {
            var root = parseResult.GetValue(folder)!;
            if (!Directory.Exists(root)) throw new ToolFailure("content folder not found: " + root);
            Console.Out.Write(Make(new ContentFolder(root)));
            Console.Out.Flush();
            return 0;
        }));
        return command;
    }

    /// <summary>The lines; a content file that does not fit is a content error naming it.</summary>
    public static string Make(ContentFolder content)
    {
        var identity = ShowcaseIdentity.Read(content);
        // The texts' reader refuses a text without English.
        var name = LocalizedMap.FromList(content.ReadTexts(AppContentFiles.TitleTexts))[LanguageCodes.English];
        return new StringBuilder()
            .Append("name=").Append(name).Append('\n')
            .Append("window-class=").Append(identity.WindowClass).Append('\n')
            .Append("executable=").Append(identity.ProgramName).Append('\n')
            .Append("bundle-identifier=").Append(identity.PackageIdentifier.Replace('_', '-')).Append('\n')
            .ToString();
    }
}
