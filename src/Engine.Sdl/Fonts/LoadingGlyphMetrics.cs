using Engine.Rendering;

namespace Engine.Sdl.Fonts;

/// <summary>
/// Glyph metrics of fonts still loading: the first measurement waits for them, so a scene can be built (its content
/// read, its objects made) while the fonts load, and waits only where it lays out text.
/// </summary>
public sealed class LoadingGlyphMetrics(Task<LoadedFonts> fonts) : IGlyphMetrics
{
    private SkiaGlyphMetrics? _loaded;

    /// <inheritdoc />
    public float Advance(int codePoint, float fontSize, bool bold) => Loaded.Advance(codePoint, fontSize, bold);

    /// <inheritdoc />
    public float LineHeight(float fontSize) => Loaded.LineHeight(fontSize);

    /// <inheritdoc />
    public float Ascent(float fontSize) => Loaded.Ascent(fontSize);

    /// <summary>The loaded faces' metrics; waits for the fonts the first time (a font that failed throws here).</summary>
    private SkiaGlyphMetrics Loaded
    {
        get
        {
            if (_loaded is { } loaded) return loaded;
            var faces = fonts.GetAwaiter().GetResult();
            return _loaded = new SkiaGlyphMetrics(faces.Regular, faces.Bold);
        }
    }
}
