namespace Engine.Raylib.Fonts;

/// <summary>The regular and bold faces rasterized in memory, ready to be uploaded when the window is open.</summary>
public sealed record PreparedFonts(FontRaster Regular, FontRaster Bold)
{
    private (RaylibFont Regular, RaylibFont Bold)? _uploaded;

    /// <summary>Rasterizes both faces at the same time (the same raster twice when there is one file).</summary>
    /// <exception cref="FontNotFoundException">A file cannot be read as a font.</exception>
    public static PreparedFonts Rasterize(FontFiles files)
    {
        if (files.Bold == files.Regular)
        {
            var only = FontRaster.Rasterize(files.Regular);
            return new PreparedFonts(only, only);
        }
        var bold = Task.Run(() => FontRaster.Rasterize(files.Bold));
        var regular = FontRaster.Rasterize(files.Regular);
        return new PreparedFonts(regular, bold.GetAwaiter().GetResult());
    }

    /// <summary>
    /// Uploads both atlases to the GPU, once; later calls return the same fonts. Runs on the window's thread, which may
    /// do it as soon as the window is open, while the scene is still being built.
    /// </summary>
    /// <exception cref="FontNotFoundException">An atlas could not be uploaded.</exception>
    public (RaylibFont Regular, RaylibFont Bold) Upload()
    {
        if (_uploaded is { } done) return done;
        var regular = RaylibFont.Upload(Regular);
        var bold = ReferenceEquals(Bold, Regular) ? regular : RaylibFont.Upload(Bold);
        _uploaded = (regular, bold);
        return (regular, bold);
    }
}
