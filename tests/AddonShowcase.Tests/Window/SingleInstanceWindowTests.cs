using AddonShowcase.Hosting;
using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Window;

/// <summary>
/// Two starts on one data folder: the second finds the first, which brings its window forward, and ends with exit 0
/// without opening a window of its own; the first runs on. A start on another folder runs beside it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SingleInstanceWindowTests(XvfbServer xvfb)
{
    [SkippableFact]
    public void A_second_start_on_the_same_data_folder_brings_the_first_window_forward_and_exits_0()
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        var data = folder.File("data");
        using var first = new RunningApp(display, "--scene", "widgets", "--data-dir", data);
        new XInput(display).FindWindow(first);

        var second = AppProcess.Run(display, "--scene", "widgets", "--data-dir", data);

        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Error}");
        Assert.Contains($"AddonShowcase already runs on the data folder {data}; its window was brought forward.", second.Output);
        first.WaitFor(() => AppLog.Text(data).Contains("Another start on this data folder asked for the window; it was brought forward") ? "" : null,
            "the first run's log line");
        Assert.False(first.HasExited);
    }

    [SkippableFact]
    public void A_start_on_another_data_folder_runs_beside_the_first()
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        using var first = new RunningApp(display, "--scene", "widgets", "--data-dir", folder.File("one"));
        new XInput(display).FindWindow(first);
        var screenshot = folder.File("two.png");

        var second = AppProcess.Run(display, "--scene", "widgets", "--data-dir", folder.File("two"), "--screenshot", screenshot, "--frames", "2");

        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Error}");
        Assert.True(File.Exists(screenshot));
        Assert.False(first.HasExited);
    }
}
