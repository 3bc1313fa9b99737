/*
 * Checks the order in which SystemFontLocator.Locate chooses a font: the path given as the option,
 * then the bundled file in the given folder, then a system font, with FixOn's advice when there is
 * none. The font files made here hold a single zero byte, so the choice has to rest on which files
 * exist and not on their content.
 */
using System.Runtime.InteropServices;
using Engine.Sdl.Fonts;

namespace Engine.Sdl.Tests.Fonts;

public sealed class FontLocatorTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_build_draws_with_the_font_in_its_fonts_folder_before_any_system_font(bool withBold)
    {
        using var folder = new TemporaryFolder();
        var regular = folder.File(SystemFontLocator.BundledRegular);
        File.WriteAllBytes(regular, [0]);
        var bold = folder.File("DejaVuSans-Bold.ttf");
        if (withBold) File.WriteAllBytes(bold, [0]);

        var files = SystemFontLocator.Locate(null, folder.Path);

        Assert.Equal(regular, files.Regular);
        // Without a bold file the regular one serves for both, so Bold names an existing file
        // either way.
        Assert.Equal(withBold ? bold : regular, files.Bold);
    }

    [Fact]
    public void The_font_option_wins_over_the_builds_font()
    {
        using var bundled = new TemporaryFolder();
        File.WriteAllBytes(bundled.File(SystemFontLocator.BundledRegular), [0]);
        using var chosen = new TemporaryFolder();
        var face = chosen.File("Face.ttf");
        File.WriteAllBytes(face, [0]);

        Assert.Equal(face, SystemFontLocator.Locate(face, bundled.Path).Regular);
    }

    [Fact]
    public void Without_the_builds_font_the_system_font_is_looked_for()
    {
        using var empty = new TemporaryFolder();
        // The result depends on the machine, and both outcomes pass: an existing font from outside
        // the empty folder, or an exception that carries the advice.
        try
        {
            var files = SystemFontLocator.Locate(null, empty.Path);
            Assert.False(files.Regular.StartsWith(empty.Path, StringComparison.Ordinal), files.Regular);
            Assert.True(File.Exists(files.Regular), files.Regular);
        }
        catch (FontNotFoundException e)
        {
            Assert.Contains(SystemFontLocator.Fix, e.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Each row holds an OS name, a text its advice must contain and a text that belongs to another
    /// OS.
    /// </summary>
    public static TheoryData<string, string, string> Fixes => new()
    {
        { "Windows", "Segoe UI", "fonts-dejavu-core" },
        { "OSX", "Font Book", "fonts-dejavu-core" },
        { "Linux", "fonts-dejavu-core", "Font Book" },
    };

    [Theory]
    [MemberData(nameof(Fixes))]
    public void The_no_font_advice_names_the_fix_for_the_os_it_runs_on(string os, string named, string notNamed)
    {
        // Upper case gives WINDOWS, OSX and LINUX, the names behind the built-in OSPlatform
        // values, so all rows can run on any OS.
        var fix = SystemFontLocator.FixOn(OSPlatform.Create(os.ToUpperInvariant()));

        Assert.Contains(named, fix, StringComparison.Ordinal);
        Assert.DoesNotContain(notNamed, fix, StringComparison.Ordinal);
        Assert.Contains("--font PATH", fix, StringComparison.Ordinal);
    }
}
