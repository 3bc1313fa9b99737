/*
 * Checks the desktop entry in three ways: against the desktop-file-validate tool, against the
 * app's own titles and window constants, and by the icon pictures it refers to. The first test
 * also runs install.sh into a temporary prefix and inspects what it wrote: entry, command link and
 * icons. Run starts the outside programs and returns exit code and output together, so one
 * comparison covers both.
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
    private static readonly string Packaging = Path.GetDirectoryName(DesktopEntry.RepositoryFile)!;

    /// <summary>
    /// Skip.If signals a skip by throwing, which counts as a skip only under SkippableFact; a plain
    /// Fact would report a failure.
    /// </summary>
    [SkippableFact]
    public void The_entry_and_the_one_the_install_script_writes_are_valid_desktop_entries()
    {
        RequireValidator();
        using var folder = new TemporaryFolder();
        // The space is deliberate: it makes the quoting of the Exec path below testable.
        var prefix = folder.File("prefix with space");

        // Requiring empty output as well as exit code 0 makes the validator's warnings fail the
        // test too.
        Assert.Equal((0, ""), Run("desktop-file-validate", DesktopEntry.RepositoryFile));
        var (code, output) = Run("sh", Path.Combine(Packaging, "install.sh"), "--no-publish", prefix);
        Assert.True(code == 0, $"install.sh failed ({code}): {output}");
        var installed = Path.Combine(prefix, "share", "applications", "addon-showcase.desktop");
        Assert.Equal((0, ""), Run("desktop-file-validate", installed));

        // The installed entry starts the command it installed, quoted for the space in its path.
        var keys = DesktopEntry.Read(installed);
        Assert.Equal($"\"{Path.Combine(prefix, "bin", "addon-showcase")}\"", keys["Exec"]);
        // The command in bin is a symbolic link, and its target must be the absolute path of the
        // installed executable.
        Assert.Equal(Path.Combine(prefix, "lib", "addon-showcase", "AddonShowcase"), new FileInfo(Path.Combine(prefix, "bin", "addon-showcase")).LinkTarget);
        foreach (var size in DesktopWindow.IconSizes)
        {
            // The Icon key is a bare name without folder or extension; the size folder and ".png"
            // complete it, as in 48x48/apps/name.png for a size of 48.
            var icon = PngImage.Load(Path.Combine(prefix, "share", "icons", "hicolor", $"{size}x{size}", "apps", keys["Icon"] + ".png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }
    }

    [Fact]
    public void The_entry_names_the_app_as_its_header_does_and_matches_the_windows_class_and_icon()
    {
        var keys = DesktopEntry.Read(DesktopEntry.RepositoryFile);
        var titles = LocalizedMap.FromList(new ContentFolder(RepositoryContent.Root).ReadTexts(AppWindowLook.TitleTexts));

        Assert.Equal("Application", keys["Type"]);
        Assert.Equal(titles[Engine.Platform.LanguageCodes.English], keys["Name"]);
        Assert.Equal(titles[Engine.Platform.LanguageCodes.Russian], keys["Name[ru]"]);
        Assert.Equal(titles[Engine.Platform.LanguageCodes.Spanish], keys["Name[es]"]);
        // The desktop matches an open window to its menu entry by this class, so the key and the
        // window's id must change together.
        Assert.Equal(DesktopWindow.AppId, keys["StartupWMClass"]);
        Assert.Equal(DesktopWindow.AppId, keys["Icon"]);
        Assert.Equal("addon-showcase", keys["Exec"]);
        Assert.Equal("false", keys["Terminal"]);
        Assert.Contains("Game", keys["Categories"].Split(';'));
        // The empty string stands for the key without a language suffix, giving Comment,
        // Comment[ru] and Comment[es].
        foreach (var language in new[] { "", "[ru]", "[es]" }) Assert.False(string.IsNullOrWhiteSpace(keys["Comment" + language]));
    }

    [Fact]
    public void The_icon_is_a_square_picture_at_each_size_with_clear_corners()
    {
        foreach (var size in DesktopWindow.IconSizes)
        {
            var icon = PngImage.Load(Path.Combine(RepositoryContent.Root, "app-icon", $"{size}.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
            // Rounded: the corners are clear and the middle is opaque.
            Assert.Equal(0, icon.Alpha(0, 0));
            Assert.Equal(0, icon.Alpha(size - 1, size - 1));
            Assert.Equal(255, icon.Alpha(size / 2, size / 2));
        }
    }

    private static void RequireValidator()
    {
        // "command -v" is built into the shell, so it has to go through sh; a non-zero exit means
        // the tool was not found.
        if (Run("sh", "-c", "command -v desktop-file-validate").Code == 0) return;
        const string problem = "desktop-file-validate is not installed; install the Debian package desktop-file-utils.";
        // With CI set to "true" a missing tool is an error, so these checks cannot drop out
        // unnoticed there; elsewhere the test is skipped.
        if (Environment.GetEnvironmentVariable("CI") == "true") throw new InvalidOperationException($"CI=true needs {problem}");
        Skip.If(true, problem);
    }

    private static (int Code, string Output) Run(string file, params string[] arguments)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read. Reading them
        // one after the other could hang once the child fills the pipe nobody is reading.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, (output + error.Result).Trim());
    }
}
