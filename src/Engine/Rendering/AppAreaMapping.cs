using System.Numerics;
using Engine.Geometry;

namespace Engine.Rendering;

/// <summary>
/// Maps between a window and the app area: the 1080 × 1920 screen units (y up, origin bottom left),
/// letterboxed at 9:16 and centred inside the window. The window is given in logical units (what the pointer
/// reports) with a pixel scale (framebuffer pixels per logical unit, 2 on a typical high-DPI screen).
/// </summary>
public readonly struct AppAreaMapping
{
    /// <summary>Width of the app area in screen units.</summary>
    public const float ReferenceWidth = 1080f;

    /// <summary>Height of the app area in screen units.</summary>
    public const float ReferenceHeight = 1920f;

    public AppAreaMapping(float windowWidth, float windowHeight, float pixelScale = 1f)
    {
        if (!(pixelScale > 0)) throw new ArgumentOutOfRangeException(nameof(pixelScale), "The pixel scale must be positive.");
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        PixelScale = pixelScale;

        var pixelWidth = WindowWidth * pixelScale;
        var pixelHeight = WindowHeight * pixelScale;
        PixelsPerUnit = MathF.Min(pixelWidth / ReferenceWidth, pixelHeight / ReferenceHeight);
        // Whole pixels, so the app area's picture lands on the pixel grid.
        var width = MathF.Max(1, MathF.Floor(ReferenceWidth * PixelsPerUnit));
        var height = MathF.Max(1, MathF.Floor(ReferenceHeight * PixelsPerUnit));
        AreaPixels = new Rect(MathF.Floor((pixelWidth - width) / 2), MathF.Floor((pixelHeight - height) / 2), width, height);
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
        return new Vector2((px.X - AreaPixels.X) / PixelsPerUnit, ReferenceHeight - (px.Y - AreaPixels.Y) / PixelsPerUnit);
    }

    /// <summary>A point in screen units as a point in logical window units (top-left origin, y down).</summary>
    public Vector2 ScreenToWindow(Vector2 screen) =>
        new((AreaPixels.X + screen.X * PixelsPerUnit) / PixelScale, (AreaPixels.Y + (ReferenceHeight - screen.Y) * PixelsPerUnit) / PixelScale);

    /// <summary>
    /// A rectangle in screen units as a rectangle in pixels of the app area's own picture (origin at its top left,
    /// y down), which is how the backend draws into the app area's render target.
    /// </summary>
    public Rect ScreenToAreaPixels(Rect screen) =>
        new(screen.X * PixelsPerUnit, (ReferenceHeight - screen.YMax) * PixelsPerUnit, screen.Width * PixelsPerUnit, screen.Height * PixelsPerUnit);

    /// <summary>Whether a point in screen units lies inside the app area.</summary>
    public static bool IsInside(Vector2 screen) => screen.X >= 0 && screen.X <= ReferenceWidth && screen.Y >= 0 && screen.Y <= ReferenceHeight;
}
