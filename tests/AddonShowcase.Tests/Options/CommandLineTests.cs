/*
 * Checks how the app's command line is read and refused, in two ways. Most tests start the real
 * program through AppProcess.Run and judge it by its exit code and printed text; the others call
 * AppOptionsParser.Parse directly and look at the result or its error. Together they pin an order
 * of checks: options and outputs first, then the font, then the display. The first argument of
 * AppProcess.Run is the display, either null for none or ":65000" for one that does not exist, so
 * a message about something else shows that the run stopped earlier.
 */
using AddonShowcase.Options;
using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Options;

public class CommandLineTests
{
    /// <summary>
    /// Each row breaks one rule: an unknown option, a missing or empty value, a frame count of zero
    /// or not a number, frames without a screenshot, an unknown scene, or an option given twice.
    /// The row with "--frames=3" and "--frames 4" shows that both spellings count as the same
    /// option.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--screenshot")]
    [InlineData("--frames", "0", "--screenshot", "x.png")]
    [InlineData("--frames", "ten", "--screenshot", "x.png")]
    [InlineData("--frames", "5")]
    [InlineData("--scene", "nowhere")]
    [InlineData("--data-dir=")]
    [InlineData("--data-dir", "a", "--data-dir", "b")]
    [InlineData("--frames=3", "--screenshot", "x.png", "--frames", "4")]
    [InlineData("--ad-inspector", "--ad-inspector")]
    public void A_refused_command_line_exits_2_with_the_usage(params string[] args)
    {
        // No display is given: the command line is refused before any window is tried.
        var run = AppProcess.Run(null, args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: AddonShowcase", run.Error);
        Assert.Contains("--screenshot FILE", run.Error);
    }

    /// <summary>
    /// The value has the right form here, so the refusal depends on what the path holds on disk:
    /// nothing at all, or a regular file.
    /// </summary>
    [Theory]
    [InlineData("missing", "no such folder (give the game's com.mojang folder)")]
    [InlineData("file", "this is a file, not the game's com.mojang folder")]
    public void A_game_data_folder_that_is_not_one_exits_2_naming_it(string what, string expected)
    {
        using var folder = new TemporaryFolder();
        // Write creates the file and returns its path, while File only names a path, which leaves
        // the folder missing in the other case.
        string path = what == "file" ? folder.Write("com.mojang", "x") : folder.File("com.mojang");

        var run = AppProcess.Run(null, "--data-dir", folder.File("data"), "--game-data", path);

        Assert.Equal(2, run.ExitCode);
        // The whole error output is compared, so this refusal must be this single line, without
        // the usage text that a malformed command line gets.
        Assert.Equal($"--game-data {path}: {expected}\n", run.Error);
    }

    /// <summary>What --screenshot or --inspect names, made before the app starts.</summary>
    public static TheoryData<string, string> RefusedOutputs => new()
    {
        { "--screenshot", "a folder" },
        { "--inspect", "a folder" },
        { "--screenshot", "a named pipe" },
        { "--inspect", "a named pipe" },
        { "--screenshot", "the font" },
        { "--screenshot", "the settings file" },
        { "--inspect", "the settings file" },
        { "--inspect", "a content file" },
        { "--inspect", "the other output" },
    };

    /// <summary>
    /// Each case points an output at something that must not be overwritten or cannot be written as
    /// a regular file. The inputs are real files with known text, so the test can tell afterwards
    /// whether the run touched them.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedOutputs))]
    public void An_output_that_the_run_reads_or_that_is_no_regular_file_is_refused_before_anything_starts(string option, string output)
    {
        using var folder = new TemporaryFolder();
        string data = Directory.CreateDirectory(folder.File("data")).FullName;
        string content = Directory.CreateDirectory(folder.File("content")).FullName;
        string font = folder.File("font.ttf");
        File.WriteAllText(font, "font bytes");
        string settings = Path.Combine(data, "settings.json");
        File.WriteAllText(settings, "{\"ints\": {\"Language\": 30}}");
        string picture = Path.Combine(content, "picture.png");
        File.WriteAllText(picture, "picture bytes");
        // This path does not exist yet. It stays free for "the other output", where the clash is
        // between the two options and not with anything on disk.
        string target = folder.File("out");
        switch (output)
        {
            case "a folder": Directory.CreateDirectory(target); break;
            case "a named pipe":
                // The pipe must exist before the app starts, hence the wait. The test needs the
                // mkfifo command on the machine that runs it.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [target])!) mkfifo.WaitForExit();
                break;
            case "the font": target = font; break;
            case "the settings file": target = settings; break;
            case "a content file": target = picture; break;
        }
        // All the inputs are passed in every case, so the outputs are compared with the same data
        // folder, content and font each time.
        var args = new List<string> { "--data-dir", data, "--content", content, "--font", font, option, target };
        if (output == "the other output")
            args.AddRange([option == "--inspect" ? "--screenshot" : "--inspect", target]);

        // No display is given: the outputs are checked before a window is tried.
        var run = AppProcess.Run(null, args.ToArray());

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(target, run.Error);
        // When both outputs share a path, the message has to name --screenshot whichever of the
        // two was given first; otherwise it names the option under test.
        Assert.Contains(output == "the other output" ? "--screenshot" : option, run.Error);
        // With no display given, a run that got as far as the window would report that instead, so
        // its absence proves the order of the checks.
        Assert.DoesNotContain("No display", run.Error);
        Assert.Equal("font bytes", File.ReadAllText(font));
        Assert.Equal("{\"ints\": {\"Language\": 30}}", File.ReadAllText(settings));
        Assert.Equal("picture bytes", File.ReadAllText(picture));
        // Only the folder case made a directory at "out". In the others this shows that the
        // refused run did not create one there.
        Assert.Equal(output == "a folder", Directory.Exists(folder.File("out")));
    }

    /// <summary>
    /// A name this long is beyond what common file systems accept, so the file calls themselves
    /// fail. An output path is a usage error with exit code 2, a font path a start-up failure with
    /// exit code 1.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", 2)]
    [InlineData("--inspect", 2)]
    [InlineData("--font", 1)]
    public void A_path_of_5000_characters_ends_in_a_message_that_names_it(string option, int exitCode)
    {
        using var folder = new TemporaryFolder();
        var path = Path.Combine(folder.Path, new string('a', 5000) + ".png");

        // The font is checked before a display is tried; outputs before anything.
        var run = AppProcess.Run(":65000", "--data-dir", folder.File("data"), option, path);

        Assert.True(run.ExitCode == exitCode, $"exit {run.ExitCode}: {run.Error}");
        // Only the folder part is looked for, so the message is free to shorten the long name. The
        // next two checks rule out a .NET stack trace and an unhandled exception.
        Assert.Contains(folder.Path, run.Error);
        Assert.DoesNotContain("   at ", run.Error);
        Assert.DoesNotContain("Unhandled", run.Error);
    }

    [Fact]
    public void A_repeated_option_is_named()
    {
        // The two spellings are mixed on purpose: the repeat is found by the option's name, not by
        // its text on the command line.
        var result = AppOptionsParser.Parse(["--content", "a", "--content=b"]);

        Assert.Null(result.Options);
        Assert.Equal("The option '--content' is given more than once; give it once.", result.Error);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var run = AppProcess.Run(null, "--help");

        // Asked-for help is a success and goes to standard output, whereas the usage after a
        // refused command line goes to standard error.
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--data-dir DIR", run.Output);
        Assert.Contains("widgets", run.Output);
    }

    [Fact]
    public void Without_a_display_the_app_exits_1_and_says_how_to_run_it()
    {
        using var folder = new TemporaryFolder();

        var run = AppProcess.Run(null, "--data-dir", folder.Path);

        // A missing display is exit code 1, not 2: the command line was valid but the machine
        // cannot open a window.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("No display", run.Error);
        Assert.Contains("xvfb-run -a", run.Error);
    }

    [Fact]
    public void A_missing_font_file_exits_1_and_names_the_fix()
    {
        using var folder = new TemporaryFolder();

        // The font is looked up before the window opens, so a display that does not exist is never reached.
        var run = AppProcess.Run(":65000", "--data-dir", folder.Path, "--font", folder.File("missing.ttf"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("missing.ttf", run.Error);
        Assert.Contains("--font PATH", run.Error);
    }

    /// <summary>
    /// The first row leaves out --frames and so pins its default of 60; null stands for an option
    /// that was not given.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "d", "--content=c", "--font", "f.ttf" }, "d", "c", "f.ttf", null, 60)]
    [InlineData(new[] { "--screenshot", "s.png", "--frames", "7" }, null, null, null, "s.png", 7)]
    [InlineData(new[] { "--frames=3", "--screenshot=s.png" }, null, null, null, "s.png", 3)]
    public void Options_are_read_with_a_space_or_an_equals_sign(string[] args, string? data, string? content, string? font, string? screenshot, int frames)
    {
        var result = AppOptionsParser.Parse(args);

        Assert.True(result.IsValid, result.Error);
        var o = result.Options!;
        Assert.Equal((data, content, font, screenshot, frames), (o.DataDirectory, o.ContentDirectory, o.FontPath, o.ScreenshotPath, o.Frames));
        Assert.Equal("app", o.SceneName);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--ad-inspector" }, true)]
    [InlineData(new[] { "--data-dir", "d", "--ad-inspector" }, true)]
    public void The_ad_inspector_is_a_switch_without_a_value(string[] args, bool shown)
    {
        var result = AppOptionsParser.Parse(args);

        Assert.True(result.IsValid, result.Error);
        Assert.Equal(shown, result.Options!.AdInspector);
        // A value after the equals sign is refused even though the bare switch is accepted.
        Assert.False(AppOptionsParser.Parse(["--ad-inspector=yes"]).IsValid);
    }
}
