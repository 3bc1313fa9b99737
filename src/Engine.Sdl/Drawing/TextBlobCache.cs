using Engine.Rendering;
using Engine.Sdl.Fonts;
using SkiaSharp;

namespace Engine.Sdl.Drawing;

/// <summary>
/// The drawn form of each run of text, made once per text, face and size and kept while frames draw it: a frame that
/// draws the same texts (scrolling, an animation) makes nothing new. Glyphs are placed by the same advances that the
/// layout measured with.
/// </summary>
internal sealed class TextBlobCache : IDisposable
{
    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly List<Key> _stale = new();
    private ushort[] _glyphs = new ushort[64];
    private float[] _positions = new float[64];
    private long _frame;

    /// <summary>Starts a frame: what the previous frame did not draw is dropped at its end.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>The blob of <paramref name="text"/> in <paramref name="face"/> at <paramref name="size"/> pixels per em, its baseline at y = 0.</summary>
    public SKTextBlob? Get(TextPayload text, SkiaFontFace face, float size)
    {
        var key = new Key(text, face, size);
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastFrame = _frame;
            return entry.Blob;
        }
        var blob = Build(text.Text, face, size);
        _entries[key] = new Entry { Blob = blob, LastFrame = _frame };
        return blob;
    }

    /// <summary>Ends a frame: drops the blobs of texts that it did not draw.</summary>
    public void EndFrame()
    {
        foreach (var (key, entry) in _entries)
            if (entry.LastFrame != _frame) _stale.Add(key);
        if (_stale.Count == 0) return;
        foreach (var key in _stale)
        {
            _entries[key].Blob?.Dispose();
            _entries.Remove(key);
        }
        _stale.Clear();
    }

    private SKTextBlob? Build(string text, SkiaFontFace face, float size)
    {
        var count = 0;
        var x = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (count == _glyphs.Length)
            {
                Array.Resize(ref _glyphs, count * 2);
                Array.Resize(ref _positions, count * 2);
            }
            var (glyph, advance) = face.Lookup(rune.Value);
            _glyphs[count] = glyph;
            _positions[count] = x;
            x += advance * size;
            count++;
        }
        if (count == 0) return null;
        using var font = face.CreateFont(size);
        using var builder = new SKTextBlobBuilder();
        builder.AddHorizontalRun(_glyphs.AsSpan(0, count), font, _positions.AsSpan(0, count), 0);
        return builder.Build();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Blob?.Dispose();
        _entries.Clear();
    }

    private readonly record struct Key(TextPayload Text, SkiaFontFace Face, float Size);

    private sealed class Entry
    {
        public SKTextBlob? Blob;
        public long LastFrame;
    }
}
