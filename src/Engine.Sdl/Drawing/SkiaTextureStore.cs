using Engine.Rendering;
using SkiaSharp;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Sdl.Drawing;

/// <summary>
/// The window's pictures. Loading one reads its header only (<see cref="PictureFile"/>), on whichever thread asks; its
/// pixels are decoded when the renderer first draws it, at the size it is drawn (never above the file's own), and again
/// larger if it is later drawn larger. A picture about to come into view is decoded ahead on the thread pool. Pictures
/// not drawn in the last frame are dropped, the longest unseen first, once they hold more than
/// <see cref="IdleBudgetBytes"/>; they are decoded again when drawn again.
/// </summary>
public sealed class SkiaTextureStore : ITextureStore, IDisposable
{
    /// <summary>Pixels kept for pictures out of view.</summary>
    public const long IdleBudgetBytes = 16L << 20;

    // Drawn a little larger than decoded: decoded again with this much room, so a growing window decodes it seldom.
    private const float GrowthRoom = 1.25f;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, EngineTexture> _byPath = new(StringComparer.Ordinal);
    // Index: a texture's id minus one.
    private readonly List<Picture> _pictures = [];
    private long _frame = 1;
    private bool _disposed;

    public EngineTexture Load(string path)
    {
        var full = Path.GetFullPath(path);
        lock (_gate)
        {
            if (_byPath.TryGetValue(full, out var known)) return known;
        }
        var header = PictureFile.ReadHeader(full);
        lock (_gate)
        {
            if (_byPath.TryGetValue(full, out var raced)) return raced;
            var texture = new EngineTexture(_pictures.Count + 1, header.Width, header.Height, path);
            _pictures.Add(new Picture(texture, full, header));
            _byPath[full] = texture;
            return texture;
        }
    }

    /// <summary>Whether this store loaded <paramref name="texture"/>.</summary>
    public bool Holds(EngineTexture texture) => Find(texture) is not null;

    /// <summary>The size <paramref name="texture"/>'s pixels are decoded at now, or null while they are not.</summary>
    public (int Width, int Height)? DecodedSize(EngineTexture texture) =>
        Find(texture)?.Image is { } image ? (image.Width, image.Height) : null;

    /// <summary>Waits until the decodings under way have finished (they are taken in at the end of the next frame).</summary>
    public void WaitForDecodings()
    {
        List<Task> pending = [];
        lock (_gate)
        {
            foreach (var picture in _pictures)
                if (picture.Pending is { } task) pending.Add(task);
        }
        Task.WaitAll(pending);
    }

    /// <summary>Pictures loaded.</summary>
    public int Count
    {
        get { lock (_gate) return _pictures.Count; }
    }

    /// <summary>Bytes of decoded pixels held now.</summary>
    public long DecodedBytes
    {
        get
        {
            lock (_gate)
            {
                long sum = 0;
                foreach (var picture in _pictures) sum += Bytes(picture.Image);
                return sum;
            }
        }
    }

    /// <summary>
    /// The pixels of <paramref name="texture"/> for drawing it <paramref name="width"/> × <paramref name="height"/>
    /// pixels large, decoded now if need be (waiting for a decoding already under way); null when this store did not
    /// load it or it cannot be decoded (<paramref name="problem"/> says why, the first time). The window's thread.
    /// </summary>
    public SKImage? Get(EngineTexture texture, float width, float height, out string? problem)
    {
        problem = null;
        if (Find(texture) is not { } picture) return null;
        picture.LastDrawn = _frame;
        Harvest(picture);
        if (picture.Failure is null)
        {
            var (w, h) = Drawn(picture.Header, width, height);
            if (!Fits(picture.Image, w, h))
            {
                if (picture.Pending is { } pending)
                {
                    pending.Wait();
                    Harvest(picture);
                }
                if (picture.Failure is null && !Fits(picture.Image, w, h))
                {
                    var (dw, dh) = picture.Image is null ? (w, h) : Drawn(picture.Header, width * GrowthRoom, height * GrowthRoom);
                    Install(picture, Decode(picture, dw, dh));
                }
            }
        }
        if (picture.Failure is not null && !picture.FailureReported)
        {
            picture.FailureReported = true;
            problem = picture.Failure;
        }
        return picture.Image;
    }

    /// <summary>
    /// Starts decoding <paramref name="texture"/> on the thread pool for drawing it <paramref name="width"/> ×
    /// <paramref name="height"/> pixels large, unless its pixels already fit or are on their way. The window's thread.
    /// </summary>
    public void Prefetch(EngineTexture texture, float width, float height)
    {
        if (Find(texture) is not { } picture) return;
        picture.LastDrawn = _frame;
        Harvest(picture);
        if (picture.Failure is not null || picture.Pending is not null) return;
        var (w, h) = Drawn(picture.Header, width, height);
        if (Fits(picture.Image, w, h)) return;
        picture.PendingWidth = w;
        picture.PendingHeight = h;
        picture.Pending = Task.Run(() => Decode(picture, w, h));
    }

    /// <summary>Ends a drawn frame: takes in finished decodings and drops pictures out of view beyond the budget. The window's thread.</summary>
    public void EndFrame()
    {
        long idle = 0;
        lock (_gate)
        {
            foreach (var picture in _pictures)
            {
                Harvest(picture);
                if (picture.LastDrawn != _frame) idle += Bytes(picture.Image);
            }
            while (idle > IdleBudgetBytes)
            {
                Picture? oldest = null;
                foreach (var picture in _pictures)
                    if (picture.Image is not null && picture.LastDrawn != _frame && (oldest is null || picture.LastDrawn < oldest.LastDrawn)) oldest = picture;
                if (oldest is null) break;
                idle -= Bytes(oldest.Image);
                oldest.Image!.Dispose();
                oldest.Image = null;
            }
        }
        _frame++;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            foreach (var picture in _pictures)
            {
                // A decoding under way finishes on its own; its pixels are freed with it.
                if (picture.Pending is { } pending) pending.ContinueWith(static t => t.Result.Image?.Dispose(), TaskScheduler.Default);
                picture.Image?.Dispose();
                picture.Image = null;
            }
            _pictures.Clear();
            _byPath.Clear();
        }
    }

    private Picture? Find(EngineTexture texture)
    {
        lock (_gate)
        {
            var index = texture.Id - 1;
            if (_disposed || index < 0 || index >= _pictures.Count) return null;
            var picture = _pictures[index];
            // A texture of another store's numbering is not this store's picture.
            return ReferenceEquals(texture, picture.Texture) ? picture : null;
        }
    }

    /// <summary>The size to decode at for drawing at <paramref name="width"/> × <paramref name="height"/>: that, at most the file's own.</summary>
    private static (int Width, int Height) Drawn(PictureHeader header, float width, float height)
    {
        var scale = MathF.Max(width / header.Width, height / header.Height);
        if (!(scale < 1f)) return (header.Width, header.Height);
        return (Math.Max(1, (int)MathF.Ceiling(header.Width * scale)), Math.Max(1, (int)MathF.Ceiling(header.Height * scale)));
    }

    // One pixel short still fits: the drawn size is rounded, the decoded one is not.
    private static bool Fits(int haveWidth, int haveHeight, int width, int height) => haveWidth + 1 >= width && haveHeight + 1 >= height;

    private static bool Fits(SKImage? image, int width, int height) => image is not null && Fits(image.Width, image.Height, width, height);

    private static long Bytes(SKImage? image) => image is null ? 0 : (long)image.Width * image.Height * 4;

    private static Decoded Decode(Picture picture, int width, int height)
    {
        try
        {
            return new Decoded(SkiaPictureDecoder.Decode(picture.Path, picture.Header, width, height), null);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return new Decoded(null, e.Message);
        }
    }

    /// <summary>Takes in a finished decoding of <paramref name="picture"/>, if there is one.</summary>
    private static void Harvest(Picture picture)
    {
        if (picture.Pending is not { IsCompleted: true } pending) return;
        picture.Pending = null;
        Install(picture, pending.Result);
    }

    private static void Install(Picture picture, Decoded decoded)
    {
        if (decoded.Failure is not null)
        {
            picture.Failure ??= decoded.Failure;
            return;
        }
        var image = decoded.Image!;
        // A smaller decoding that finished late never replaces a larger one.
        if (picture.Image is { } held && held.Width >= image.Width && held.Height >= image.Height)
        {
            image.Dispose();
            return;
        }
        picture.Image?.Dispose();
        picture.Image = image;
    }

    private readonly record struct Decoded(SKImage? Image, string? Failure);

    private sealed class Picture(EngineTexture texture, string path, PictureHeader header)
    {
        public EngineTexture Texture { get; } = texture;
        public string Path { get; } = path;
        public PictureHeader Header { get; } = header;
        public SKImage? Image;
        public Task<Decoded>? Pending;
        public int PendingWidth, PendingHeight;
        public long LastDrawn;
        public string? Failure;
        public bool FailureReported;
    }
}
