using Engine.Rendering;
using SkiaSharp;

namespace Engine.Sdl.Drawing;

/// <summary>
/// Decodes a picture file into pixels of a given size: a JPEG straight at the nearest of its built-in scales (1/8 to
/// 1) at or above it, then either format filtered down to the size, so a picture drawn small never holds its full
/// size in memory for longer than the decoding.
/// </summary>
internal static class SkiaPictureDecoder
{
    private static readonly SKSamplingOptions Downscale = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>The picture at <paramref name="path"/>, whose header was <paramref name="expected"/>, decoded at <paramref name="width"/> × <paramref name="height"/>.</summary>
    /// <exception cref="InvalidDataException">The file is not (or is no longer) the picture its header said.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static SKImage Decode(string path, PictureHeader expected, int width, int height)
    {
        // The file is read through the same header check as when it was loaded: it may have changed since.
        var header = PictureFile.ReadHeader(path);
        if (header != expected) throw new InvalidDataException($"The picture '{path}' changed after it was loaded.");
        using var data = SKData.Create(path) ?? throw new IOException($"Cannot read the picture '{path}'.");
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException($"The picture '{path}' could not be decoded.");
        if (codec.Info.Width != header.Width || codec.Info.Height != header.Height)
            throw new InvalidDataException($"The picture '{path}' could not be decoded.");

        width = Math.Clamp(width, 1, header.Width);
        height = Math.Clamp(height, 1, header.Height);
        var scaled = codec.GetScaledDimensions(MathF.Max((float)width / header.Width, (float)height / header.Height));
        if (scaled.Width < width || scaled.Height < height) scaled = new SKSizeI(header.Width, header.Height);
        var alpha = codec.Info.AlphaType == SKAlphaType.Opaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        var decoded = new SKBitmap(new SKImageInfo(scaled.Width, scaled.Height, SKImageInfo.PlatformColorType, alpha));
        try
        {
            var result = codec.GetPixels(decoded.Info, decoded.GetPixels());
            // A file cut short still decodes the rows it has; the rest stay blank, as a browser shows it.
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
                throw new InvalidDataException($"The picture '{path}' could not be decoded ({result}).");
            if (scaled.Width != width || scaled.Height != height)
            {
                var fitted = new SKBitmap(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, alpha));
                if (!decoded.ScalePixels(fitted, Downscale))
                {
                    fitted.Dispose();
                    throw new InvalidDataException($"The picture '{path}' could not be scaled to {width} × {height}.");
                }
                decoded.Dispose();
                decoded = fitted;
            }
            decoded.SetImmutable();
            return SKImage.FromBitmap(decoded) ?? throw new InvalidDataException($"The picture '{path}' could not be decoded.");
        }
        finally
        {
            decoded.Dispose();
        }
    }
}
