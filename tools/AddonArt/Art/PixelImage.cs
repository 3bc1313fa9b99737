/*
 * Holds a picture in one row-major array, pixel (x, y) at index y * Width + x, and shrinks it by
 * averaging square blocks.
 */
namespace AddonArt.Art;

/// <summary>A picture as rows of <see cref="Rgba"/> pixels, top row first.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new Rgba[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Rgba[] Pixels { get; }

    public Rgba this[int x, int y]
    {
        // Callers keep x below Width, because only the array's own bounds are checked: in a
        // picture 16 wide, (16, 0) gives index 16, which is pixel (0, 1).
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    /// <summary>The picture <paramref name="factor"/> times smaller, each pixel the mean of the block it covers (colours weighted by alpha).</summary>
    public PixelImage Downsampled(int factor)
    {
        if (Width % factor != 0 || Height % factor != 0) throw new ArgumentException($"{Width} × {Height} does not divide by {factor}", nameof(factor));
        var result = new PixelImage(Width / factor, Height / factor);
        for (var y = 0; y < result.Height; y++)
        for (var x = 0; x < result.Width; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (var dy = 0; dy < factor; dy++)
            for (var dx = 0; dx < factor; dx++)
            {
                var p = this[x * factor + dx, y * factor + dy];
                r += p.R * p.A; g += p.G * p.A; b += p.B * p.A; a += p.A;
            }
            var count = factor * factor;
            // Dividing the colour sums by the alpha sum keeps clear pixels from darkening the
            // result: one opaque red pixel and three clear ones give full red with alpha 255 / 4,
            // rounded to 64. A block with no alpha would divide by zero, so it becomes fully
            // clear.
            result[x, y] = a == 0 ? default : new Rgba(Byte(r / a), Byte(g / a), Byte(b / a), Byte(a / count));
        }
        return result;
    }

    private static byte Byte(float value) => (byte)Math.Clamp(MathF.Round(value), 0, 255);
}
