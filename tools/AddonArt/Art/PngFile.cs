/*
 * Copies pictures to and from PNG files pixel by pixel through a SkiaSharp bitmap.
 */
using SkiaSharp;

namespace AddonArt.Art;

/// <summary>Writes and reads <see cref="PixelImage"/>s as PNG files.</summary>
public static class PngFile
{
    public static void Write(PixelImage image, string path)
    {
        // Unpremul matches the straight colours of Rgba, so a half-clear pixel is handed over
        // without scaling its channels.
        using var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var p = image[x, y];
            bitmap.SetPixel(x, y, new SKColor(p.R, p.G, p.B, p.A));
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // A bare file name has no folder part; the full path supplies one for CreateDirectory.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public static PixelImage Read(string path)
    {
        // Decode answers null for content it can't read as a picture, which becomes an exception
        // naming the path.
        using var decoded = SKBitmap.Decode(path) ?? throw new InvalidDataException("not a picture: " + path);
        var image = new PixelImage(decoded.Width, decoded.Height);
        for (var y = 0; y < decoded.Height; y++)
        for (var x = 0; x < decoded.Width; x++)
        {
            var c = decoded.GetPixel(x, y);
            image[x, y] = new Rgba(c.Red, c.Green, c.Blue, c.Alpha);
        }
        return image;
    }
}
