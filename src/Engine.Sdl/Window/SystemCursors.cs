using Engine.Platform;
using Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Engine.Sdl.Window;

/// <summary>
/// The mouse pointer's shapes: the system's arrow and hand, each made on first use and kept for the window's life. A
/// system without them keeps its own pointer, and the log says so once.
/// </summary>
internal sealed unsafe class SystemCursors(ILog log) : IDisposable
{
    private SDL_Cursor* _arrow;
    private SDL_Cursor* _hand;
    private bool _failed;

    /// <summary>The shape last set on the window (the system's arrow until one is set).</summary>
    public CursorShape Current { get; private set; }

    public void Set(CursorShape shape)
    {
        var cursor = shape == CursorShape.Hand
            ? _hand != null ? _hand : _hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER)
            : _arrow != null ? _arrow : _arrow = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT);
        if (cursor == null || !SDL_SetCursor(cursor))
        {
            if (!_failed) log.Error($"The pointer cannot take the {shape} shape: {SDL_GetError()}");
            _failed = true;
            return;
        }
        Current = shape;
    }

    public void Dispose()
    {
        if (_hand != null) SDL_DestroyCursor(_hand);
        if (_arrow != null) SDL_DestroyCursor(_arrow);
        _hand = _arrow = null;
    }
}
