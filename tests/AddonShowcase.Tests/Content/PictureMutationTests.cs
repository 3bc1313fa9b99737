using System.Buffers.Binary;
using AddonShowcase.Content;
using CsCheck;
using Engine.Content;
using Engine.Headless;
using Engine.Rendering;
using Engine.Sdl.Drawing;
using SkiaSharp;

namespace AddonShowcase.Tests.Content;

/// <summary>
/// Randomized, with a fixed seed: pictures damaged, cut short, with headers that lie about their size (up to
/// 2³²−1 on a side) and padded beyond what they claim, read as a content picture through both texture stores (the
/// window's and the headless one) and then drawn by the window's store, which decodes them. Loading either gives the
/// size the header says or the content error at the picture's place; decoding either gives pixels or the reason it
/// could not, once. Nothing else gets out.
/// </summary>
public sealed class PictureMutationTests : IDisposable
{
    private const string Seed = "0000000000000";
    private const int Count = 400;
    private const string PicturesFile = "pictures.json";

    private readonly TemporaryFolder _content = new();
    private readonly byte[][] _authored;

    public PictureMutationTests()
    {
        _content.Write(PicturesFile, """[{"Language": 10, "Item": "picture"}]""");
        _authored = [TestPictures.Png(24, 16), Jpeg(24, 16)];
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Damaged_lying_and_oversized_pictures_raise_only_the_content_error()
    {
        // One sample of the whole list: the seed fixes it, so the list is the cases.
        var mutations = Gen.Select(Gen.Int[0, _authored.Length - 1], Gen.Int[0, 5], Gen.Int[0, int.MaxValue], Gen.UInt).Array[Count];
        mutations.Sample(list =>
        {
            var refused = 0;
            var loaded = 0;
            foreach (var (picture, kind, where, what) in list)
            {
                var bytes = Mutate(_authored[picture], kind, where, what);
                foreach (var store in new ITextureStore[] { new SkiaTextureStore(), new HeadlessTextureStore() })
                {
                    if (Refuses(bytes, store, $"picture {picture}, mutation {kind} at {where} with {what}")) refused++;
                    else loaded++;
                    (store as IDisposable)?.Dispose();
                }
            }
            // The sample reached both roads: pictures that still load and many refusals.
            Assert.InRange(refused, Count / 2, 2 * Count);
            Assert.True(loaded > 0, "no mutated picture loaded");
        }, seed: Seed, iter: 1, threads: 1, print: list => $"{list.Length} mutations");
    }

    /// <summary>True when the picture was refused with the content error, false when it loaded at its header's size; anything else fails.</summary>
    private bool Refuses(byte[] bytes, ITextureStore store, string mutation)
    {
        var path = _content.Write("picture", bytes);
        var folder = new ContentFolder(_content.Path);
        try
        {
            var texture = folder.ReadPictures(PicturesFile, store)[0].Item.Texture!;
            var header = PictureFile.ReadHeader(path);
            Assert.Equal((header.Width, header.Height), (texture.Width, texture.Height));
            if (store is SkiaTextureStore window)
            {
                // Drawn at its full size: the decoder reads the whole file.
                var image = window.Get(texture, texture.Width, texture.Height, out var problem);
                Assert.True(image is not null ^ problem is not null, $"{mutation}: decoded {image is not null}, problem {problem}");
                if (image is not null) Assert.Equal((texture.Width, texture.Height), (image.Width, image.Height));
                else Assert.Contains(path, problem);
            }
            return false;
        }
        catch (ContentException e)
        {
            Assert.Equal((folder.PathOf(PicturesFile), "$[0].Item"), (e.File, e.Place));
            Assert.StartsWith($"the picture cannot be loaded: {path}: ", e.Problem);
            return true;
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new Xunit.Sdk.XunitException($"{mutation} ({store.GetType().Name}) escaped as {e.GetType().Name}: {e}");
        }
    }

    private static byte[] Mutate(byte[] authored, int kind, int where, uint what)
    {
        var bytes = (byte[])authored.Clone();
        switch (kind)
        {
            case 0: // cut short
                return bytes[..(where % bytes.Length)];
            case 1: // a few bytes changed
                for (var i = 0; i < 1 + what % 4; i++) bytes[(where + i * 7919) % bytes.Length] = (byte)(what >> (i * 8));
                return bytes;
            case 2: // the header lies about the width and the height, the data stays
                return WithSize(bytes, what, (uint)where);
            case 3: // a lie within the limits: a larger picture than the data holds
                return WithSize(bytes, 1 + what % 2048, 1 + (uint)where % 2048);
            case 4: // bytes inserted
                return [.. bytes.AsSpan(0, where % bytes.Length), .. BitConverter.GetBytes(what), .. bytes.AsSpan(where % bytes.Length)];
            default: // padded with more than the picture needs
                return [.. bytes, .. new byte[what % 100_000]];
        }
    }

    /// <summary>The picture with its header's size replaced (PNG: the image header; JPG: the frame header).</summary>
    private static byte[] WithSize(byte[] bytes, uint width, uint height)
    {
        if (bytes[0] == 0x89)
        {
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), width);
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), height);
            return bytes;
        }
        var frame = FrameHeader(bytes);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(frame + 5), (ushort)height);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(frame + 7), (ushort)width);
        return bytes;
    }

    private static int FrameHeader(byte[] jpeg)
    {
        var i = 2;
        while (jpeg[i + 1] is not (>= 0xC0 and <= 0xC3)) i += 2 + BinaryPrimitives.ReadUInt16BigEndian(jpeg.AsSpan(i + 2));
        return i;
    }

    private static byte[] Jpeg(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(new SKColor(0x20, 0x80, 0xC0));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, 90);
        return data.ToArray();
    }
}
