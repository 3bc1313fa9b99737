/*
 * Runs the font loading on the real DejaVu Sans files at fixed Linux paths, and skips where they
 * are missing. Intact files must load through LoadedFonts and be measured by SkiaGlyphMetrics;
 * damaged copies must make SkiaFontFace.Load throw FontNotFoundException.
 */
using Engine.Sdl.Fonts;

namespace Engine.Sdl.Tests.Fonts;

public class SkiaFontFaceTests
{
    private const string Regular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string Bold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    [SkippableFact]
    public void The_system_faces_pass_the_check_and_measure_Latin_and_Cyrillic_with_a_fallback()
    {
        Skip.IfNot(File.Exists(Regular) && File.Exists(Bold), "DejaVu Sans is not installed.");
        using var fonts = LoadedFonts.Load(new FontFiles(Regular, Bold));
        var metrics = new SkiaGlyphMetrics(fonts.Regular, fonts.Bold);

        // Wide ranges at size 100, so small differences between versions of the font still pass.
        Assert.InRange(metrics.Advance('a', 100, bold: false), 40, 80);
        Assert.InRange(metrics.Advance('Ж', 100, bold: false), 60, 120);
        Assert.True(metrics.Advance('a', 100, bold: true) > metrics.Advance('a', 100, bold: false), "Bold letters are wider.");
        // A code point the window does not draw is measured as '?', as it is drawn.
        Assert.Equal(metrics.Advance('?', 100, false), metrics.Advance(0x4E2D, 100, false));
        // Equal widths could come from two different glyphs, so the glyph itself is compared too.
        Assert.Equal(fonts.Regular.Lookup('?').Glyph, fonts.Regular.Lookup(0x4E2D).Glyph);
    }

    [SkippableFact]
    public void Randomly_damaged_copies_of_the_font_are_refused_before_the_native_font_library_sees_them()
    {
        Skip.IfNot(File.Exists(Regular), "DejaVu Sans is not installed.");
        var original = File.ReadAllBytes(Regular);
        var folder = Directory.CreateTempSubdirectory("damaged-fonts-");
        try
        {
            for (var seed = 0; seed < 60; seed++)
            {
                // The damage depends only on the seed and the font file, so a failure repeats on
                // the next run.
                var random = new Random(seed);
                // A fresh copy per seed keeps the damage from piling up. Seeds 3, 7, 11 and so on
                // cut the file; the others make 1 to 5 changes, seed 4 for example 5. XOR with 1
                // to 255 always alters the byte it hits.
                var bytes = (byte[])original.Clone();
                // A few changed bytes anywhere past the table directory, or a cut, as a broken download leaves it.
                if (seed % 4 == 3) bytes = bytes[..random.Next(12, bytes.Length - 1)];
                else
                    for (var i = 0; i < 1 + seed % 5; i++) bytes[random.Next(400, bytes.Length)] ^= (byte)random.Next(1, 256);
                var path = Path.Combine(folder.FullName, $"damaged-{seed}.ttf");
                File.WriteAllBytes(path, bytes);

                // Dispose matters only when Load wrongly succeeds: the face is then released
                // before the assertion fails.
                var error = Assert.Throws<FontNotFoundException>(() => SkiaFontFace.Load(path).Dispose());
                Assert.Contains("cannot be read safely", error.Message);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
