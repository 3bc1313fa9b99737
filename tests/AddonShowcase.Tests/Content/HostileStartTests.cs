/*
 * Starts the app as a separate process on a virtual display, with one hostile file planted in its
 * content, its data folder or its arguments, and judges the run from outside by exit code, error
 * output and screenshot. The switch prepares the file for the case named in the table,
 * AppProcess.Run starts the app, and the checks then split: a row with an error must stop before a
 * screenshot exists, a row without one must leave a screenshot behind.
 */
using AddonShowcase.Content;
using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Content;

/// <summary>
/// Hostile files through the real executable under its own display: the start either stops at once with exit 1 and
/// one message naming the file, never a stack trace, a hang or an exhausted memory, or, for the files the app can
/// run without (a settings file that is a pipe, a log on a full disk), runs and exits as it should.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HostileStartTests(XvfbServer xvfb)
{
    /// <summary>The case, the exit code, and what the error output must start with (null: the run succeeds).</summary>
    public static TheoryData<string, int, string?> Cases => new()
    {
        { "a gallery picture that claims 2147483647 × 2147483647", 1, "{content}/addon-page/page.json: $.Images[0]: the picture cannot be loaded: " },
        { "a gallery picture of 20000 × 20000", 1, "{content}/addon-page/page.json: $.Images[0]: the picture cannot be loaded: " },
        { "a theme file that is a named pipe", 1, "{content}/pages/theme.json: is not a regular file" },
        { "an ads sandbox linked to /dev/zero", 1, "{folder}/sandbox.json: is not a regular file" },
        { "a font linked to /dev/zero", 1, "The font '{folder}/font.ttf' cannot be read safely" },
        { "a settings file that is a named pipe", 0, null },
        { "a log on a full disk", 0, null },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void The_start_stops_with_the_file_named_or_runs_on(string hostile, int exitCode, string? error)
    {
        var display = xvfb.Require();
        // /dev/full is a Linux device on which every write fails as if the disk had no space left.
        Skip.IfNot(SpecialFiles.Available && File.Exists("/dev/full"), "named pipes, /dev/zero and /dev/full are needed");
        using var content = new ContentCopy();
        using var folder = new TemporaryFolder();
        // A data folder of the test's own, so the planted settings and log are the ones this run
        // meets and no user's data is touched.
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        var png = folder.File("window.png");
        var arguments = new List<string> { "--content", content.Root, "--data-dir", data, "--screenshot", png, "--frames", "3" };
        switch (hostile)
        {
            case "a gallery picture that claims 2147483647 × 2147483647":
                // The same damage as in the reader tests, here to show that the refusal reaches
                // the user as exit code 1 and a readable message.
                File.WriteAllBytes(content.PathOf("addon-page/hostile.png"), TestPictures.Png(int.MaxValue, int.MaxValue, rows: 1));
                content.Set(AddonPageContent.FileName, "$.Images[0]", "\"addon-page/hostile.png\"");
                break;
            case "a gallery picture of 20000 × 20000":
                File.WriteAllBytes(content.PathOf("addon-page/hostile.png"), TestPictures.Png(20000, 20000, rows: 20));
                content.Set(AddonPageContent.FileName, "$.Images[0]", "\"addon-page/hostile.png\"");
                break;
            case "a theme file that is a named pipe":
                File.Delete(content.PathOf(Theme.FileName));
                SpecialFiles.NamedPipe(content.PathOf(Theme.FileName));
                break;
            case "an ads sandbox linked to /dev/zero":
                // EndlessDevice returns the path of the link it makes, which goes straight into
                // the arguments; the link lies outside the content folder, in the temporary one.
                arguments.AddRange(["--ads-sandbox", SpecialFiles.EndlessDevice(folder.File("sandbox.json"))]);
                break;
            case "a font linked to /dev/zero":
                arguments.AddRange(["--font", SpecialFiles.EndlessDevice(folder.File("font.ttf"))]);
                break;
            case "a settings file that is a named pipe":
                SpecialFiles.NamedPipe(Path.Combine(data, "settings.json"));
                break;
            case "a log on a full disk":
                // The folder must exist before a link can be created in it.
                Directory.CreateDirectory(Path.Combine(data, "logs"));
                // The invariant culture keeps the Gregorian calendar and plain digits, whatever
                // culture the machine uses; the name has to match the day's log for the case to
                // have an effect.
                var today = DateTime.Now.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
                File.CreateSymbolicLink(Path.Combine(data, "logs", $"addonshowcase-{today}.log"), "/dev/full");
                break;
        }

        var run = AppProcess.Run(display, arguments.ToArray());

        // Checked first, with the app's own output in the message, because a wrong exit code makes
        // the later checks hard to read.
        Assert.True(run.ExitCode == exitCode, $"{hostile}: exit {run.ExitCode}; the app said: {run.Error}");
        // .NET starts the lines of a printed stack trace with "   at ", and the runtime announces
        // an uncaught exception with "Unhandled".
        Assert.DoesNotContain("   at ", run.Error);
        Assert.DoesNotContain("Unhandled", run.Error);
        if (error is null)
        {
            // Exit code 0 alone would not show that the app drew anything; the picture does.
            Assert.True(File.Exists(png), $"{hostile}: no screenshot; the app said: {run.Error}");
            return;
        }
        // The table is static, so it holds placeholders for folders that exist only during the
        // run. Starting with the message also means nothing else was printed before it.
        Assert.StartsWith(error.Replace("{content}", content.Root).Replace("{folder}", folder.Path), run.Error);
        Assert.False(File.Exists(png), "The app went on to draw frames.");
    }
}
