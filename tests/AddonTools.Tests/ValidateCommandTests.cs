/*
 * Runs `validate` on the sample content or on damaged copies of it and checks the printed lines,
 * their order and the exit code. Problems in the content go to standard output, whereas a folder
 * that cannot be found is reported on the error output. Warnings leave the exit code at 0 and one
 * error makes it 1. Damage is done to a copy in `_folder`, which is deleted after each test case,
 * so the sample stays intact.
 */
using AddonShowcase.Content;
using Engine.Content;
using TestSupport.Processes;

namespace AddonTools.Tests;

/// <summary><c>validate</c> as a publisher runs it: one line per problem on the output, a summary, exit 1 on any error.</summary>
public sealed class ValidateCommandTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The output ends with a newline, which would otherwise add an empty last element and break
    /// the comparisons of whole lists.
    /// </summary>
    private static string[] Lines(ProcessOutcome outcome) => outcome.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void The_sample_content_is_ready_to_ship()
    {
        var outcome = ToolProcess.Run("validate", RepositoryContent.Root);

        Assert.True(outcome.ExitCode == 0, outcome.Output + outcome.Error);
        Assert.Equal([$"{RepositoryContent.Root}: ready to ship (0 warnings)"], Lines(outcome));
        Assert.Equal("", outcome.Error);
    }

    [Fact]
    public void Every_problem_is_a_line_the_app_would_print_and_an_error_fails_the_run()
    {
        var content = RepositoryContent.CopyTo(_folder.File("content"));
        var theme = Path.Combine(content, Theme.FileName);
        // Puts `1e39`, which is beyond the range of a float (about 3.4e38), in place of the height
        // and moves the old value to a key `was`. The file stays well-formed JSON, so the number
        // is what gets refused.
        File.WriteAllText(theme, File.ReadAllText(theme).Replace("\"headerHeight\":", "\"headerHeight\": 1e39, \"was\":", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(content, "texts", "menu-title.json"), """[{"Language": 10, "Item": "Menu"}, {"Language": 30, "Item": "Меню"}]""");
        File.Delete(Path.Combine(content, "app-icon", "32.png"));

        var outcome = ToolProcess.Run("validate", content);

        // The expected line comes from the app's own reader, run in this process on the same
        // folder because the message contains the path. Tool and app therefore cannot drift apart
        // in wording.
        var appSays = Assert.Throws<ContentException>(() => Theme.Read(new ContentFolder(content))).Message;
        Assert.Equal(1, outcome.ExitCode);
        // The list is compared in order: the theme's error, the two warnings, then the summary
        // that counts them.
        Assert.Equal(
            [
                appSays,
                $"{content}/texts/menu-title.json: $: warning: the text has no Spanish text (language 34); English is shown instead",
                $"{content}/app-icon/32.png: warning: the picture does not exist",
                $"{content}: 1 error, 2 warnings",
            ],
            Lines(outcome));
        Assert.Equal("", outcome.Error);
    }

    [Fact]
    public void Warnings_alone_pass()
    {
        var content = RepositoryContent.CopyTo(_folder.File("content"));
        // Three bytes are too few for a WAV header, yet a bad tap sound costs just a warning.
        File.WriteAllBytes(Path.Combine(content, "sounds", "tap.wav"), [1, 2, 3]);

        var outcome = ToolProcess.Run("validate", content);

        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal(
            [$"{content}/sounds/tap.wav: warning: the tap sound is not a WAV file, so taps play none", $"{content}: ready to ship (1 warning)"],
            Lines(outcome));
    }

    [Fact]
    public void A_picture_cut_short_is_an_error_though_it_would_partly_draw()
    {
        var content = RepositoryContent.CopyTo(_folder.File("content"));
        var picture = Path.Combine(content, "addon-page", "screenshots", "screenshot-3.png");
        // Keeps the first 2000 bytes, so the PNG's header is whole and the picture data breaks
        // off. The sample picture must be longer than that: a shorter one would make the slice
        // throw.
        File.WriteAllBytes(picture, File.ReadAllBytes(picture)[..2000]);

        var outcome = ToolProcess.Run("validate", content);

        Assert.Equal(1, outcome.ExitCode);
        // The third picture's place, whether the page lists it as a path or as a picture with a caption.
        Assert.StartsWith($"{content}/addon-page/page.json: $.Images[2]", Lines(outcome)[0]);
        Assert.Contains($"the picture cannot be loaded: '{picture}' is cut short", Lines(outcome)[0]);
        Assert.Contains("cut short or damaged", Lines(outcome)[0]);
    }

    [Fact]
    public void A_picture_past_the_apps_size_limit_is_refused_by_its_header_before_any_decoding()
    {
        var content = RepositoryContent.CopyTo(_folder.File("content"));
        var picture = Path.Combine(content, "addon-page", "screenshots", "screenshot-1.png");
        // A PNG header that claims 60000 x 60000 pixels (14 GB decoded): the limit is 8192 a side.
        var bytes = File.ReadAllBytes(picture);
        // A PNG begins with 8 signature bytes, then 4 of chunk length and 4 of chunk type, which
        // puts the big-endian width at offset 16 and the height at 20.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), 60000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), 60000);
        File.WriteAllBytes(picture, bytes);

        var outcome = ToolProcess.Run("validate", content);

        Assert.Equal(1, outcome.ExitCode);
        Assert.StartsWith($"{content}/addon-page/page.json: $.Images[0]", Lines(outcome)[0]);
        // Finding the limit in the message shows that the size was the reason for refusal, not
        // some other damage to the file.
        Assert.Contains("8192", Lines(outcome)[0]);
        Assert.Equal("", outcome.Error);
    }

    [Fact]
    public void A_missing_folder_is_named_on_the_error_output()
    {
        var outcome = ToolProcess.Run("validate", _folder.File("nowhere"));

        Assert.Equal(1, outcome.ExitCode);
        // Nothing was validated, so not even a summary line is printed.
        Assert.Equal("", outcome.Output);
        Assert.Equal($"addontools validate: content folder not found: {_folder.File("nowhere")}\n", outcome.Error);
    }
}
