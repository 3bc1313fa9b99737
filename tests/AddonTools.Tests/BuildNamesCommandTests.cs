/*
 * Runs `build-names` as its own process on a content folder and compares the complete output, so
 * the names, their order and the line endings are all held fixed. The sample folder is read in
 * place; a test that needs other names copies it into `_folder`, edits the JSON there and passes
 * the copy. xUnit builds a new instance for each test case, so cases share no folder, and
 * `Dispose` removes the copy.
 */
namespace AddonTools.Tests;

/// <summary><c>build-names</c>: the names a release build takes from its content folder.</summary>
public sealed class BuildNamesCommandTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_samples_names_are_the_ones_the_default_build_has_always_carried()
    {
        var outcome = ToolProcess.Run("build-names", RepositoryContent.Root);

        Assert.True(outcome.ExitCode == 0, outcome.Error);
        Assert.Equal("name=Add-on Showcase\nwindow-class=addon-showcase\nexecutable=AddonShowcase\nbundle-identifier=com.addonshowcase.app\n", outcome.Output);
    }

    /// <summary>
    /// Traced for the second row: `my_lantern.lights--2` is cut at `_`, `.` and `-`, and the
    /// capitalised parts join to `MyLanternLights2`; the package's `_` becomes `-` in the bundle
    /// identifier.
    /// </summary>
    [Theory]
    [InlineData("lantern-lights", "com.example.lanterns", "LanternLights", "com.example.lanterns")]
    [InlineData("my_lantern.lights--2", "com.example.lantern_lights", "MyLanternLights2", "com.example.lantern-lights")]
    [InlineData("3d-blocks", "org.blocks3d.App_1", "3dBlocks", "org.blocks3d.App-1")]
    public void Another_showcases_names_come_from_its_identity(string windowClass, string package, string executable, string bundle)
    {
        var content = RepositoryContent.CopyTo(_folder.File("content"));
        // The Spanish title stands first, so a name taken by position instead of by language 10
        // would fail.
        File.WriteAllText(Path.Combine(content, "texts", "header-title.json"), """[{"Language": 34, "Item": "Faroles"}, {"Language": 10, "Item": "Lantern Lights"}]""");
        var identity = Path.Combine(content, "identity.json");
        File.WriteAllText(identity, File.ReadAllText(identity)
            .Replace("\"addon-showcase\",", $"\"{windowClass}\",", StringComparison.Ordinal)
            .Replace("\"com.addonshowcase.app\"", $"\"{package}\"", StringComparison.Ordinal));

        var outcome = ToolProcess.Run("build-names", content);

        Assert.True(outcome.ExitCode == 0, outcome.Error);
        Assert.Equal($"name=Lantern Lights\nwindow-class={windowClass}\nexecutable={executable}\nbundle-identifier={bundle}\n", outcome.Output);
    }

    [Fact]
    public void A_header_title_without_english_is_refused_and_nothing_is_printed()
    {
        var content = RepositoryContent.CopyTo(_folder.File("content"));
        File.WriteAllText(Path.Combine(content, "texts", "header-title.json"), """[{"Language": 34, "Item": "Faroles"}]""");

        var outcome = ToolProcess.Run("build-names", content);

        Assert.Equal(1, outcome.ExitCode);
        Assert.Equal("", outcome.Output);
        Assert.StartsWith($"addontools build-names: {content}/texts/header-title.json: $: expected an English text (language 10)", outcome.Error);
    }
}
