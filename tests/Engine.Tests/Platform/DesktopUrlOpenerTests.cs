/*
 * Checks how a web or app address is handed to the desktop's own opener, and how failures are
 * reported. The opener gets its operating system as an argument and starts programs through a
 * launcher, so the tests can cover three systems on any machine and read the recorded
 * ProcessStartInfo. A launcher that throws and a handler that exits with an error both end as a
 * log entry, and as an OpenFailed event for those who listen. Two tests use the real
 * SystemProcessLauncher to check what it passes on and what it throws.
 */
using System.ComponentModel;
using System.Diagnostics;
using Engine.Platform;
using Engine.Platform.Desktop;
using Engine.Platform.Testing;

namespace Engine.Tests.Platform;

public sealed class DesktopUrlOpenerTests
{
    /// <summary>
    /// Spaces, quotes and shell characters are included because each address has to arrive
    /// unchanged, as one piece. The three theories below run once per entry.
    /// </summary>
    public static TheoryData<string> Addresses => new()
    {
        "https://example.com/store/apps/details?id=com.addonshowcase.app",
        "https://example.com/a page with spaces",
        "https://example.com/\"quoted\" 'single'",
        "https://example.com/;rm -rf ~",
        "https://example.com/ && echo owned",
        "https://example.com/$(touch /tmp/owned)`id`",
        "https://example.com/|cat /etc/passwd > x",
        "mailto:someone@example.com?subject=Hi there&body=a b",
        "market://details?id=com.addonshowcase.app",
    };

    private readonly CapturingLog _log = new();
    private readonly RecordingProcessLauncher _launcher = new();

    [Theory]
    [MemberData(nameof(Addresses))]
    public void On_Linux_the_address_is_one_argument_of_xdg_open(string url)
    {
        new DesktopUrlOpener(_log, _launcher, DesktopOperatingSystem.Linux).OpenUrl(url);

        ProcessStartInfo started = Assert.Single(_launcher.Started);
        Assert.Equal("xdg-open", started.FileName);
        // Without the shell, and with the address as an entry of ArgumentList, no command line is
        // parsed on the way. Arguments has to stay empty, as a process cannot be started with both
        // filled in.
        Assert.False(started.UseShellExecute);
        Assert.Equal([url], started.ArgumentList);
        Assert.Equal("", started.Arguments);
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [MemberData(nameof(Addresses))]
    public void On_macOS_the_address_is_one_argument_of_open(string url)
    {
        new DesktopUrlOpener(_log, _launcher, DesktopOperatingSystem.MacOS).OpenUrl(url);

        ProcessStartInfo started = Assert.Single(_launcher.Started);
        Assert.Equal("open", started.FileName);
        Assert.False(started.UseShellExecute);
        Assert.Equal([url], started.ArgumentList);
    }

    [Theory]
    [MemberData(nameof(Addresses))]
    public void On_Windows_the_address_goes_to_the_shell_execute_as_the_document(string url)
    {
        new DesktopUrlOpener(_log, _launcher, DesktopOperatingSystem.Windows).OpenUrl(url);

        ProcessStartInfo started = Assert.Single(_launcher.Started);
        // Windows picks the program by the address itself, so the address stands in FileName and
        // the shell has to be used. A direct start would look for an executable of that name.
        Assert.Equal(url, started.FileName);
        Assert.True(started.UseShellExecute);
        Assert.Empty(started.ArgumentList);
        Assert.Equal("", started.Arguments);
    }

    [Fact]
    public void A_launcher_that_cannot_start_is_logged_not_thrown()
    {
        // The launcher throws this when asked to start, as the system does for a program that is
        // not installed.
        _launcher.FailWith = new Win32Exception(2, "No such file or directory");

        new DesktopUrlOpener(_log, _launcher, DesktopOperatingSystem.Linux).OpenUrl("https://example.com/");

        LogEntry error = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        // The log entry carries the exception itself, and its message names both the address and
        // the handler.
        Assert.Same(_launcher.FailWith, error.Exception);
        Assert.Contains("https://example.com/", error.Message);
        Assert.Contains("xdg-open", error.Message);
    }

    [Fact]
    public void A_missing_handler_and_one_that_finds_no_browser_are_each_reported_once_with_the_handler_s_name()
    {
        var opener = new DesktopUrlOpener(_log, _launcher, DesktopOperatingSystem.Linux);
        var failures = new List<UrlOpenFailure>();
        opener.OpenFailed += failures.Add;

        opener.OpenUrl("https://example.com/a");
        // The first number selects the started process and the second is its exit code. Code 0 is
        // a success and must not raise the event.
        _launcher.Exit(0, 0);
        Assert.Empty(failures);
        _launcher.Exit(0, 3);
        _launcher.FailWith = new Win32Exception(2, "No such file or directory");
        opener.OpenUrl("https://example.com/b");

        // HandlerMissing tells the two failures apart: false when xdg-open ran and exited with 3,
        // true when it could not be started at all.
        Assert.Equal([new UrlOpenFailure("https://example.com/a", "xdg-open", HandlerMissing: false),
            new UrlOpenFailure("https://example.com/b", "xdg-open", HandlerMissing: true)], failures);
        Assert.Equal(2, _log.Errors.Count);
    }

    [Fact]
    public void A_handler_that_exits_with_an_error_is_logged()
    {
        new DesktopUrlOpener(_log, _launcher, DesktopOperatingSystem.Linux).OpenUrl("https://example.com/");

        // Exit code 0 leaves the log empty, so the single entry below comes from code 4.
        _launcher.Exit(0, 0);
        Assert.Empty(_log.Entries);
        _launcher.Exit(0, 4);
        LogEntry error = Assert.Single(_log.Entries);
        Assert.Contains("code 4", error.Message);
    }

    /// <summary>
    /// A leading dash would make the handler read the address as an option, and a blank one gives
    /// it nothing to open. Both are stopped before the launcher is called.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("--help")]
    [InlineData("-a Calculator")]
    public void Empty_addresses_and_addresses_that_would_read_as_options_are_refused_with_a_log_line(string url)
    {
        new DesktopUrlOpener(_log, _launcher, DesktopOperatingSystem.Linux).OpenUrl(url);

        Assert.Empty(_launcher.Started);
        Assert.Equal(LogLevel.Error, Assert.Single(_log.Entries).Level);
    }

    [SkippableFact]
    public void The_system_launcher_hands_the_argument_list_to_the_program_unchanged_and_reports_the_exit_code()
    {
        Skip.If(OperatingSystem.IsWindows(), "needs /bin/sh");
        using var folder = new TemporaryFolder();
        string output = folder.Combine("args.txt");
        const string url = "https://example.com/a b;c && d $(e) `f` \"g\" 'h'";
        // With sh -c, the first argument after the script becomes $0, here the output file, and
        // the next becomes $1, the address. $# does not count $0, so it is 1 if the address
        // arrives whole and more if it is split at its spaces.
        var startInfo = new ProcessStartInfo { FileName = "/bin/sh", UseShellExecute = false };
        // The script records how many arguments arrived and what the first one was.
        foreach (string argument in new[] { "-c", "printf '%s\\n%s' \"$#\" \"$1\" > \"$0\"; exit 3", output, url })
            startInfo.ArgumentList.Add(argument);
        // The exit callback completes this task, so the test can wait for the child and read its
        // exit code.
        var exited = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);

        new SystemProcessLauncher().Start(startInfo, exited.SetResult);

        // The wait is limited so that a child that hangs fails the test and does not block the
        // run.
        Assert.True(exited.Task.Wait(TimeSpan.FromSeconds(60)), "the child process did not end");
        Assert.Equal(3, exited.Task.Result);
        Assert.Equal("1\n" + url, File.ReadAllText(output));
    }

    [Fact]
    public void The_system_launcher_throws_when_the_program_does_not_exist()
    {
        // The random part makes sure that no program of this name exists on the machine.
        var startInfo = new ProcessStartInfo { FileName = "no-such-program-" + Guid.NewGuid().ToString("N"), UseShellExecute = false };

        // The exception comes out of Start itself and has the type that the failure tests above
        // give to the recording launcher.
        Assert.Throws<Win32Exception>(() => new SystemProcessLauncher().Start(startInfo, _ => { }));
    }

    [Fact]
    public void The_recording_opener_keeps_the_addresses_in_order()
    {
        var opener = new RecordingUrlOpener();
        opener.OpenUrl("https://a.example/");
        opener.OpenUrl("market://details?id=x");

        Assert.Equal(["https://a.example/", "market://details?id=x"], opener.OpenedUrls);
    }
}
