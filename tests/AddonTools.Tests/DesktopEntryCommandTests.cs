/*
 * Runs `desktop-entry` on a content folder and checks the Linux desktop entry it prints. One test
 * compares the sample's output with the entry kept in the repository, so changing either alone
 * fails; the others edit a copy in `_folder`, which `Dispose` deletes after each test case.
 */
namespace AddonTools.Tests;

/// <summary><c>desktop-entry</c>: a showcase's desktop entry from its content folder alone.</summary>
public sealed class DesktopEntryCommandTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_repositorys_entry_is_the_one_its_content_makes()
    {
        // `packaging` lies beside the content folder, hence the step up to the parent.
        var entry = Path.Combine(Path.GetDirectoryName(RepositoryContent.Root)!, "packaging", "addon-showcase.desktop");

        var outcome = ToolProcess.Run("desktop-entry", RepositoryContent.Root, "--exec", "addon-showcase");

        Assert.True(outcome.ExitCode == 0, outcome.Error);
        Assert.Equal(File.ReadAllText(entry), outcome.Output);
    }

    [Fact]
    public void Another_showcase_gets_its_own_name_class_icon_and_command()
    {
        var content = RepositoryContent.CopyTo(_folder.File("content"));
        // JSON reads `\\` as one backslash, and the desktop entry must escape it again, so the
        // `Name` line expected below holds two. Russian is left out of the titles, so no
        // `Name[ru]` line may appear.
        File.WriteAllText(Path.Combine(content, "texts", "header-title.json"), """[{"Language": 34, "Item": "Faroles"}, {"Language": 10, "Item": "Lantern \\ Lights"}]""");
        var identity = Path.Combine(content, "identity.json");
        // The quoted value is replaced wherever it occurs, which is how class and icon both
        // change. `--exec` is not given below, and the command then comes out as `lantern-lights`
        // too.
        File.WriteAllText(identity, File.ReadAllText(identity).Replace("\"addon-showcase\"", "\"lantern-lights\"", StringComparison.Ordinal));

        var outcome = ToolProcess.Run("desktop-entry", content);

        Assert.True(outcome.ExitCode == 0, outcome.Error);
        var lines = outcome.Output.Split('\n');
        Assert.Contains("Name=Lantern \\\\ Lights", lines);
        Assert.Contains("Name[es]=Faroles", lines);
        Assert.DoesNotContain(lines, line => line.StartsWith("Name[ru]", StringComparison.Ordinal));
        Assert.Contains("Exec=lantern-lights", lines);
        Assert.Contains("Icon=lantern-lights", lines);
        Assert.Contains("StartupWMClass=lantern-lights", lines);
    }

    [Fact]
    public void A_broken_identity_is_named_as_the_app_names_it()
    {
        var content = RepositoryContent.CopyTo(_folder.File("content"));
        // Well-formed JSON without any property, so the failure is about a missing value and not
        // about syntax.
        File.WriteAllText(Path.Combine(content, "identity.json"), "{}");

        var outcome = ToolProcess.Run("desktop-entry", content);

        Assert.Equal(1, outcome.ExitCode);
        Assert.Equal("", outcome.Output);
        Assert.StartsWith($"addontools desktop-entry: {content}/identity.json: $.PackageIdentifier: ", outcome.Error);
    }
}
