namespace Engine.Raylib.Fonts;

/// <summary>The regular and bold faces rasterized in memory, ready to be uploaded when the window is open.</summary>
public sealed record PreparedFonts(FontRaster Regular, FontRaster Bold)
{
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
}
