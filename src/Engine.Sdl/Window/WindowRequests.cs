using Engine.Rendering;

namespace Engine.Sdl.Window;

/// <summary>
/// The app's newest requests of its window (a title, a bar colour), made on any thread and taken on the window's
/// thread before its next frame; an older request that was not taken yet gives way to the newer one.
/// </summary>
internal sealed class WindowRequests
{
    private readonly Lock _lock = new();
    private string? _title;
    private Color32? _letterbox;
    // Read without the lock on every frame: most frames have nothing to take.
    private volatile bool _pending;

    public void SetTitle(string title)
    {
        ArgumentNullException.ThrowIfNull(title);
        lock (_lock) _title = title;
        _pending = true;
    }

    public void SetLetterbox(Color32 color)
    {
        lock (_lock) _letterbox = color;
        _pending = true;
    }

    /// <summary>The requests made since the last take (null for what was not asked); false when there are none.</summary>
    public bool TryTake(out string? title, out Color32? letterbox)
    {
        title = null;
        letterbox = null;
        if (!_pending) return false;
        lock (_lock)
        {
            _pending = false;
            title = _title;
            letterbox = _letterbox;
            _title = null;
            _letterbox = null;
        }
        return true;
    }
}
