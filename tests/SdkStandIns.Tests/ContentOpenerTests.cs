/*
 * Follows a file path from a static call on a Java-style class to the program launch that opens it
 * on a desktop. OpenThroughBridge calls as app code would, and the fixture's launcher records the
 * launch instead of starting anything. The command for each system is checked directly through
 * CommandFor, and the last test starts a real process to see its arguments arrive.
 */
using SdkStandIns.Android;

namespace SdkStandIns.Tests;

public sealed class ContentOpenerTests : IDisposable
{
    private readonly BridgeFixture _bridge = new();

    public void Dispose() => _bridge.Dispose();

    private void OpenThroughBridge(string path)
    {
        using var opener = new JavaClass(AndroidClassNames.ContentOpener, _bridge.Registry);
        // The method takes two arguments, the activity and then the path.
        opener.CallStatic(AndroidClassNames.OpenFileMethod, _bridge.CurrentActivity(), path);
    }

    [Fact]
    public void The_file_goes_to_the_handler_as_one_argument_whatever_it_contains()
    {
        string path = _bridge.Folder.Combine("My Add-on; \"best\" $(rm -rf) 'v2'.mcaddon");

        OpenThroughBridge(path);

        ProcessLaunch launch = Assert.Single(_bridge.Launcher.Launches);
        // The fixture sets up its opener for Linux, so xdg-open is expected on whatever system
        // runs the tests.
        Assert.Equal("xdg-open", launch.FileName);
        // Spaces, quotes, the semicolon and $( ) would mean something to a shell; as a single
        // argument without shell execution they stay plain text.
        Assert.Equal([path], launch.Arguments);
        Assert.False(launch.UseShellExecute);
    }

    [Fact]
    public void A_shared_storage_path_is_opened_at_its_place_in_the_device_storage_folder()
    {
        OpenThroughBridge("/storage/emulated/0/Download/addon.mcaddon");

        ProcessLaunch launch = Assert.Single(_bridge.Launcher.Launches);
        Assert.Equal([Path.Combine(_bridge.Storage.Root, "Download", "addon.mcaddon")], launch.Arguments);
    }

    [Fact]
    public void A_relative_path_is_refused_and_nothing_is_started()
    {
        var error = Assert.Throws<JavaException>(() => OpenThroughBridge("addon.mcaddon"));

        // The bridge wraps what the opener throws, so the refusal itself is found as the inner
        // exception.
        Assert.IsType<ArgumentException>(error.InnerException);
        Assert.Empty(_bridge.Launcher.Launches);
    }

    [Theory]
    [InlineData(DesktopOs.Linux, "xdg-open", false)]
    [InlineData(DesktopOs.MacOs, "open", false)]
    public void Unix_desktops_run_their_opener_with_the_path_as_its_only_argument(DesktopOs os, string program, bool shell)
    {
        ProcessLaunch launch = DesktopContentOpener.CommandFor("/data/a b.mcaddon", os);

        Assert.Equal(program, launch.FileName);
        Assert.Equal(["/data/a b.mcaddon"], launch.Arguments);
        Assert.Equal(shell, launch.UseShellExecute);
    }

    [Fact]
    public void Windows_shell_executes_the_document_itself()
    {
        ProcessLaunch launch = DesktopContentOpener.CommandFor(@"C:\data\a b.mcaddon", DesktopOs.Windows);

        // Here the document takes the place of the program and Windows picks the handler for it,
        // which is why there are no arguments and shell execution is on.
        Assert.Equal(@"C:\data\a b.mcaddon", launch.FileName);
        Assert.Empty(launch.Arguments);
        Assert.True(launch.UseShellExecute);
    }

    [SkippableFact]
    public async Task The_system_launcher_delivers_each_argument_intact_to_a_real_process()
    {
        Skip.If(OperatingSystem.IsWindows(), "uses /bin/sh");
        string output = _bridge.Folder.Combine("args.txt");
        string tricky = "a b; echo \"injected\" > x $(whoami)";

        // The "sh" after the script becomes $0, so tricky is $1 and output is $2. The script
        // writes the argument count and $1; had tricky been split at its spaces, the count would
        // not be 2.
        new SystemProcessLauncher().Launch(new ProcessLaunch(
            "/bin/sh", ["-c", "printf '%s|%s' \"$#\" \"$1\" > \"$2\"", "sh", tricky, output], UseShellExecute: false));

        DateTime giveUp = DateTime.UtcNow.AddSeconds(20);
        // Launch does not wait for the process, and the redirection creates the file before printf
        // fills it, so an empty file still means waiting.
        while (!File.Exists(output) || new FileInfo(output).Length == 0)
        {
            Assert.True(DateTime.UtcNow < giveUp, "the process never wrote its arguments");
            await Task.Delay(10);
        }
        Assert.Equal($"2|{tricky}", await File.ReadAllTextAsync(output));
    }
}
