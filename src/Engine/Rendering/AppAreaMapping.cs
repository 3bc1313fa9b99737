using System.Numerics;
using Engine.Geometry;

namespace Engine.Rendering;

/// <summary>
/// Maps between a window and the app area: the 1080 × 1920 screen units (y up, origin bottom left),
/// letterboxed at 9:16 and centred inside the window. The window is given in logical units (what the pointer
/// reports) with a pixel scale (framebuffer pixels per logical unit, 2 on a typical high-DPI screen). The app area is
/// whole framebuffer pixels and the screen covers all of it, so the area and the bars beside it tile the window
/// with no seam at any size.
/// </summary>
public readonly struct AppAreaMapping
{
    /// <summary>Width of the app area in screen units.</summary>
    public const float ReferenceWidth = 1080f;

    /// <summary>Height of the app area in screen units.</summary>
    public const float ReferenceHeight = 1920f;

    /// <summary>
    /// The narrowest bar beside the app area, in pixels. When the window leaves less than two of these, the app area
    /// takes the rest: a bar of a pixel or so would look like a stray seam, and the picture it covers instead is cut by
    /// at most a few pixels at the other two edges.
    /// </summary>
    public const float MinimumBarPixels = 2f;

    /// <summary>Where the screen's top-left corner lies from the app area's (zero or a little up and left of it).</summary>
    private readonly Vector2 _overhang;

    public AppAreaMapping(float windowWidth, float windowHeight, float pixelScale = 1f)
    {
        if (!(pixelScale > 0)) throw new ArgumentOutOfRangeException(nameof(pixelScale), "The pixel scale must be positive.");
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        PixelScale = pixelScale;

        // Whole pixels everywhere: the app area and the bars around it tile the framebuffer exactly.
        var pixelWidth = MathF.Max(1, MathF.Round(WindowWidth * pixelScale));
        var pixelHeight = MathF.Max(1, MathF.Round(WindowHeight * pixelScale));
        var fit = MathF.Min(pixelWidth / ReferenceWidth, pixelHeight / ReferenceHeight);
        var width = Math.Clamp(MathF.Round(ReferenceWidth * fit), 1, pixelWidth);
        var height = Math.Clamp(MathF.Round(ReferenceHeight * fit), 1, pixelHeight);
        if (pixelWidth - width < 2 * MinimumBarPixels) width = pixelWidth;
        if (pixelHeight - height < 2 * MinimumBarPixels) height = pixelHeight;
        AreaPixels = new Rect(MathF.Floor((pixelWidth - width) / 2), MathF.Floor((pixelHeight - height) / 2), width, height);
        // The screen covers the whole area, so no edge of it shows what lies behind; the little it overhangs in one
        // direction is split between the two sides.
        PixelsPerUnit = MathF.Max(width / ReferenceWidth, height / ReferenceHeight);
        _overhang = new Vector2(MathF.Min(0, (width - ReferenceWidth * PixelsPerUnit) / 2), MathF.Min(0, (height - ReferenceHeight * PixelsPerUnit) / 2));
    }

    public float WindowWidth { get; }
    public float WindowHeight { get; }

    /// <summary>Framebuffer pixels per logical window unit.</summary>
    public float PixelScale { get; }

    /// <summary>The app area inside the window's framebuffer, in pixels from the window's top-left corner (y down).</summary>
    public Rect AreaPixels { get; }

    /// <summary>The app area in logical window units from the top-left corner (y down).</summary>
    public Rect AreaLogical => new(AreaPixels.X / PixelScale, AreaPixels.Y / PixelScale, AreaPixels.Width / PixelScale, AreaPixels.Height / PixelScale);

    /// <summary>Framebuffer pixels per screen unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>A window point in logical units (top-left origin, y down) as a point in screen units (y up).</summary>
    public Vector2 WindowToScreen(Vector2 logical)
    {
        var px = logical * PixelScale;
        return new Vector2((px.X - AreaPixels.X - _overhang.X) / PixelsPerUnit, ReferenceHeight - (px.Y - AreaPixels.Y - _overhang.Y) / PixelsPerUnit);
    }

    /// <summary>A point in screen units as a point in logical window units (top-left origin, y down).</summary>
    public Vector2 ScreenToWindow(Vector2 screen) =>
        new((AreaPixels.X + _overhang.X + screen.X * PixelsPerUnit) / PixelScale,
            (AreaPixels.Y + _overhang.Y + (ReferenceHeight - screen.Y) * PixelsPerUnit) / PixelScale);

    /// <summary>
    /// A rectangle in screen units as a rectangle in pixels of the app area's own picture (origin at its top left,
    /// y down), which is how the backend draws into the app area's render target.
    /// </summary>
    public Rect ScreenToAreaPixels(Rect screen) =>
        new(_overhang.X + screen.X * PixelsPerUnit, _overhang.Y + (ReferenceHeight - screen.YMax) * PixelsPerUnit,
            screen.Width * PixelsPerUnit, screen.Height * PixelsPerUnit);

    /// <summary>Whether a point in screen units lies inside the app area.</summary>
    public static bool IsInside(Vector2 screen) => screen.X >= 0 && screen.X <= ReferenceWidth && screen.Y >= 0 && screen.Y <= ReferenceHeight;
}
