/*
 * Checks which paths a run may write its output to, and where a write through links ends up. The
 * theory builds one file-system state per label under a temporary folder, passes the path and the
 * run's input to OutputFile.Problem, and reads null as permission and text as refusal. A separate
 * fact follows a chain of links with OutputFile.WritePath. xUnit creates a new instance for each
 * case, so no case sees another's files.
 */
using System.Diagnostics;
using Engine.Platform.Files;

namespace Engine.Tests.Platform;

public sealed class OutputFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Waits for the tool and requires exit code 0, because a failed ln or mkfifo would leave the
    /// path absent and the case would quietly test "nothing yet" instead.
    /// </summary>
    private static void Run(string program, params string[] arguments)
    {
        using Process process = Process.Start(program, arguments)!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>What the output path names, and whether it may be written when "input" is what the run reads.</summary>
    public static TheoryData<string, bool> Outputs => new()
    {
        { "nothing yet", true },
        { "another regular file", true },
        { "a link to another file", true },
        { "a dangling link", true },
        { "the input", false },
        { "a link to the input", false },
        { "a hard link to the input", false },
        { "a folder", false },
        { "a named pipe", false },
        { "a link to a named pipe", false },
        { "a link to itself", false },
    };

    [Theory]
    [MemberData(nameof(Outputs))]
    public void Only_a_new_or_regular_file_that_the_run_does_not_read_may_be_replaced(string output, bool isAllowed)
    {
        string input = _folder.Combine("input.txt");
        File.WriteAllText(input, "read by the run");
        string other = _folder.Combine("other.txt");
        File.WriteAllText(other, "someone else's");
        string path = _folder.Combine("out");
        // "nothing yet" has no branch: the path simply stays absent.
        switch (output)
        {
            case "another regular file": File.WriteAllText(path, "old"); break;
            case "a link to another file": File.CreateSymbolicLink(path, other); break;
            case "a dangling link": File.CreateSymbolicLink(path, _folder.Combine("later.txt")); break;
            case "the input": path = input; break;
            case "a link to the input": File.CreateSymbolicLink(path, input); break;
            case "a hard link to the input": Run("ln", input, path); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a named pipe": Run("mkfifo", path); break;
            case "a link to a named pipe":
                Run("mkfifo", _folder.Combine("pipe"));
                File.CreateSymbolicLink(path, _folder.Combine("pipe"));
                break;
            case "a link to itself": File.CreateSymbolicLink(path, path); break;
        }

        // The null entry shows that an input the run does not have may be passed along with the
        // real one.
        string? problem = OutputFile.Problem(path, [input, null]);

        Assert.True((problem is null) == isAllowed, $"{output}: {problem ?? "allowed"}");
        // The refusal must name the path as it was given, even when the obstacle is what a link
        // points to.
        if (problem is not null)
            Assert.Contains(path, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_is_written_through_to_its_final_target()
    {
        string target = _folder.Combine("target.json");
        string middle = _folder.Combine("middle.json");
        string link = _folder.Combine("link.json");
        File.CreateSymbolicLink(middle, target);
        File.CreateSymbolicLink(link, middle);

        // The target is never created, so the two links must resolve although the chain ends at a
        // missing file.
        Assert.Equal(target, OutputFile.WritePath(link));
        Assert.Equal(_folder.Combine("plain.json"), OutputFile.WritePath(_folder.Combine("plain.json")));
    }
}
