using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Raylib.Drawing;

/// <summary>
/// Loads PNG and JPG pictures into GPU textures, once per path. Pictures can be asked for on any thread (the scene may
/// be built while the window opens): they are decoded at once, and uploaded on the window's thread, right away when
/// asked there and otherwise before the next frame is drawn.
/// </summary>
public sealed unsafe class RaylibTextureStore : Engine.Rendering.ITextureStore, IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<string, EngineTexture> _byPath = new(StringComparer.Ordinal);
    private readonly List<(EngineTexture Texture, Image Image)> _pending = new();
    private readonly Dictionary<int, Texture2D> _byId = new(); // the window thread's only
    private volatile int _pendingCount;
    private int _windowThread = -1;
    private int _nextId;

    public EngineTexture Load(string path)
    {
        var full = Path.GetFullPath(path);
        lock (_gate)
        {
            if (_byPath.TryGetValue(full, out var known)) return known;
        }
        if (!File.Exists(full)) throw new FileNotFoundException($"The picture '{path}' does not exist.", path);

        // Raylib picks the decoder by extension, so a JPG named .png would fail: decode from memory by content.
        var bytes = File.ReadAllBytes(full);
        var extension = IsPng(bytes) ? ".png\0"u8 : IsJpeg(bytes) ? ".jpg\0"u8 : throw new InvalidDataException($"'{path}' is not a PNG or JPG picture.");
        Image image;
        fixed (byte* ext = extension)
        fixed (byte* data = bytes)
        {
            image = LoadImageFromMemory((sbyte*)ext, data, bytes.Length);
        }
        if (image.Data == null) throw new InvalidDataException($"The picture '{path}' could not be decoded.");
        // Mipmaps keep downscaled pictures smooth; made on the CPU, they spare the GPU driver a mipmap pass.
        ImageMipmaps(&image);

        var texture = new EngineTexture(Interlocked.Increment(ref _nextId), image.Width, image.Height, path);
        lock (_gate)
        {
            if (_byPath.TryGetValue(full, out var raced))
            {
                UnloadImage(image);
                return raced;
            }
            _byPath[full] = texture;
            if (Environment.CurrentManagedThreadId != _windowThread)
            {
                _pending.Add((texture, image));
                _pendingCount = _pending.Count;
                return texture;
            }
        }
        Upload(texture, image);
        return texture;
    }

    /// <summary>Makes the calling thread, which has the open window, the one that uploads; uploads what waits.</summary>
    public void AttachToWindowThread()
    {
        _windowThread = Environment.CurrentManagedThreadId;
        UploadPending();
    }

    /// <summary>Uploads pictures decoded on other threads. Runs on the window's thread, before a frame is drawn.</summary>
    public void UploadPending()
    {
        if (_pendingCount == 0) return;
        (EngineTexture Texture, Image Image)[] waiting;
        lock (_gate)
        {
            waiting = _pending.ToArray();
            _pending.Clear();
            _pendingCount = 0;
        }
        foreach (var (texture, image) in waiting) Upload(texture, image);
    }

    /// <summary>The GPU texture behind <paramref name="texture"/>, if this store uploaded it.</summary>
    public bool TryGet(EngineTexture texture, out Texture2D gpu) => _byId.TryGetValue(texture.Id, out gpu);

    private void Upload(EngineTexture texture, Image image)
    {
        var gpu = LoadTextureFromImage(image);
        UnloadImage(image);
        // A texture that did not reach the GPU is left out of the drawing (the renderer logs it once).
        if (gpu.Id == 0) return;
        SetTextureFilter(gpu, TextureFilter.Trilinear);
        _byId[texture.Id] = gpu;
    }

    public void Dispose()
    {
        foreach (var texture in _byId.Values) UnloadTexture(texture);
        _byId.Clear();
        lock (_gate)
        {
            foreach (var (_, image) in _pending) UnloadImage(image);
            _pending.Clear();
            _pendingCount = 0;
            _byPath.Clear();
        }
    }

    private static bool IsPng(byte[] b) => b.Length > 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G';

    private static bool IsJpeg(byte[] b) => b.Length > 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
