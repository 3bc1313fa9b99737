/*
 * Drives the packaging scripts from start to finish as child processes and judges them by their
 * exit code, their output and the files they leave. Both tests first make a content folder with
 * the AddonTools executable, then hand it to publish.sh; one follows the archive through
 * unpacking, installing and a start on a virtual display, the other breaks a text file and expects
 * the build to be refused. The steps of the first test feed each other, so their order matters.
 * Work files go into a temporary folder that is removed after the test.
 */
using System.Diagnostics;
using AddonShowcase.Content;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using TestSupport.Processes;

namespace AddonShowcase.Tests.Hosting;

/// <summary>
/// packaging/publish.sh --content: the second sample showcase (made by AddonTools new from tests/Fixtures/lantern-lights)
/// built for linux-x64 as it is released, its archive named after the showcase, installed by the archive's install.sh
/// and started from the installed command. In the Wine collection: publish.sh restores and builds the same projects as
/// the Windows build's publish, and the two must not overlap.
/// </summary>
[Collection(WineCollection.Name)]
public sealed class SecondShowcaseBuildTests : IDisposable
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so this one has to stay above
    /// the fixture path, which is built from it.
    /// </summary>
    private static readonly string Repository = Path.GetDirectoryName(RepositoryContent.Root)!;
    private static readonly string Fixture = Path.Combine(Repository, "tests", "Fixtures", "lantern-lights");
    private static readonly string Tools = DotnetProcess.FindBesideTests("AddonTools");
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Skippable, because the checks for the virtual display and the X tools come first: they run
    /// before the long build, so a machine that lacks them does not spend minutes on publishing.
    /// </summary>
    [SkippableFact]
    public void The_linux_build_of_another_showcase_carries_its_names_installs_and_starts_with_its_title()
    {
        // Locals declared with using are disposed in reverse order, so the started app is disposed
        // before the display it draws on.
        using var xvfb = new XvfbServer();
        var display = xvfb.Require();
        XInput.Require();
        XWindowProperties.Require();
        var content = MakeContent();
        var release = _folder.File("release");

        var published = Publish(release, "--content", content, "linux-x64");

        Assert.True(published.Code == 0, $"publish.sh failed ({published.Code}): {published.Output}");
        // Exactly one file may be in the release folder. A second archive, or a stray by-product
        // of the build, fails here.
        var archive = Assert.Single(Directory.GetFiles(release));
        var name = Path.GetFileName(archive);
        Assert.Matches(@"^lantern-lights-\d+\.\d+\.\d+-linux-x64\.tar\.gz$", name);
        var unpacked = Directory.CreateDirectory(_folder.File("unpacked")).FullName;
        var untar = Run("tar", "-xzf", archive, "-C", unpacked);
        Assert.True(untar.Code == 0, untar.Output);
        // The archive has to hold a top folder named like itself without the ending:
        // lantern-lights-1.2.3-linux-x64.tar.gz unpacks to lantern-lights-1.2.3-linux-x64. The
        // listing below fails if it does not.
        var build = Path.Combine(unpacked, name[..^".tar.gz".Length]);

        // The executable is named after the showcase; the app's assembly and its composite image keep their names.
        Assert.Equal(["app", "icons", "install.sh", "lantern-lights.desktop"], Directory.GetFileSystemEntries(build).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var executable = Path.Combine(build, "app", "LanternLights");
        // The Windows check comes before the mode is read because File.GetUnixFileMode throws
        // there; the order of the two operands matters.
        Assert.True(File.Exists(executable) && (OperatingSystem.IsWindows() || File.GetUnixFileMode(executable).HasFlag(UnixFileMode.UserExecute)), "app/LanternLights is not an executable");
        Assert.False(File.Exists(Path.Combine(build, "app", "AddonShowcase")), "the build still carries the executable's old name");
        Assert.True(File.Exists(Path.Combine(build, "app", "AddonShowcase.r2r.dll")));
        var entry = DesktopEntry.Read(Path.Combine(build, "lantern-lights.desktop"));
        // StartupWMClass has to equal the class the running window reports, which the last
        // assertion of this test reads from the window itself. Desktops use the pair to match a
        // window to its launcher.
        Assert.Equal(("Lantern Lights", "lantern-lights", "lantern-lights", "lantern-lights"), (entry["Name"], entry["Exec"], entry["Icon"], entry["StartupWMClass"]));
        foreach (var size in AppContentFiles.IconSizes)
            Assert.Equal(File.ReadAllBytes(Path.Combine(content, "app-icon", $"{size}.png")), File.ReadAllBytes(Path.Combine(build, "icons", $"{size}.png")));
        // The showcase's content, not the sample's, and its add-on where the app looks for packaged files.
        Assert.Equal(File.ReadAllText(Path.Combine(content, "texts", "header-title.json")), File.ReadAllText(Path.Combine(build, "app", "content", "texts", "header-title.json")));
        Assert.Equal(File.ReadAllBytes(Path.Combine(content, "packaged", "lantern-lights.mcaddon")), File.ReadAllBytes(Path.Combine(build, "app", "packaged", "lantern-lights.mcaddon")));

        // Installing into a prefix inside the temporary folder keeps the test out of the user's
        // own bin, lib and share folders.
        var prefix = _folder.File("prefix");
        var installed = Run("sh", Path.Combine(build, "install.sh"), prefix);
        Assert.True(installed.Code == 0, $"install.sh failed ({installed.Code}): {installed.Output}");
        var command = Path.Combine(prefix, "bin", "lantern-lights");
        // LinkTarget is null for an ordinary file, so this also demands that the command is a
        // symbolic link, with the full path of the installed executable as its stored target.
        Assert.Equal(Path.Combine(prefix, "lib", "lantern-lights", "LanternLights"), new FileInfo(command).LinkTarget);
        Assert.True(File.Exists(Path.Combine(prefix, "share", "applications", "lantern-lights.desktop")));
        Assert.True(File.Exists(Path.Combine(prefix, "share", "icons", "hicolor", "256x256", "apps", "lantern-lights.png")));
        // The unpacked archive goes away: the installed copy is what runs.
        Directory.Delete(unpacked, recursive: true);

        var start = new ProcessStartInfo(command) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "--data-dir", _folder.File("data") }) start.ArgumentList.Add(argument);
        // The child starts from a copy of this process's environment. The changes from here on
        // point it at the virtual display and take away the developer's session, home and language
        // settings, which could otherwise alter where the window opens or which title it shows.
        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["HOME"] = AppProcess.EmptyHome;
        start.Environment["LANG"] = "en_US.UTF-8";
        // LC_ALL takes precedence over LANG, and LANGUAGE can override the message language, so
        // setting LANG alone would not fix the language.
        start.Environment.Remove("LC_ALL");
        start.Environment.Remove("LANGUAGE");
        start.Environment.Remove("XDG_DATA_HOME");
        using var app = new RunningApp(start);
        var input = new XInput(display);
        var window = input.FindWindow(app, "lantern-lights");
        Assert.Equal("Lantern Lights", input.WindowName(window));
        // WM_CLASS holds two strings, the instance name and then the class; index 1 is the class.
        Assert.Equal("lantern-lights", XWindowProperties.Strings(display, window, "WM_CLASS")[1]);
    }

    [Fact]
    public void A_content_folder_that_does_not_validate_is_not_built()
    {
        var content = MakeContent();
        // The replacement is well-formed JSON with a text for language 34 and none for language
        // 10, so it is the rule about the English text that fails, not the parsing.
        File.WriteAllText(Path.Combine(content, "texts", "header-title.json"), """[{"Language": 34, "Item": "Faroles"}]""");
        var release = _folder.File("release");

        var published = Publish(release, "--content", content, "linux-x64");

        Assert.Equal(1, published.Code);
        Assert.Contains($"{content}/texts/header-title.json: $: expected an English text (language 10)", published.Output, StringComparison.Ordinal);
        Assert.Contains($"{content}: fix what validate says, then build again", published.Output, StringComparison.Ordinal);
        // With this text absent and the release folder missing or empty, the refusal is shown to
        // come before output for the target, not after a finished build.
        Assert.DoesNotContain("== linux-x64", published.Output, StringComparison.Ordinal);
        // The folder may never have been created, and enumerating a missing folder throws, so
        // existence is tested first.
        Assert.False(Directory.Exists(release) && Directory.EnumerateFileSystemEntries(release).Any(), "an archive was written");
    }

    /// <summary>The second sample showcase, made as a publisher makes it.</summary>
    private string MakeContent()
    {
        var content = _folder.File("lantern-lights");
        // The tool's output becomes the assertion message, so a failure to make the content shows
        // up here and not as a puzzling publish error later.
        var made = DotnetProcess.Run(Tools, ["new", content, "--addon", Path.Combine(Fixture, "addon"), "--description", Path.Combine(Fixture, "description.txt"),
            "--screenshots", Path.Combine(Fixture, "screenshots")], new Dictionary<string, string?>(), TimeSpan.FromMinutes(1));
        Assert.True(made.ExitCode == 0, made.Output + made.Error);
        return content;
    }

    /// <summary>
    /// Passes the output folder through the PUBLISH_OUT variable and the rest as arguments. The
    /// limit is 15 minutes, against one minute for the small commands, since this run restores and
    /// builds.
    /// </summary>
    private static (int Code, string Output) Publish(string release, params string[] arguments)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(Repository, "packaging", "publish.sh"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["PUBLISH_OUT"] = release;
        return Run(start, TimeSpan.FromMinutes(15));
    }

    private static (int Code, string Output) Run(string file, params string[] arguments)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        // Entries of ArgumentList are passed as separate arguments, so paths with spaces need no
        // quoting.
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return Run(start, TimeSpan.FromMinutes(1));
    }

    /// <summary>
    /// Runs a prepared command to its end and returns its exit code with both streams as text. The
    /// start info must redirect input, output and error, because the code below uses all three and
    /// Process throws for a stream that is not redirected.
    /// </summary>
    private static (int Code, string Output) Run(ProcessStartInfo start, TimeSpan timeout)
    {
        using var process = Process.Start(start)!;
        // A script that reads its input gets end of file at once and does not wait for an answer
        // until the timeout.
        process.StandardInput.Close();
        // Both reads start before the wait. If either pipe were left unread, a talkative child
        // would block on the full buffer and never exit.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Ends the descendants too: killing the shell alone would leave the programs it
            // started running and holding files in the temporary folder.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{start.FileName} {string.Join(' ', start.ArgumentList)} did not finish within {timeout.TotalMinutes} min.");
        }
        // The text is standard output followed by standard error, not interleaved as it was
        // written, so messages can be searched for but their order across the two streams means
        // nothing.
        return (process.ExitCode, (output.Result + error.Result).Trim());
    }
}
