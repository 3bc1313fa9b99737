/*
 * Runs packaging/install.sh as a user would, against temporary prefixes, and inspects the links,
 * entries, icons and programs it leaves there. The installs cover three sources: the repository
 * without publishing, an unpacked release archive, and an archive of another showcase whose entry
 * AddonTools writes. The remaining tests read the repository's own entry and icons and hold them
 * against the content. Run starts each external command and returns its exit code with its joined
 * output, which most assertions rest on.
 */
using System.Diagnostics;
using AddonShowcase.Content;
using AddonShowcase.Hosting;
using AddonShowcase.Scene;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Language;

namespace AddonShowcase.Tests.Hosting;

/// <summary>
/// The desktop entry that puts the app in a desktop's menu: a valid entry with the app's names, command, icon and
/// window class, installed with the icon at every size by packaging/install.sh.
/// </summary>
public sealed class DesktopEntryTests
{
    /// <summary>
    /// The entry lies in the same folder as install.sh, so its path also locates the script.
    /// </summary>
    private static readonly string Packaging = Path.GetDirectoryName(DesktopEntry.RepositoryFile)!;

    /// <summary>
    /// A SkippableFact, because RequireValidator may skip it where the validator is missing.
    /// </summary>
    [SkippableFact]
    public void The_entry_and_the_one_the_install_script_writes_are_valid_desktop_entries()
    {
        RequireValidator();
        using var folder = new TemporaryFolder();
        var prefix = folder.File("prefix with space");

        // The output must be empty as well as the code zero, so a mere warning from the validator
        // fails too.
        Assert.Equal((0, ""), Run("desktop-file-validate", DesktopEntry.RepositoryFile));
        var (code, output) = Run("sh", Path.Combine(Packaging, "install.sh"), "--no-publish", prefix);
        Assert.True(code == 0, $"install.sh failed ({code}): {output}");
        var installed = Path.Combine(prefix, "share", "applications", "addon-showcase.desktop");
        Assert.Equal((0, ""), Run("desktop-file-validate", installed));

        // The installed entry starts the command it installed, quoted for the space in its path.
        var keys = DesktopEntry.Read(installed);
        Assert.Equal($"\"{Path.Combine(prefix, "bin", "addon-showcase")}\"", keys["Exec"]);
        // The file name comes from the installed entry's Icon key, so an icon installed under a
        // name the entry does not use is caught.
        foreach (var size in AppContentFiles.IconSizes)
        {
            var icon = PngImage.Load(Path.Combine(prefix, "share", "icons", "hicolor", $"{size}x{size}", "apps", keys["Icon"] + ".png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }
    }

    [Fact]
    public void Without_publishing_the_command_is_linked_only_to_an_app_that_is_there()
    {
        using var folder = new TemporaryFolder();
        var prefix = folder.File("prefix");
        var command = Path.Combine(prefix, "bin", "addon-showcase");

        var (code, output) = Run("sh", Path.Combine(Packaging, "install.sh"), "--no-publish", prefix);
        Assert.True(code == 0, $"install.sh failed ({code}): {output}");
        // LinkTarget looks at the link itself and is null where nothing exists, so a link that
        // points to a missing app is found as well.
        Assert.False(File.Exists(command) || new FileInfo(command).LinkTarget is not null, "a link to a missing app was made");
        Assert.Contains("not linked", output, StringComparison.Ordinal);

        // A small script takes the place of a published app. The second install goes over the
        // first in the same prefix, so it also shows that the script can be run again.
        var executable = Path.Combine(prefix, "lib", "addon-showcase", "AddonShowcase");
        Directory.CreateDirectory(Path.GetDirectoryName(executable)!);
        File.WriteAllText(executable, "#!/bin/sh\n");
        MakeExecutable(executable);
        (code, output) = Run("sh", Path.Combine(Packaging, "install.sh"), "--no-publish", prefix);
        Assert.True(code == 0, $"install.sh failed ({code}): {output}");
        Assert.Equal(executable, new FileInfo(command).LinkTarget);
    }

    [Fact]
    public void Unpacked_from_a_release_archive_the_script_installs_the_archives_build()
    {
        using var folder = new TemporaryFolder();
        // Builds the layout of an unpacked release by hand: the script, the entry, icons named by
        // size, and the build under app. The script is then run without --no-publish, so it has to
        // recognise the archive by itself.
        var archive = folder.File("addon-showcase-linux-x64");
        Directory.CreateDirectory(Path.Combine(archive, "app", "content"));
        File.Copy(Path.Combine(Packaging, "install.sh"), Path.Combine(archive, "install.sh"));
        File.Copy(DesktopEntry.RepositoryFile, Path.Combine(archive, "addon-showcase.desktop"));
        Directory.CreateDirectory(Path.Combine(archive, "icons"));
        foreach (var size in AppContentFiles.IconSizes)
            File.Copy(Path.Combine(RepositoryContent.Root, "app-icon", $"{size}.png"), Path.Combine(archive, "icons", $"{size}.png"));
        var executable = Path.Combine(archive, "app", "AddonShowcase");
        File.WriteAllText(executable, "#!/bin/sh\necho from the archive\n");
        MakeExecutable(executable);
        // A file deep in the app folder shows that the whole build is installed, not only its
        // executable.
        File.WriteAllText(Path.Combine(archive, "app", "content", "marker.json"), "{}");
        var prefix = folder.File("prefix");

        var (code, output) = Run("sh", Path.Combine(archive, "install.sh"), prefix);

        Assert.True(code == 0, $"install.sh failed ({code}): {output}");
        // Starting the program through its command in bin proves the link, the copied file and its
        // execute permission at once. Run trims the newline that echo adds.
        Assert.Equal((0, "from the archive"), Run(Path.Combine(prefix, "bin", "addon-showcase")));
        Assert.True(File.Exists(Path.Combine(prefix, "lib", "addon-showcase", "content", "marker.json")));
        Assert.True(File.Exists(Path.Combine(prefix, "share", "icons", "hicolor", "48x48", "apps", "addon-showcase.png")));
    }

    [Fact]
    public void Another_showcases_archive_installs_under_the_names_its_entry_gives()
    {
        using var folder = new TemporaryFolder();
        var archive = folder.File("lantern-lights-linux-x64");
        Directory.CreateDirectory(Path.Combine(archive, "app"));
        File.Copy(Path.Combine(Packaging, "install.sh"), Path.Combine(archive, "install.sh"));
        // The entry a build of another content folder carries, as publish.sh writes it with AddonTools desktop-entry.
        var content = Path.Combine(folder.Path, "content");
        // The folder gets just the identity file and the header title, which is all the
        // desktop-entry command is given to work from.
        Directory.CreateDirectory(Path.Combine(content, "texts"));
        File.Copy(Path.Combine(RepositoryContent.Root, ShowcaseIdentity.FileName), Path.Combine(content, ShowcaseIdentity.FileName));
        // The quotes are part of the search, so only a whole value "addon-showcase" is replaced
        // and longer strings that contain it stay.
        File.WriteAllText(Path.Combine(content, ShowcaseIdentity.FileName),
            File.ReadAllText(Path.Combine(content, ShowcaseIdentity.FileName)).Replace("\"addon-showcase\"", "\"lantern-lights\"", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(content, "texts", "header-title.json"), """[{"Language": 10, "Item": "Lantern Lights"}]""");
        var made = TestSupport.Processes.DotnetProcess.Run(TestSupport.Processes.DotnetProcess.FindBesideTests("AddonTools"), ["desktop-entry", content],
            new Dictionary<string, string?>(), TimeSpan.FromMinutes(1));
        // Checked before the output is used, since the tool's standard output becomes the entry
        // file as it stands.
        Assert.True(made.ExitCode == 0, made.Error);
        File.WriteAllText(Path.Combine(archive, "lantern-lights.desktop"), made.Output);
        Directory.CreateDirectory(Path.Combine(archive, "icons"));
        foreach (var size in AppContentFiles.IconSizes)
            File.Copy(Path.Combine(RepositoryContent.Root, "app-icon", $"{size}.png"), Path.Combine(archive, "icons", $"{size}.png"));
        // The executable is named after the window class's words, as publish.sh names it.
        var executable = Path.Combine(archive, "app", "LanternLights");
        File.WriteAllText(executable, "#!/bin/sh\necho lanterns\n");
        MakeExecutable(executable);
        var prefix = folder.File("prefix");

        var (code, output) = Run("sh", Path.Combine(archive, "install.sh"), prefix);

        Assert.True(code == 0, $"install.sh failed ({code}): {output}");
        Assert.Equal((0, "lanterns"), Run(Path.Combine(prefix, "bin", "lantern-lights")));
        var keys = DesktopEntry.Read(Path.Combine(prefix, "share", "applications", "lantern-lights.desktop"));
        // The name comes from the header title and the window class from the identity, while the
        // command is the quoted path that the install put in.
        Assert.Equal(("Lantern Lights", "lantern-lights", $"\"{Path.Combine(prefix, "bin", "lantern-lights")}\""), (keys["Name"], keys["StartupWMClass"], keys["Exec"]));
        Assert.True(File.Exists(Path.Combine(prefix, "share", "icons", "hicolor", "48x48", "apps", "lantern-lights.png")));
        Assert.Equal(Path.Combine(prefix, "lib", "lantern-lights", "LanternLights"), new FileInfo(Path.Combine(prefix, "bin", "lantern-lights")).LinkTarget);
        // No folder under the sample's name may appear, which shows that the script takes its
        // names from the entry in the archive.
        Assert.False(Directory.Exists(Path.Combine(prefix, "lib", "addon-showcase")));
    }

    [Fact]
    public void The_entry_names_the_app_as_its_header_does_and_agrees_with_the_content_identity()
    {
        var keys = DesktopEntry.Read(DesktopEntry.RepositoryFile);
        // Reads the same texts as the window's title, so a change of the header title must be made
        // in the entry too.
        var titles = LocalizedMap.FromList(new ContentFolder(RepositoryContent.Root).ReadTexts(AppWindowLook.TitleTexts));

        Assert.Equal("Application", keys["Type"]);
        Assert.Equal(titles[Engine.Platform.LanguageCodes.English], keys["Name"]);
        Assert.Equal(titles[Engine.Platform.LanguageCodes.Russian], keys["Name[ru]"]);
        Assert.Equal(titles[Engine.Platform.LanguageCodes.Spanish], keys["Name[es]"]);
        var identity = ShowcaseIdentity.Read(new ContentFolder(RepositoryContent.Root));
        Assert.Equal(identity.WindowClass, keys["StartupWMClass"]);
        Assert.Equal(identity.DesktopIcon, keys["Icon"]);
        // The repository's entry names the bare command, to be found on the PATH; only an
        // installed entry holds a full path.
        Assert.Equal("addon-showcase", keys["Exec"]);
        Assert.Equal("false", keys["Terminal"]);
        // Categories is a list separated by semicolons. Splitting it requires the whole item
        // "Game", not a longer name that contains it.
        Assert.Contains("Game", keys["Categories"].Split(';'));
        var comments = LocalizedMap.FromList(identity.DesktopComment);
        Assert.Equal(comments[Engine.Platform.LanguageCodes.English], keys["Comment"]);
        Assert.Equal(comments[Engine.Platform.LanguageCodes.Russian], keys["Comment[ru]"]);
        Assert.Equal(comments[Engine.Platform.LanguageCodes.Spanish], keys["Comment[es]"]);
    }

    [Fact]
    public void The_icon_is_a_square_picture_at_each_size_with_clear_corners()
    {
        foreach (var size in AppContentFiles.IconSizes)
        {
            var icon = PngImage.Load(Path.Combine(RepositoryContent.Root, "app-icon", $"{size}.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
            // Rounded: the corners are clear and the middle is opaque.
            Assert.Equal(0, icon.Alpha(0, 0));
            // The last pixel is at size - 1: a 48 pixel icon is probed at (0, 0), (47, 47) and,
            // for the opaque middle, (24, 24).
            Assert.Equal(0, icon.Alpha(size - 1, size - 1));
            Assert.Equal(255, icon.Alpha(size / 2, size / 2));
        }
    }

    private static void MakeExecutable(string path)
    {
        // A file written as text has no execute permission and could not be started. Windows has
        // no such modes, and the call throws there.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Returns when the validator is found. Otherwise it throws where CI is "true", so that a build
    /// server cannot pass by skipping, and skips the test elsewhere.
    /// </summary>
    private static void RequireValidator()
    {
        if (Run("sh", "-c", "command -v desktop-file-validate").Code == 0) return;
        const string problem = "desktop-file-validate is not installed; install the Debian package desktop-file-utils.";
        if (Environment.GetEnvironmentVariable("CI") == "true") throw new InvalidOperationException($"CI=true needs {problem}");
        // Skip.If ends the test by throwing, so nothing after the call to this method runs.
        Skip.If(true, problem);
    }

    /// <summary>
    /// The text is standard output followed by standard error, trimmed, so (0, "") means that the
    /// command succeeded and was silent on both.
    /// </summary>
    private static (int Code, string Output) Run(string file, params string[] arguments)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Each argument is passed on its own, so a prefix with spaces reaches the command whole
        // without quoting.
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read. Reading one
        // after the other could block for good once the child fills the pipe that nobody reads.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        // ExitCode can be read only after the process has ended; closed output alone does not
        // ensure that.
        process.WaitForExit();
        return (process.ExitCode, (output + error.Result).Trim());
    }
}
