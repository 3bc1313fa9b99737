using Engine.Rendering;

namespace Engine.Sdl.Tests.Support;

/// <summary>
/// Compares a drawn rounded rectangle with the ideal one, pixel by pixel around its four corners: each pixel's level
/// between the background (0) and the fill (1) against the share of the pixel that the ideal shape covers (a circle's
/// quarter of the radius at each corner, sampled 16 × 16 times per pixel). A corner made of a few straight segments
/// (an octagon, a diamond knob) differs from the circle by a good part of a pixel.
/// </summary>
public static class RoundedCornerProfile
{
    private const int Samples = 16;

    /// <summary>The corners' pixels compared with the ideal coverage: the root mean square of the differences, the largest one and where it is.</summary>
    /// <param name="pixel">The colour at a pixel.</param>
    /// <param name="shape">The rectangle in pixels (left, top, right, bottom; y down).</param>
    /// <param name="radius">The corners' radius in pixels.</param>
    public static (double Rms, double Largest, int X, int Y) Compare(Func<int, int, (byte R, byte G, byte B)> pixel,
        (float Left, float Top, float Right, float Bottom) shape, float radius, Color32 background, Color32 fill)
    {
        var worst = (Largest: 0.0, X: 0, Y: 0);
        var sum = 0.0;
        var count = 0;
        // The pixels of the four corner squares (radius by radius) that the arc crosses, partly covered.
        for (var y = (int)MathF.Floor(shape.Top) - 1; y <= (int)MathF.Ceiling(shape.Bottom); y++)
            for (var x = (int)MathF.Floor(shape.Left) - 1; x <= (int)MathF.Ceiling(shape.Right); x++)
            {
                float cx = x + 0.5f, cy = y + 0.5f;
                var inCornerX = cx < shape.Left + radius || cx > shape.Right - radius;
                var inCornerY = cy < shape.Top + radius || cy > shape.Bottom - radius;
                if (!inCornerX || !inCornerY) continue;
                var ideal = Coverage(x, y, shape, radius);
                if (ideal is 0 or 1 && !Touches(x, y, shape, radius)) continue;
                var difference = Math.Abs(GlyphStemEdges.Level(pixel(x, y), background, fill) - ideal);
                sum += difference * difference;
                count++;
                if (difference > worst.Largest) worst = (difference, x, y);
            }
        return (count == 0 ? 0 : Math.Sqrt(sum / count), worst.Largest, worst.X, worst.Y);
    }

    // A wholly covered or wholly empty pixel next to the arc still counts: a polygon may fill or empty it.
    private static bool Touches(int x, int y, (float Left, float Top, float Right, float Bottom) shape, float radius)
    {
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                if (Coverage(x + dx, y + dy, shape, radius) is > 0 and < 1) return true;
        return false;
    }

    /// <summary>The share of pixel (x, y) inside the ideal rounded rectangle.</summary>
    public static double Coverage(int x, int y, (float Left, float Top, float Right, float Bottom) shape, float radius)
    {
        var inside = 0;
        for (var j = 0; j < Samples; j++)
            for (var i = 0; i < Samples; i++)
                if (Inside(x + (i + 0.5f) / Samples, y + (j + 0.5f) / Samples, shape, radius)) inside++;
        return inside / (double)(Samples * Samples);
    }

    private static bool Inside(float px, float py, (float Left, float Top, float Right, float Bottom) shape, float r)
    {
        if (px < shape.Left || px > shape.Right || py < shape.Top || py > shape.Bottom) return false;
        // Distance from the nearest corner's centre, outside the straight parts.
        var dx = px < shape.Left + r ? shape.Left + r - px : px > shape.Right - r ? px - (shape.Right - r) : 0;
        var dy = py < shape.Top + r ? shape.Top + r - py : py > shape.Bottom - r ? py - (shape.Bottom - r) : 0;
        return dx * dx + dy * dy <= r * r;
    }
}
