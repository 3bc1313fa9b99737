using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using TestSupport.Processes;

namespace AddonShowcase.Tests.Window;

/// <summary>
/// Two showcases installed for one user: each keeps its own per-user data folder, named after it, so both run at once
/// and neither sees the other's settings, log or lock. The sample's folder is the one it has always had.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TwoShowcasesWindowTests(XvfbServer xvfb)
{
    private static readonly string Fixture = Path.Combine(Path.GetDirectoryName(RepositoryContent.Root)!, "tests", "Fixtures", "lantern-lights");
    private static readonly string Tools = DotnetProcess.FindBesideTests("AddonTools");

    [SkippableFact]
    public void Two_showcases_with_one_home_and_no_data_dir_take_their_own_data_folders_and_run_at_once()
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        var lantern = folder.File("lantern-lights");
        var made = DotnetProcess.Run(Tools, ["new", lantern, "--addon", Path.Combine(Fixture, "addon"), "--description", Path.Combine(Fixture, "description.txt")],
            new Dictionary<string, string?>(), TimeSpan.FromMinutes(1));
        Assert.True(made.ExitCode == 0, made.Output + made.Error);
        var home = Directory.CreateDirectory(folder.File("home")).FullName;
        var sameHome = new Dictionary<string, string?> { ["HOME"] = home };
        var share = Path.Combine(home, ".local", "share");
        var input = new XInput(display);

        using var sample = new RunningApp(display, sameHome);
        input.FindWindow(sample);
        using var second = new RunningApp(display, sameHome, "--content", lantern);
        input.FindWindow(second, "lantern-lights");

        // Both windows are up at once, each run logging into its own folder.
        var sampleData = Path.Combine(share, "AddonShowcase");
        var lanternData = Path.Combine(share, "LanternLights");
        second.WaitFor(() => AppLog.Text(lanternData).Contains(Path.Combine(lantern, "ads-sandbox.json")) ? "" : null, "the second showcase's log in its own folder");
        sample.WaitFor(() => AppLog.Text(sampleData).Contains("ads-sandbox.json") ? "" : null, "the sample's log in its own folder");
        Assert.False(sample.HasExited);
        Assert.False(second.HasExited);
        Assert.DoesNotContain(lantern, AppLog.Text(sampleData));
        Assert.Equal(["AddonShowcase", "LanternLights"], Directory.GetDirectories(share).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(File.Exists(Path.Combine(sampleData, "instance.lock")));
        Assert.True(File.Exists(Path.Combine(lanternData, "instance.lock")));

        // One run per showcase still: a second start of the same one brings its window forward and names it.
        var again = AppProcess.Run(display, sameHome, "--content", lantern);
        Assert.True(again.ExitCode == 0, $"exit {again.ExitCode}: {again.Error}");
        Assert.Contains($"LanternLights already runs on the data folder {lanternData}; its window was brought forward.", again.Output);
        Assert.False(sample.HasExited);
        Assert.False(second.HasExited);
    }
}
