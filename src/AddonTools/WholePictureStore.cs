using Engine.Rendering;
using Engine.Sdl.Drawing;
using SkiaSharp;

namespace AddonTools;

/// <summary>
/// The app's picture store, and before it a full decode that refuses a picture the decoder finds cut short or damaged:
/// the app would show such a picture partly drawn, which is a mistake to catch before a build ships. The app's own
/// limits are checked before the decode.
/// </summary>
internal sealed class WholePictureStore : ITextureStore, IDisposable
{
    private readonly SkiaTextureStore _app = new();

    public Texture Load(string path)
    {
        if (File.Exists(path))
        {
            // The app's limits first (file size, pixels a side), from the header alone: a picture past them is refused
            // before anything is decoded.
            PictureFile.ReadHeader(path);
            using var codec = SKCodec.Create(path, out var opened);
            if (codec is not null)
            {
                using var bitmap = new SKBitmap(codec.Info.Width, codec.Info.Height);
                var decoded = codec.GetPixels(bitmap.Info, bitmap.GetPixels());
                if (decoded != SKCodecResult.Success)
                    throw new InvalidDataException($"'{path}' is cut short or damaged (the decoder says {decoded}).");
            }
            else if (opened is not SKCodecResult.Unimplemented)
            {
                throw new InvalidDataException($"'{path}' cannot be decoded (the decoder says {opened}).");
            }
        }
        return _app.Load(path);
    }

    public void Dispose() => _app.Dispose();
}
