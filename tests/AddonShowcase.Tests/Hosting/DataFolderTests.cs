using AddonShowcase.Content;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Hosting;

/// <summary>
/// The data folder a start takes without --data-dir is named by the content's identity: a content folder whose identity
/// cannot be read stops the start with the content's own message and leaves no data folder anywhere; the outputs' check
/// protects the settings file of the showcase's own folder.
/// </summary>
public sealed class DataFolderTests
{
    [Fact]
    public void An_identity_that_cannot_be_read_stops_the_start_before_any_data_folder_is_made()
    {
        using var content = new ContentCopy();
        content.Set(ShowcaseIdentity.FileName, "$.WindowClass", "\"Lantern Lights\"");
        using var folder = new TemporaryFolder();
        var home = Directory.CreateDirectory(folder.File("home")).FullName;

        // No display: the content is read first, so its problem is what the user reads.
        var run = AppProcess.Run(null, new Dictionary<string, string?> { ["HOME"] = home }, "--content", content.Root);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Error}");
        Assert.StartsWith($"{content.PathOf(ShowcaseIdentity.FileName)}: $.WindowClass: expected a name of at most", run.Error);
        Assert.DoesNotContain("No display", run.Error);
        Assert.DoesNotContain("   at ", run.Error);
        Assert.Empty(Directory.GetFileSystemEntries(home));
    }

    [Theory]
    [InlineData("--screenshot")]
    [InlineData("--inspect")]
    public void The_settings_file_of_the_showcases_own_data_folder_is_no_output(string option)
    {
        using var content = new ContentCopy();
        content.Set(ShowcaseIdentity.FileName, "$.WindowClass", "\"lantern-lights\"");
        using var folder = new TemporaryFolder();
        var home = Directory.CreateDirectory(folder.File("home")).FullName;
        var settings = Path.Combine(Directory.CreateDirectory(Path.Combine(home, ".local", "share", "LanternLights")).FullName, "settings.json");
        File.WriteAllText(settings, "{\"ints\": {\"Language\": 30}}");

        var run = AppProcess.Run(null, new Dictionary<string, string?> { ["HOME"] = home }, "--content", content.Root, option, settings);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Error}");
        Assert.StartsWith($"{option}: {settings}", run.Error);
        Assert.Equal("{\"ints\": {\"Language\": 30}}", File.ReadAllText(settings));
    }
}
