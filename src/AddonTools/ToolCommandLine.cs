using System.CommandLine;
using AddonTools.Commands;

namespace AddonTools;

/// <summary>The root of the content-preparation command line and its commands.</summary>
internal static class ToolCommandLine
{
    public static RootCommand Build()
    {
        var root = new RootCommand(
            "Content preparation tools for the add-on showcase: pack add-on files into one .mcaddon, " +
            "check an add-on file as the game would import it, read a localized texts file, split a description for native ad slots, " +
            "two file-name helpers, check a whole content folder before it ships, make a new showcase's content folder, and print its desktop entry and its release build's names. " +
            "Every failure is a message on the error output and a non-zero exit code.");
        root.Subcommands.Add(PackCommand.Create());
        root.Subcommands.Add(CheckCommand.Create());
        root.Subcommands.Add(TextsCommand.Create());
        root.Subcommands.Add(SplitCommand.Create());
        root.Subcommands.Add(SortCommand.Create());
        root.Subcommands.Add(UniqueCommand.Create());
        root.Subcommands.Add(ValidateCommand.Create());
        root.Subcommands.Add(NewCommand.Create());
        root.Subcommands.Add(DesktopEntryCommand.Create());
        root.Subcommands.Add(BuildNamesCommand.Create());
        return root;
    }
}
