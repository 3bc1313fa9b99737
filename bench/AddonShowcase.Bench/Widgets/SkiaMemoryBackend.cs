using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Sdl.Drawing;
using Engine.Sdl.Fonts;
using SkiaSharp;

namespace AddonShowcase.Bench.Widgets;

/// <summary>
/// The window's drawing without the window: the system fonts, the decoded pictures and the renderer the SDL backend
/// uses, drawing into a bitmap the size of the default window (540 × 960).
/// </summary>
public sealed class SkiaMemoryBackend : IBackend
{
    private readonly LoadedFonts _fonts;
    private readonly SkiaTextureStore _textures = new();
    private readonly SkiaDrawListRenderer _renderer;
    private readonly SKBitmap _bitmap;
    private readonly SKCanvas _canvas;

    public SkiaMemoryBackend(ILog log)
    {
        _fonts = LoadedFonts.Load(SystemFontLocator.Locate(null));
        Glyphs = new SkiaGlyphMetrics(_fonts.Regular, _fonts.Bold);
        _renderer = new SkiaDrawListRenderer(_fonts, _textures, log);
        _bitmap = new SKBitmap(new SKImageInfo(540, 960, SKColorType.Bgra8888, SKAlphaType.Premul));
        _canvas = new SKCanvas(_bitmap);
    }

    public IGlyphMetrics Glyphs { get; }
    public ITextureStore Textures => _textures;
    public bool CloseRequested => false;
    public bool NeedsRedraw => false;
    public AppAreaMapping Mapping { get; } = new(540, 960);

    /// <summary>Frames drawn.</summary>
    public int Rendered { get; private set; }

    /// <summary>Commands of the last frame.</summary>
    public int LastCount { get; private set; }

    public void PollInput(RawInput input) { }

    public void Render(DrawList list)
    {
        _renderer.Render(_canvas, list, Mapping);
        LastCount = list.Count;
        Rendered++;
    }

    public void Dispose()
    {
        _canvas.Dispose();
        _bitmap.Dispose();
        _renderer.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
