/*
 * Runs the texts and split commands with --out against targets prepared in a temporary folder,
 * then compares the folder with its state before the run. xUnit creates the class anew for each
 * test case and disposes it afterwards, so each case has its own folder. A last test, without
 * --out, checks that a huge unknown header still gives a short error. The mkfifo and ln programs
 * are started as processes, so both must be present on the machine.
 */
using System.Diagnostics;
using System.Text.Json;
using Language;
using TestSupport.Processes;

namespace AddonTools.Tests;

/// <summary>
/// Where --out may write: never over the command's own input (by name, through a link, or as another name of the same
/// file) and never over anything that is not a regular file; a symbolic link to another file is written through.
/// </summary>
public sealed class OutputFileTests : IDisposable
{
    private const string Texts = "en\n\n\nFirst.\n\n\nSecond.\n\n---\nru\n\n\nПервый.\n\n\nВторой.\n";

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string In(string name) => Path.Combine(_folder.Path, name);

    private static string Description()
    {
        var description = new ListOfLocalizedStrings();
        description.LocalizedDescription.Add(new LocalizedString(10, "One two. Three four. Five six. Seven."));
        return JsonSerializer.Serialize(description);
    }

    /// <summary>
    /// The exit code is checked so that a failed mkfifo stops the test here, before the tool runs
    /// against a path that does not exist.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using Process process = Process.Start("mkfifo", [path])!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>What --out names, made before the command runs; the input is "source".</summary>
    public static TheoryData<string, string> RefusedOutputs => new()
    {
        { "texts", "the input itself" },
        { "texts", "a link to the input" },
        { "texts", "another name of the input" },
        { "texts", "a named pipe" },
        { "texts", "a folder" },
        { "split", "the input itself" },
        { "split", "a link to the input" },
        { "split", "a named pipe" },
    };

    [Theory]
    [MemberData(nameof(RefusedOutputs))]
    public void An_output_that_is_the_input_or_no_regular_file_is_refused_and_left_as_it_was(string command, string output)
    {
        string source = _folder.Write("source", command == "texts" ? Texts : Description());
        // Nothing exists at this path yet; each case below either creates something there or, for
        // the input itself, points target at source.
        string target = In("out");
        switch (output)
        {
            case "the input itself":
                target = source;
                break;
            case "a link to the input":
                File.CreateSymbolicLink(target, source);
                break;
            // ln without -s makes a hard link: a second name for the same file, with a path of its
            // own and no link target to follow, so comparing paths would not reveal that it is the
            // input.
            case "another name of the input":
                using (Process link = Process.Start("ln", [source, target])!)
                    link.WaitForExit();
                break;
            case "a named pipe":
                MakeFifo(target);
                break;
            case "a folder":
                Directory.CreateDirectory(target);
                break;
        }
        // Taken after the target was made, so that the list includes it, and sorted because the
        // file system promises no order. A leftover temporary file or a deleted target would
        // change the list.
        string[] entries = Directory.GetFileSystemEntries(_folder.Path).Order(StringComparer.Ordinal).ToArray();
        string sourceBefore = File.ReadAllText(source);

        ProcessOutcome outcome = command == "texts"
            ? ToolProcess.Run("texts", source, "--out", target)
            : ToolProcess.Run("split", source, "--min", "12", "--out", target);

        Assert.Equal(1, outcome.ExitCode);
        // The message names the path as it was given, so for a link it shows the link and not the
        // file behind it.
        Assert.StartsWith($"addontools {command}: --out {target}", outcome.Error, StringComparison.Ordinal);
        Assert.Single(outcome.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(sourceBefore, File.ReadAllText(source));
        Assert.Equal(entries, Directory.GetFileSystemEntries(_folder.Path).Order(StringComparer.Ordinal).ToArray());
        // A regular file put in the link's place would have the same name and pass the comparison
        // of entries; the link target tells them apart.
        if (output == "a link to the input")
            Assert.Equal(source, new FileInfo(target).LinkTarget);
        // Reading a pipe that has no writer would block, so only its length is looked at; a
        // regular file written in its place would have content.
        if (output == "a named pipe")
            Assert.Equal(0, new FileInfo(target).Length);
    }

    [Fact]
    public void An_output_that_is_a_link_to_another_file_replaces_that_file_and_stays_a_link()
    {
        string source = _folder.Write("source.txt", Texts);
        string elsewhere = _folder.Write("elsewhere.json", "old");
        string link = In("out.json");
        File.CreateSymbolicLink(link, elsewhere);

        ProcessOutcome outcome = ToolProcess.Run("texts", source, "--out", link);

        Assert.Equal(0, outcome.ExitCode);
        // The link still points to the same file, so the new content went through it and did not
        // replace it.
        Assert.Equal(elsewhere, new FileInfo(link).LinkTarget);
        Assert.Equal(2, JsonSerializer.Deserialize<ListOfLocalizedTexts>(File.ReadAllText(elsewhere))!.LocalizedTexts.Count);
        Assert.Equal(Texts, File.ReadAllText(source));
    }

    [Fact]
    public void An_unknown_header_as_long_as_a_whole_file_is_told_in_one_shortened_line()
    {
        // The header ends only at the blank lines before "Text.", so all 100,001 lines are taken
        // as the name of one language.
        string header = "xx\n" + string.Join('\n', Enumerable.Range(0, 100_000).Select(i => "line " + i));
        string file = _folder.Write("texts.txt", header + "\n\n\nText.");

        ProcessOutcome outcome = ToolProcess.Run("texts", file);

        Assert.Equal(1, outcome.ExitCode);
        string line = Assert.Single(outcome.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("addontools texts: Неизвестный язык xx", line, StringComparison.Ordinal);
        Assert.EndsWith("…", line, StringComparison.Ordinal);
        // The upper bound shows that the header was cut: printed whole, it would run to far more
        // than 100,000 characters.
        Assert.InRange(line.Length, 20, 250);
        Assert.Equal("", outcome.Output);
    }
}
