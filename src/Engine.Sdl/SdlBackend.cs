using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Sdl.Drawing;
using Engine.Sdl.Fonts;
using Engine.Sdl.Input;
using Engine.Sdl.Window;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Engine.Sdl;

/// <summary>
/// The desktop backend: a resizable, high-DPI-aware SDL window with the 9:16 app area letterboxed in it, drawn by
/// Skia into the window's surface. Input is read from the OS event queue, every press and release in order however
/// close together, and handed to the frame in screen units. A frame is drawn only when the loop hands one over.
/// The mouse pointer takes the system's arrow or hand as the engine asks, and the window the title and bar colour
/// the app asks for (from any thread). Its calls belong to the thread that opened the window.
/// </summary>
public sealed unsafe class SdlBackend : IBackend, IPointerCursor, IAppWindow
{
    private readonly ILog _log;
    private readonly Task<LoadedFonts> _fonts;
    private readonly IGlyphMetrics _glyphs;
    private readonly SkiaTextureStore _textures = new();
    private readonly SdlInputTranslator _input = new();
    private readonly SystemCursors _cursors;
    private readonly WindowRequests _requests = new();
    private readonly WindowCanvas _canvas = new();
    private readonly WindowScreenshot _screenshot;
    private SdlWindow? _window;
    private SkiaDrawListRenderer? _renderer;
    private AppAreaMapping _mapping;
    private Color32 _letterbox = SkiaDrawListRenderer.DefaultLetterbox;
    // Wakes come from any thread, also while the window closes: they and the closing take turns.
    private readonly Lock _wakeLock = new();
    private bool _disposed;

    private SdlBackend(Task<LoadedFonts> fonts, ILog log, SdlWindowOptions? options)
    {
        _log = log;
        _fonts = fonts;
        _glyphs = fonts.IsCompletedSuccessfully ? new SkiaGlyphMetrics(fonts.Result.Regular, fonts.Result.Bold) : new LoadingGlyphMetrics(fonts);
        _cursors = new SystemCursors(log);
        _screenshot = new WindowScreenshot(log);
        var window = options ?? new SdlWindowOptions();
        _mapping = new AppAreaMapping(window.Width, window.Height);
        NeedsRedraw = true;
    }

    /// <summary>
    /// The backend before its window is attached, while its fonts may still load; any thread may make it, and a scene may
    /// be built with it at once (glyph metrics and pictures work without the window; it waits for the fonts where it
    /// first measures text). Call <see cref="Attach"/>, which waits for them too, on the window's thread before the first frame.
    /// </summary>
    public static SdlBackend Prepare(Task<LoadedFonts> fonts, ILog log, SdlWindowOptions? options = null) => new(fonts, log, options);

    /// <summary>Binds the backend to the open window, on its thread. The backend owns the window from here on.</summary>
    public void Attach(SdlWindow window)
    {
        if (_window is not null) return;
        lock (_wakeLock) _window = window;
        _renderer = new SkiaDrawListRenderer(_fonts.GetAwaiter().GetResult(), _textures, _log);
        if (window.IconProblem is { } problem) _log.Error(problem);
        // The window appears with the title the scene asked for while it was built.
        TakeRequests();
        window.Show();
        _mapping = ReadMapping();
        NeedsRedraw = true;
    }

    public IGlyphMetrics Glyphs => _glyphs;
    public ITextureStore Textures => _textures;
    public bool CloseRequested { get; private set; }
    public bool NeedsRedraw { get; private set; }
    public AppAreaMapping Mapping => _mapping;

    /// <summary>The pointer's shape last set on the window (the system's arrow until one is set).</summary>
    public CursorShape Cursor => _cursors.Current;

    public void SetCursor(CursorShape shape) => _cursors.Set(shape);

    /// <summary>Draw every frame, even when nothing changed (for screenshots of a given frame count).</summary>
    public bool RedrawEveryFrame { get; set; }

    /// <summary>The writing of the last screenshot taken: true once the file is written, false when it failed or none was taken.</summary>
    public Task<bool> ScreenshotWrite => _screenshot.Write;

    /// <summary>Whether a requested screenshot has been taken from a drawn frame (its file may still be being written).</summary>
    public bool ScreenshotTaken => _screenshot.Taken;

    /// <summary>What the drawing holds in memory now, as lines for a trace.</summary>
    public IEnumerable<string> MemoryFigures()
    {
        yield return $"pictures: {_textures.Count} loaded, {_textures.DecodedBytes / 1024} KiB of pixels";
        yield return $"window surface: {_canvas.Width} x {_canvas.Height} ({(long)_canvas.Width * _canvas.Height * 4 / 1024} KiB)";
        yield return $"skia: resource cache {SKGraphics.GetResourceCacheTotalBytesUsed() / 1024} KiB (limit {SKGraphics.GetResourceCacheTotalByteLimit() / 1024}), font cache {SKGraphics.GetFontCacheUsed() / 1024} KiB";
    }

    private SdlWindow Window => _window ?? throw new InvalidOperationException("The backend is not attached to its window yet.");

    /// <summary>Saves a PNG of the window at the end of the next drawn frame.</summary>
    public void RequestScreenshot(string path)
    {
        _screenshot.Request(path);
        NeedsRedraw = true;
    }

    /// <summary>Sleeps until the window's next event, or for <paramref name="timeoutSeconds"/> at most (negative: no limit).</summary>
    public void WaitForEvent(double timeoutSeconds) => Window.WaitForEvent(timeoutSeconds);

    /// <summary>Makes a sleeping <see cref="WaitForEvent"/> return; any thread may call it, also once the window is closed.</summary>
    public void Wake()
    {
        lock (_wakeLock)
            if (!_disposed) _window?.Wake();
    }

    /// <summary>Any thread; the window shows it before its next frame.</summary>
    public void SetTitle(string title)
    {
        _requests.SetTitle(title);
        Wake();
    }

    /// <summary>Any thread; the next frame draws the bars in it.</summary>
    public void SetLetterboxColor(Color32 color)
    {
        _requests.SetLetterbox(color);
        Wake();
    }

    /// <summary>Carries out the app's latest requests on the window's thread.</summary>
    private void TakeRequests()
    {
        if (_window is not { } window || !_requests.TryTake(out var title, out var letterbox)) return;
        if (title is not null && !window.SetTitle(title)) _log.Error($"The window's title could not be set to '{title}': {SDL_GetError()}");
        if (letterbox is { } color && color != _letterbox)
        {
            _letterbox = color;
            NeedsRedraw = true;
        }
    }

    public void PollInput(RawInput input)
    {
        var window = Window;
        TakeRequests();
        _input.BeginFrame(input);
        SDL_Event e;
        while (SDL_PollEvent(&e))
            if (!_input.Take(e, input, _mapping)) TakeWindowEvent(window, e);
        if (RedrawEveryFrame) NeedsRedraw = true;
        _input.EndFrame(input, _mapping, shiftHeld: (SDL_GetModState() & SDL_Keymod.SDL_KMOD_SHIFT) != 0);
    }

    /// <summary>An event of the window itself: a new size, a picture to show again, a close, the loop's wake-up.</summary>
    private void TakeWindowEvent(SdlWindow window, in SDL_Event e)
    {
        var type = (SDL_EventType)e.type;
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                if (type == SDL_EventType.SDL_EVENT_WINDOW_RESIZED) window.KeepMinimumSize();
                _mapping = ReadMapping();
                NeedsRedraw = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_SHOWN or SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                NeedsRedraw = true;
                break;
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                CloseRequested = true;
                break;
            default:
                if (e.type == window.WakeEventType) window.WakeReceived();
                break;
        }
    }

    public void Render(DrawList list)
    {
        var window = Window;
        var target = SDL_GetWindowSurface(window.Handle);
        if (target == null)
        {
            _log.Error($"The window has no surface to draw into: {SDL_GetError()}");
            return;
        }
        var surface = _canvas.Over(target);
        _renderer!.Render(surface.Canvas, list, _mapping, _letterbox);
        surface.Canvas.Flush();
        _canvas.CopyTo(target);
        _screenshot.TakeFrom(surface, _canvas.Width, _canvas.Height);
        SDL_UpdateWindowSurface(window.Handle);
        NeedsRedraw = RedrawEveryFrame;
    }

    private AppAreaMapping ReadMapping()
    {
        var (width, height, pixelWidth, _) = Window.Size();
        var scale = width > 0 ? (float)pixelWidth / width : 1f;
        return new AppAreaMapping(width, height, scale > 0 ? scale : 1f);
    }

    public void Dispose()
    {
        lock (_wakeLock)
        {
            if (_disposed) return;
            _disposed = true;
        }
        _canvas.Dispose();
        _renderer?.Dispose();
        _textures.Dispose();
        _cursors.Dispose();
        _window?.Dispose();
    }
}
