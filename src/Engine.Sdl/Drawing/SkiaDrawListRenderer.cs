using Engine.Geometry;
using Engine.Platform;
using Engine.Rendering;
using Engine.Sdl.Fonts;
using SkiaSharp;

namespace Engine.Sdl.Drawing;

/// <summary>
/// Executes a draw list onto a canvas that covers the window: clears it, then draws rectangles, rounded rectangles,
/// pictures, text, nested clips and blurs inside the letterboxed app area, converting screen units (y up) to pixels
/// (y down). Paints, filters and text blobs are made once and reused, so a frame allocates nothing.
/// </summary>
internal sealed class SkiaDrawListRenderer : IDisposable
{
    private static readonly SKSamplingOptions PictureSampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private readonly LoadedFonts _fonts;
    private readonly SkiaTextureStore _textures;
    private readonly ILog _log;
    private readonly TextBlobCache _texts = new();
    private readonly SKPaint _fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint _stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke };
    private readonly SKPaint _picture = new() { IsAntialias = true };
    private readonly SKPaint _blurLayer = new();
    // This frame's blur filters, by radius; dropped at the frame's end (see Blur).
    private readonly List<(float Radius, SKImageFilter Filter)> _blurs = [];
    private readonly Dictionary<Color32, SKColorFilter> _tints = new();
    private bool _reportedMissingTexture;

    public SkiaDrawListRenderer(LoadedFonts fonts, SkiaTextureStore textures, ILog log)
    {
        _fonts = fonts;
        _textures = textures;
        _log = log;
    }

    /// <summary>The bars' colour when the app has not asked for one.</summary>
    public static readonly Color32 DefaultLetterbox = new(18, 18, 24);

    /// <summary>Draws <paramref name="list"/> onto <paramref name="canvas"/> with bars of <see cref="DefaultLetterbox"/>.</summary>
    public void Render(SKCanvas canvas, DrawList list, in AppAreaMapping mapping) => Render(canvas, list, mapping, DefaultLetterbox);

    /// <summary>
    /// Draws <paramref name="list"/> onto <paramref name="canvas"/>, which covers the window's pixels, and fills the
    /// bars beside the app area with <paramref name="letterbox"/>.
    /// </summary>
    public void Render(SKCanvas canvas, DrawList list, in AppAreaMapping mapping, Color32 letterbox)
    {
        var scale = mapping.PixelsPerUnit;
        var area = mapping.AreaPixels;
        var areaRect = new SKRect(area.X, area.Y, area.XMax, area.YMax);
        _texts.BeginFrame();
        var window = canvas.DeviceClipBounds;
        if (area.X > window.Left || area.Y > window.Top || area.XMax < window.Right || area.YMax < window.Bottom)
            canvas.Clear(ToColor(letterbox));
        var bottom = canvas.Save();
        canvas.ClipRect(areaRect);
        // Clearing inside the clip fills the app area alone.
        canvas.Clear(ToColor(list.ClearColor));
        canvas.Translate(area.X, area.Y);

        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            var pixels = ToRect(mapping.ScreenToAreaPixels(command.Rect));
            switch (command.Kind)
            {
                case DrawCommandKind.Rectangle:
                    DrawRectangle(canvas, pixels, command.Radius * scale, command.Color);
                    break;
                case DrawCommandKind.Outline:
                    DrawOutline(canvas, pixels, command.LineWidth * scale, command.Radius * scale, command.Color);
                    break;
                case DrawCommandKind.Texture:
                    DrawPicture(canvas, command, pixels);
                    break;
                case DrawCommandKind.Text:
                    DrawText(canvas, command, pixels, scale);
                    break;
                case DrawCommandKind.PushClip:
                    canvas.Save();
                    canvas.ClipRect(pixels);
                    break;
                case DrawCommandKind.PopClip:
                    // An unbalanced pop draws unclipped rather than undoing the app area's own clip.
                    if (canvas.SaveCount > bottom + 1) canvas.Restore();
                    break;
                case DrawCommandKind.Blur:
                    DrawBlur(canvas, pixels, command.Radius * scale, command.Color);
                    break;
            }
        }

        canvas.RestoreToCount(bottom);
        _texts.EndFrame();
        _textures.EndFrame();
        DropBlurs();
    }

    private void DrawRectangle(SKCanvas canvas, SKRect pixels, float radius, Color32 color)
    {
        if (pixels.Width <= 0 || pixels.Height <= 0 || color.A == 0) return;
        _fill.Color = ToColor(color);
        var shortSide = MathF.Min(pixels.Width, pixels.Height);
        if (radius <= 0.5f) canvas.DrawRect(pixels, _fill);
        else
        {
            var r = MathF.Min(radius, shortSide / 2);
            canvas.DrawRoundRect(pixels, r, r, _fill);
        }
    }

    private void DrawOutline(SKCanvas canvas, SKRect pixels, float width, float radius, Color32 color)
    {
        if (pixels.Width <= 0 || pixels.Height <= 0 || !(width > 0) || color.A == 0) return;
        _stroke.Color = ToColor(color);
        _stroke.StrokeWidth = width;
        // A stroke is centred on its path: the path runs half a line inside the edge, its corners as much tighter.
        var half = MathF.Min(width, MathF.Min(pixels.Width, pixels.Height) / 2) / 2;
        var path = SKRect.Inflate(pixels, -half, -half);
        var r = MathF.Min(radius, MathF.Min(pixels.Width, pixels.Height) / 2) - half;
        if (r <= 0.5f) canvas.DrawRect(path, _stroke);
        else canvas.DrawRoundRect(path, r, r, _stroke);
    }

    private void DrawPicture(SKCanvas canvas, in DrawCommand command, SKRect pixels)
    {
        var tint = command.Color;
        if (command.Texture is not { } texture)
        {
            ReportMissing(null);
            return;
        }
        if (tint.A == 0 || pixels.Width <= 0 || pixels.Height <= 0) return;
        var whole = command.Source.Width == 0 || command.Source.Height == 0;
        var source = whole ? new Rect(0, 0, texture.Width, texture.Height) : command.Source;
        // The size the whole picture is drawn at, which its pixels are decoded for.
        var width = pixels.Width * texture.Width / source.Width;
        var height = pixels.Height * texture.Height / source.Height;
        if (canvas.QuickReject(pixels))
        {
            // Out of view: decoded ahead when it is within a view's width or height of coming in.
            var view = canvas.LocalClipBounds;
            view.Inflate(view.Width, view.Height);
            if (view.IntersectsWith(pixels)) _textures.Prefetch(texture, width, height);
            return;
        }
        var image = _textures.Get(texture, width, height, out var problem);
        if (problem is not null) _log.Error($"{problem} It is left out.");
        if (image is null)
        {
            if (!_textures.Holds(texture)) ReportMissing(texture);
            return;
        }
        // The source rectangle is in the file's pixels; the decoded ones may be fewer.
        var sx = (float)image.Width / texture.Width;
        var sy = (float)image.Height / texture.Height;
        var from = new SKRect(source.X * sx, source.Y * sy, source.XMax * sx, source.YMax * sy);
        // The tint multiplies the picture's colours; its alpha fades it.
        _picture.Color = new SKColor(255, 255, 255, tint.A);
        _picture.ColorFilter = tint.R == 255 && tint.G == 255 && tint.B == 255 ? null : Tint(tint);
        canvas.DrawImage(image, from, pixels, PictureSampling, _picture);
    }

    private void ReportMissing(Texture? texture)
    {
        if (_reportedMissingTexture) return;
        _reportedMissingTexture = true;
        _log.Error($"A texture that the window did not load was drawn ({texture?.Source ?? "none"}); it is left out.");
    }

    private void DrawText(SKCanvas canvas, in DrawCommand command, SKRect pixels, float scale)
    {
        if (command.Text is not { } text || text.Text.Length == 0 || command.Color.A == 0) return;
        var face = command.Bold ? _fonts.Bold : _fonts.Regular;
        var size = command.FontSize * scale;
        if (!(size > 0)) return;
        if (_texts.Get(text, face, size) is not { } blob) return;
        _fill.Color = ToColor(command.Color);
        // The rectangle's top is the line's top; the baseline lies one ascent (of the regular face, as layout has it) below.
        canvas.DrawText(blob, pixels.Left, pixels.Top + _fonts.Regular.Metrics.AscentPerEm * size, _fill);
    }

    private void DrawBlur(SKCanvas canvas, SKRect pixels, float radius, Color32 tint)
    {
        if (pixels.Width <= 0 || pixels.Height <= 0) return;
        canvas.Save();
        canvas.ClipRect(pixels);
        // The layer starts as the blurred picture below it; restoring draws it back multiplied by the tint.
        _blurLayer.Color = new SKColor(255, 255, 255, tint.A);
        _blurLayer.ColorFilter = tint.R == 255 && tint.G == 255 && tint.B == 255 ? null : Tint(tint);
        var layer = new SKCanvasSaveLayerRec { Bounds = pixels, Backdrop = Blur(radius), Paint = _blurLayer };
        canvas.SaveLayer(in layer);
        canvas.Restore();
        canvas.Restore();
    }

    /// <summary>
    /// A blur of <paramref name="radius"/> pixels (the Gaussian's sigma is half of it), made for this frame. Skia keeps
    /// the result of every filtered backdrop in its image-filter cache (up to 128 MiB), keyed by the filter, and a
    /// backdrop is new in every frame, so a filter kept across frames gathers results that are never used again; a
    /// filter dropped takes its results with it.
    /// </summary>
    private SKImageFilter Blur(float radius)
    {
        for (var i = 0; i < _blurs.Count; i++)
            if (_blurs[i].Radius == radius) return _blurs[i].Filter;
        var sigma = MathF.Max(radius * 0.5f, 0.01f);
        var filter = SKImageFilter.CreateBlur(sigma, sigma, SKShaderTileMode.Clamp);
        _blurs.Add((radius, filter));
        return filter;
    }

    private void DropBlurs()
    {
        for (var i = 0; i < _blurs.Count; i++) _blurs[i].Filter.Dispose();
        _blurs.Clear();
    }

    /// <summary>Blur filters held now (none between frames).</summary>
    internal int HeldBlurFilters => _blurs.Count;

    private SKColorFilter Tint(Color32 tint)
    {
        var opaque = tint with { A = 255 };
        if (_tints.TryGetValue(opaque, out var filter)) return filter;
        filter = SKColorFilter.CreateBlendMode(ToColor(opaque), SKBlendMode.Modulate);
        _tints[opaque] = filter;
        return filter;
    }

    private static SKRect ToRect(Rect r) => new(r.X, r.Y, r.XMax, r.YMax);

    public static SKColor ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _texts.Dispose();
        DropBlurs();
        foreach (var filter in _tints.Values) filter.Dispose();
        _fill.Dispose();
        _stroke.Dispose();
        _picture.Dispose();
        _blurLayer.Dispose();
    }
}
