using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Content;

/// <summary>
/// Broken content through the real executable: the start stops with exit 1 and one message naming the file, the place
/// and the problem, never a stack trace, and no frame is drawn.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ContentErrorStartTests(XvfbServer xvfb)
{
    public static TheoryData<string, string, string?, string, string> Cases => ContentErrorCases.AtStart;

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Broken_content_stops_the_start_with_exit_1_and_the_file_and_place(string file, string at, string? json, string place, string problem)
    {
        var display = xvfb.Require();
        using var content = new ContentCopy();
        content.Set(file, at, json);
        using var folder = new TemporaryFolder();
        var png = folder.File("window.png");

        var run = AppProcess.Run(display, "--content", content.Root, "--data-dir", folder.File("data"), "--screenshot", png, "--frames", "5");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}; the app said: {run.Error}");
        Assert.StartsWith($"{content.PathOf(file)}: {place}: {problem}", run.Error);
        Assert.DoesNotContain("   at ", run.Error);
        Assert.DoesNotContain("Unhandled", run.Error);
        Assert.False(File.Exists(png), "The app went on to draw frames.");
    }
}
