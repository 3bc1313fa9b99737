namespace Engine.Sdl.Fonts;

/// <summary>The regular and bold faces the window draws with (the same face twice when there is one file).</summary>
public sealed class LoadedFonts : IDisposable
{
    private LoadedFonts(SkiaFontFace regular, SkiaFontFace bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public SkiaFontFace Regular { get; }
    public SkiaFontFace Bold { get; }

    /// <summary>Loads both faces (at the same time, except on Windows); needs no window, so it can run while the window opens.</summary>
    /// <exception cref="FontNotFoundException">A file cannot be read safely as a font.</exception>
    public static LoadedFonts Load(FontFiles files)
    {
        if (files.Bold == files.Regular)
        {
            var only = SkiaFontFace.Load(files.Regular);
            return new LoadedFonts(only, only);
        }
        if (OperatingSystem.IsWindows())
        {
            // On Windows Skia makes faces through the OS's font service; under Wine, two made at once failed now and
            // then ("could not be loaded"), so there they are made one after the other.
            var first = SkiaFontFace.Load(files.Regular);
            try
            {
                return new LoadedFonts(first, SkiaFontFace.Load(files.Bold));
            }
            catch
            {
                first.Dispose();
                throw;
            }
        }
        var bold = Task.Run(() => SkiaFontFace.Load(files.Bold));
        SkiaFontFace regular;
        try
        {
            regular = SkiaFontFace.Load(files.Regular);
        }
        catch
        {
            try { bold.GetAwaiter().GetResult().Dispose(); } catch (FontNotFoundException) { }
            throw;
        }
        return new LoadedFonts(regular, bold.GetAwaiter().GetResult());
    }

    public void Dispose()
    {
        if (!ReferenceEquals(Bold, Regular)) Bold.Dispose();
        Regular.Dispose();
    }
}
