using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.Sdl.Drawing;
using Engine.Sdl.Fonts;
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
    private const byte LeftButton = 1;

    private readonly ILog _log;
    private readonly Task<LoadedFonts> _fonts;
    private readonly IGlyphMetrics _glyphs;
    private readonly SkiaTextureStore _textures = new();
    private SdlWindow? _window;
    private SkiaDrawListRenderer? _renderer;
    private AppAreaMapping _mapping;
    private Vector2 _pointerWindow;
    private Vector2 _lastPointer = new(float.NaN);
    private bool _buttonHeld;
    // Not known to be over the window until the OS says so (a motion, a press, the pointer coming in).
    private bool _pointerInWindow;
    private bool _pointerIsTouch;
    private SDL_Cursor* _arrowCursor;
    private SDL_Cursor* _handCursor;
    private bool _cursorFailed;
    private bool _resized;
    private SDL_Surface* _surfaceOf;
    private int _surfaceWidth, _surfaceHeight;
    private SKSurface? _canvasSurface;
    private SDL_Surface* _offscreen;
    private string? _screenshotPath;
    private Task<bool> _screenshotWrite = Task.FromResult(false);
    private bool _disposed;
    private Color32 _letterbox = SkiaDrawListRenderer.DefaultLetterbox;
    private readonly Lock _requestLock = new();
    private string? _requestedTitle;
    private Color32? _requestedLetterbox;
    private volatile bool _requestsPending;

    private SdlBackend(Task<LoadedFonts> fonts, ILog log, SdlWindowOptions? options)
    {
        _log = log;
        _fonts = fonts;
        _glyphs = fonts.IsCompletedSuccessfully ? new SkiaGlyphMetrics(fonts.Result.Regular, fonts.Result.Bold) : new LoadingGlyphMetrics(fonts);
        var window = options ?? new SdlWindowOptions();
        _mapping = new AppAreaMapping(window.Width, window.Height);
        NeedsRedraw = true;
    }

    /// <summary>
    /// The backend before its window is attached; any thread may make it, and a scene may be built with it (glyph
    /// metrics and pictures work without the window). Call <see cref="Attach"/> on the window's thread before the first frame.
    /// </summary>
    public static SdlBackend Prepare(LoadedFonts fonts, ILog log, SdlWindowOptions? options = null) => new(Task.FromResult(fonts), log, options);

    /// <summary>
    /// The backend while its fonts still load: a scene may be built with it at once, and waits for them where it first
    /// measures text. <see cref="Attach"/> waits for them too.
    /// </summary>
    public static SdlBackend Prepare(Task<LoadedFonts> fonts, ILog log, SdlWindowOptions? options = null) => new(fonts, log, options);

    /// <summary>Binds the backend to the open window, on its thread. The backend owns the window from here on.</summary>
    public void Attach(SdlWindow window)
    {
        if (_window is not null) return;
        _window = window;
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
    public CursorShape Cursor { get; private set; }

    public void SetCursor(CursorShape shape)
    {
        // Each system cursor is made once, on first use, and kept for the window's life.
        var cursor = shape == CursorShape.Hand
            ? _handCursor != null ? _handCursor : _handCursor = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER)
            : _arrowCursor != null ? _arrowCursor : _arrowCursor = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT);
        if (cursor == null || !SDL_SetCursor(cursor))
        {
            // A system without these cursors keeps its own pointer; said once.
            if (!_cursorFailed) _log.Error($"The pointer cannot take the {shape} shape: {SDL_GetError()}");
            _cursorFailed = true;
            return;
        }
        Cursor = shape;
    }

    /// <summary>Draw every frame, even when nothing changed (for screenshots of a given frame count).</summary>
    public bool RedrawEveryFrame { get; set; }

    /// <summary>The writing of the last screenshot taken: true once the file is written, false when it failed or none was taken.</summary>
    public Task<bool> ScreenshotWrite => _screenshotWrite;

    /// <summary>Whether a requested screenshot has been taken from a drawn frame (its file may still be being written).</summary>
    public bool ScreenshotTaken { get; private set; }

    /// <summary>What the drawing holds in memory now, as lines for a trace.</summary>
    public IEnumerable<string> MemoryFigures()
    {
        yield return $"pictures: {_textures.Count} loaded, {_textures.DecodedBytes / 1024} KiB of pixels";
        yield return $"window surface: {_surfaceWidth} x {_surfaceHeight} ({(long)_surfaceWidth * _surfaceHeight * 4 / 1024} KiB)";
        yield return $"skia: resource cache {SKGraphics.GetResourceCacheTotalBytesUsed() / 1024} KiB (limit {SKGraphics.GetResourceCacheTotalByteLimit() / 1024}), font cache {SKGraphics.GetFontCacheUsed() / 1024} KiB";
    }

    private SdlWindow Window => _window ?? throw new InvalidOperationException("The backend is not attached to its window yet.");

    /// <summary>Saves a PNG of the window at the end of the next drawn frame.</summary>
    public void RequestScreenshot(string path)
    {
        _screenshotPath = Path.GetFullPath(path);
        ScreenshotTaken = false;
        NeedsRedraw = true;
    }

    /// <summary>Sleeps until the window's next event, or for <paramref name="timeoutSeconds"/> at most (negative: no limit).</summary>
    public void WaitForEvent(double timeoutSeconds) => Window.WaitForEvent(timeoutSeconds);

    /// <summary>Makes a sleeping <see cref="WaitForEvent"/> return; any thread may call it.</summary>
    public void Wake() => _window?.Wake();

    /// <summary>Any thread; the window shows it before its next frame.</summary>
    public void SetTitle(string title)
    {
        ArgumentNullException.ThrowIfNull(title);
        lock (_requestLock) _requestedTitle = title;
        _requestsPending = true;
        Wake();
    }

    /// <summary>Any thread; the next frame draws the bars in it.</summary>
    public void SetLetterboxColor(Color32 color)
    {
        lock (_requestLock) _requestedLetterbox = color;
        _requestsPending = true;
        Wake();
    }

    /// <summary>Carries out the app's latest requests on the window's thread.</summary>
    private void TakeRequests()
    {
        if (!_requestsPending || _window is not { } window) return;
        string? title;
        Color32? letterbox;
        lock (_requestLock)
        {
            _requestsPending = false;
            title = _requestedTitle;
            letterbox = _requestedLetterbox;
            _requestedTitle = null;
            _requestedLetterbox = null;
        }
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
        var edges = input.ButtonEdges;
        edges.Clear();
        var back = false;
        var keys = NavigationKeys.None;
        var functionKeys = FunctionKeys.None;
        var wheel = Vector2.Zero;
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            var type = (SDL_EventType)e.type;
            switch (type)
            {
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                    _pointerWindow = new Vector2(e.motion.x, e.motion.y);
                    _pointerIsTouch = e.motion.which == SDL_TOUCH_MOUSEID;
                    _pointerInWindow = true;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_ENTER:
                    _pointerInWindow = true;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                    _pointerInWindow = false;
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == LeftButton:
                    _pointerWindow = new Vector2(e.button.x, e.button.y);
                    _pointerIsTouch = e.button.which == SDL_TOUCH_MOUSEID;
                    _pointerInWindow = true;
                    _buttonHeld = type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN;
                    edges.Add(new ButtonEdge(_buttonHeld, _mapping.WindowToScreen(_pointerWindow)));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                    var flip = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1f : 1f;
                    wheel += new Vector2(e.wheel.x, e.wheel.y) * flip;
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN when !e.key.repeat && (e.key.key == SDL_Keycode.SDLK_ESCAPE || e.key.key == SDL_Keycode.SDLK_AC_BACK):
                    back = true;
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN:
                    // A navigation key the OS repeats while it is held counts again; a function key does not.
                    keys |= Navigation(e.key.key);
                    if (!e.key.repeat) functionKeys |= Function(e.key.key);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESIZED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                    if (type == SDL_EventType.SDL_EVENT_WINDOW_RESIZED) window.KeepMinimumSize();
                    _resized = true;
                    _mapping = ReadMapping();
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
        if (_resized)
        {
            _resized = false;
            NeedsRedraw = true;
        }
        if (RedrawEveryFrame) NeedsRedraw = true;

        var pointer = _mapping.WindowToScreen(_pointerWindow);
        var inside = _pointerInWindow && AppAreaMapping.IsInside(pointer);
        input.PointerMoved = pointer != _lastPointer || inside != input.PointerInside;
        _lastPointer = pointer;
        input.PointerPosition = pointer;
        input.PointerInside = inside;
        input.PointerIsTouch = _pointerIsTouch;
        input.PrimaryButtonHeld = _buttonHeld;
        var down = false;
        var up = false;
        for (var i = 0; i < edges.Count; i++)
        {
            down |= edges[i].Down;
            up |= !edges[i].Down;
        }
        input.PrimaryButtonDown = down;
        input.PrimaryButtonUp = up;
        input.BackKeyDown = back;
        input.KeysDown = keys;
        input.FunctionKeysDown = functionKeys;
        input.ShiftHeld = (SDL_GetModState() & SDL_Keymod.SDL_KMOD_SHIFT) != 0;
        input.WheelDelta = wheel;
    }

    private static NavigationKeys Navigation(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_TAB => NavigationKeys.Tab,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => NavigationKeys.Enter,
        SDL_Keycode.SDLK_SPACE => NavigationKeys.Space,
        SDL_Keycode.SDLK_LEFT => NavigationKeys.Left,
        SDL_Keycode.SDLK_RIGHT => NavigationKeys.Right,
        SDL_Keycode.SDLK_UP => NavigationKeys.Up,
        SDL_Keycode.SDLK_DOWN => NavigationKeys.Down,
        _ => NavigationKeys.None,
    };

    private static FunctionKeys Function(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_F1 => FunctionKeys.F1,
        SDL_Keycode.SDLK_F2 => FunctionKeys.F2,
        SDL_Keycode.SDLK_F3 => FunctionKeys.F3,
        SDL_Keycode.SDLK_F4 => FunctionKeys.F4,
        SDL_Keycode.SDLK_F5 => FunctionKeys.F5,
        SDL_Keycode.SDLK_F6 => FunctionKeys.F6,
        SDL_Keycode.SDLK_F7 => FunctionKeys.F7,
        SDL_Keycode.SDLK_F8 => FunctionKeys.F8,
        SDL_Keycode.SDLK_F9 => FunctionKeys.F9,
        SDL_Keycode.SDLK_F10 => FunctionKeys.F10,
        SDL_Keycode.SDLK_F11 => FunctionKeys.F11,
        SDL_Keycode.SDLK_F12 => FunctionKeys.F12,
        _ => FunctionKeys.None,
    };

    public void Render(DrawList list)
    {
        var window = Window;
        var target = SDL_GetWindowSurface(window.Handle);
        if (target == null)
        {
            _log.Error($"The window has no surface to draw into: {SDL_GetError()}");
            return;
        }
        var canvas = CanvasFor(target);
        _renderer!.Render(canvas.Canvas, list, _mapping, _letterbox);
        canvas.Canvas.Flush();
        if (_offscreen != null) SDL_BlitSurface(_offscreen, null, target, null);
        if (_screenshotPath is not null) SaveScreenshot(_screenshotPath, canvas);
        SDL_UpdateWindowSurface(window.Handle);
        NeedsRedraw = RedrawEveryFrame;
    }

    /// <summary>A Skia surface over the window surface's pixels, made again only when the window surface changed.</summary>
    private SKSurface CanvasFor(SDL_Surface* target)
    {
        if (_canvasSurface is not null && target == _surfaceOf && target->w == _surfaceWidth && target->h == _surfaceHeight)
            return _canvasSurface;
        _canvasSurface?.Dispose();
        if (_offscreen != null) SDL_DestroySurface(_offscreen);
        _offscreen = null;
        _surfaceOf = target;
        _surfaceWidth = target->w;
        _surfaceHeight = target->h;

        var format = target->format;
        SKColorType? direct = format switch
        {
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
            SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
            _ => null,
        };
        var pixels = target->pixels;
        var pitch = target->pitch;
        var colorType = SKColorType.Bgra8888;
        if (direct is { } type) colorType = type;
        else
        {
            // Another layout (a 16-bit display): draw into memory we know, and let SDL convert it to the window's.
            _offscreen = SDL_CreateSurface(target->w, target->h, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
            pixels = _offscreen->pixels;
            pitch = _offscreen->pitch;
        }
        var info = new SKImageInfo(Math.Max(1, target->w), Math.Max(1, target->h), colorType, SKAlphaType.Premul);
        _canvasSurface = SKSurface.Create(info, pixels, pitch)
            ?? throw new InvalidOperationException("The window's pixels cannot be drawn into.");
        return _canvasSurface;
    }

    private void SaveScreenshot(string path, SKSurface surface)
    {
        _screenshotPath = null;
        ScreenshotTaken = true;
        var info = new SKImageInfo(_surfaceWidth, _surfaceHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[info.BytesSize];
        fixed (byte* p = pixels)
        {
            if (!surface.ReadPixels(info, (IntPtr)p, info.RowBytes, 0, 0))
            {
                _log.Error($"The screenshot could not be read from the window for '{path}'.");
                _screenshotWrite = Task.FromResult(false);
                return;
            }
        }
        int width = info.Width, height = info.Height;
        // The file is written on another thread while the loop goes on.
        _screenshotWrite = Task.Run(() => WriteScreenshot(path, pixels, width, height));
    }

    private bool WriteScreenshot(string path, byte[] pixels, int width, int height)
    {
        try
        {
            var temporary = path + ".part";
            using (var file = File.Create(temporary)) PngEncoder.Write(file, pixels, width, height);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The screenshot could not be written to '{path}': {e.Message}");
            return false;
        }
    }

    private AppAreaMapping ReadMapping()
    {
        var (width, height, pixelWidth, _) = Window.Size();
        var scale = width > 0 ? (float)pixelWidth / width : 1f;
        return new AppAreaMapping(width, height, scale > 0 ? scale : 1f);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _canvasSurface?.Dispose();
        if (_offscreen != null) SDL_DestroySurface(_offscreen);
        _renderer?.Dispose();
        _textures.Dispose();
        if (_handCursor != null) SDL_DestroyCursor(_handCursor);
        if (_arrowCursor != null) SDL_DestroyCursor(_arrowCursor);
        _window?.Dispose();
    }
}
