using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Sdl.Fonts;

/// <summary>
/// Finds the font to draw with: a path given by the user wins; then the font a build carries in its fonts folder
/// beside the executable; then a system font with Latin and Cyrillic letters: on Linux DejaVu Sans where the
/// distributions install it, else whatever fontconfig (fc-match) matches; known paths on Windows and macOS.
/// </summary>
public static class SystemFontLocator
{
    /// <summary>The file a build carries in <see cref="BundledFolder"/>, with "NAME-Bold.ttf" beside it.</summary>
    public const string BundledRegular = "DejaVuSans.ttf";

    /// <summary>Where a build keeps its own font: the folder "fonts" beside the executable.</summary>
    public static string BundledFolder { get; } = Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>What to do when no font is found, in the words of the OS this runs on.</summary>
    public static string Fix => FixOn(OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux);

    /// <summary>What to do when no font is found on <paramref name="os"/>.</summary>
    public static string FixOn(OSPlatform os)
    {
        const string PassFont = "pass --font PATH with a TrueType font that has Latin and Cyrillic letters";
        if (os == OSPlatform.Windows)
            return $"install Segoe UI or Arial (Settings, Personalization, Fonts), reinstall the app to bring back its fonts folder, or {PassFont}";
        if (os == OSPlatform.OSX)
            return $"restore Arial in Font Book, reinstall the app to bring back its fonts folder, or {PassFont}";
        return $"install fonts-dejavu-core (Debian, Ubuntu), dejavu-sans-fonts (Fedora) or ttf-dejavu (Arch), or {PassFont}";
    }

    private static readonly string[] LinuxRegular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
    ];

    private static readonly (string Regular, string Bold)[] WindowsFonts =
    [
        ("segoeui.ttf", "segoeuib.ttf"),
        ("arial.ttf", "arialbd.ttf"),
        ("tahoma.ttf", "tahomabd.ttf"),
    ];

    private static readonly (string Regular, string Bold)[] MacFonts =
    [
        ("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
        ("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"),
        ("/System/Library/Fonts/Supplemental/Verdana.ttf", "/System/Library/Fonts/Supplemental/Verdana Bold.ttf"),
    ];

    /// <summary>The font files to use; <paramref name="overridePath"/> (from --font) wins when given.</summary>
    /// <exception cref="FontNotFoundException">No font file was found, or the given one does not exist.</exception>
    public static FontFiles Locate(string? overridePath) => Locate(overridePath, BundledFolder);

    /// <summary>As <see cref="Locate(string?)"/>, with the build's fonts looked for in <paramref name="bundledFolder"/>.</summary>
    public static FontFiles Locate(string? overridePath, string bundledFolder)
    {
        if (overridePath is not null)
        {
            if (!File.Exists(overridePath))
                throw new FontNotFoundException($"The font file '{overridePath}' does not exist: pass --font PATH with an existing TrueType font, or leave --font out to use the system font.");
            var full = Path.GetFullPath(overridePath);
            return new FontFiles(full, BoldSibling(full) ?? full);
        }

        var bundled = Path.Combine(bundledFolder, BundledRegular);
        if (File.Exists(bundled))
            return new FontFiles(bundled, BoldSibling(bundled) ?? bundled);

        var found = OperatingSystem.IsWindows() ? FromPairs(WindowsFonts, Environment.GetFolderPath(Environment.SpecialFolder.Fonts))
            : OperatingSystem.IsMacOS() ? FromPairs(MacFonts, null)
            : FromFontconfig();
        return found ?? throw new FontNotFoundException($"No system font with Latin and Cyrillic letters was found: {Fix}.");
    }

    private static FontFiles? FromPairs((string Regular, string Bold)[] pairs, string? folder)
    {
        foreach (var (regular, bold) in pairs)
        {
            var r = folder is null ? regular : Path.Combine(folder, regular);
            if (!File.Exists(r)) continue;
            var b = folder is null ? bold : Path.Combine(folder, bold);
            return new FontFiles(r, File.Exists(b) ? b : r);
        }
        return null;
    }

    private static FontFiles? FromFontconfig()
    {
        // DejaVu Sans in its usual place needs no look-up: starting fc-match twice costs 30 ms of the start.
        foreach (var path in LinuxRegular)
            if (File.Exists(path)) return new FontFiles(path, BoldSibling(path) ?? path);
        // Both look-ups run at once; fc-match answers with the closest installed font.
        var regularTask = Task.Run(() => FcMatch("DejaVu Sans:style=Book"));
        var boldTask = Task.Run(() => FcMatch("DejaVu Sans:style=Bold"));
        var regular = regularTask.Result;
        if (regular is null) return null;
        var bold = boldTask.Result;
        if (bold is null || bold == regular) bold = BoldSibling(regular) ?? regular;
        return new FontFiles(regular, bold);
    }

    /// <summary>"Name-Bold.ttf" beside "Name.ttf", when it exists.</summary>
    private static string? BoldSibling(string regular)
    {
        var sibling = Path.Combine(Path.GetDirectoryName(regular) ?? "", Path.GetFileNameWithoutExtension(regular) + "-Bold" + Path.GetExtension(regular));
        return File.Exists(sibling) ? sibling : null;
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            if (process.ExitCode != 0 || output.Length == 0 || !File.Exists(output)) return null;
            // Only TrueType and OpenType outlines are drawn; bitmap and Type 1 fonts would not load.
            var extension = Path.GetExtension(output);
            return extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null; // fontconfig is not installed
        }
    }
}
