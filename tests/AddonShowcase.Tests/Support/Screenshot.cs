using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;

namespace AddonShowcase.Tests.Support;

/// <summary>A window screenshot read in screen units: colours at points and inside rectangles of the app area.</summary>
public sealed class Screenshot(PngImage image)
{
    private readonly AppAreaMapping _mapping = new(image.Width, image.Height);

    public PngImage Image { get; } = image;

    public (byte R, byte G, byte B) At(float x, float y)
    {
        var p = _mapping.ScreenToWindow(new Vector2(x, y));
        return Image[Math.Clamp((int)p.X, 0, Image.Width - 1), Math.Clamp((int)p.Y, 0, Image.Height - 1)];
    }

    public (byte R, byte G, byte B) At(Vector2 point) => At(point.X, point.Y);

    /// <summary>Asserts the colour at a point in screen units, within <paramref name="tolerance"/> per channel.</summary>
    public void AssertColor(Color32 expected, float x, float y, int tolerance = 10, string what = "")
    {
        var actual = At(x, y);
        Assert.True(Near(actual, expected, tolerance),
            $"{what} at ({x}, {y}): expected about {expected.R},{expected.G},{expected.B} but the window shows {actual.R},{actual.G},{actual.B}.");
    }

    /// <summary>How many pixels inside <paramref name="rect"/> (screen units) are within <paramref name="tolerance"/> of a colour.</summary>
    public int CountNear(Rect rect, Color32 color, int tolerance)
    {
        var min = _mapping.ScreenToWindow(new Vector2(rect.X, rect.YMax));
        var max = _mapping.ScreenToWindow(new Vector2(rect.XMax, rect.Y));
        var count = 0;
        for (var y = (int)min.Y; y < (int)max.Y; y++)
            for (var x = (int)min.X; x < (int)max.X; x++)
                if (Near(Image[x, y], color, tolerance)) count++;
        return count;
    }

    /// <summary>The colour at a point in window pixels (origin at the top left, y down), as the inspection document gives them.</summary>
    public (byte R, byte G, byte B) AtPixel(float x, float y) =>
        Image[Math.Clamp((int)MathF.Floor(x), 0, Image.Width - 1), Math.Clamp((int)MathF.Floor(y), 0, Image.Height - 1)];

    /// <summary>Asserts the colour at a point in window pixels, within <paramref name="tolerance"/> per channel.</summary>
    public void AssertColorAtPixel(Color32 expected, float x, float y, int tolerance = 10, string what = "")
    {
        var actual = AtPixel(x, y);
        Assert.True(Near(actual, expected, tolerance),
            $"{what} at pixel ({x}, {y}): expected about {expected.R},{expected.G},{expected.B} but the window shows {actual.R},{actual.G},{actual.B}.");
    }

    /// <summary>How many pixels inside <paramref name="box"/> (window pixels) are within <paramref name="tolerance"/> of a colour.</summary>
    public int CountNear(InspectionDocument.Box box, Color32 color, int tolerance) => Count(box, pixel => Near(pixel, color, tolerance));

    /// <summary>How many pixels inside <paramref name="box"/> (window pixels) pass <paramref name="test"/>.</summary>
    public int Count(InspectionDocument.Box box, Func<(byte R, byte G, byte B), bool> test)
    {
        var count = 0;
        for (var y = Math.Max(0, (int)MathF.Ceiling(box.Y)); y < Math.Min(Image.Height, (int)MathF.Floor(box.Y + box.Height)); y++)
            for (var x = Math.Max(0, (int)MathF.Ceiling(box.X)); x < Math.Min(Image.Width, (int)MathF.Floor(box.X + box.Width)); x++)
                if (test(Image[x, y])) count++;
        return count;
    }

    public static bool Near((byte R, byte G, byte B) actual, Color32 expected, int tolerance) =>
        Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance;
}
