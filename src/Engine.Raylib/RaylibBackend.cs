using System.Numerics;
using System.Text;
using Engine.Input;
using Engine.Platform;
using Engine.Raylib.Drawing;
using Engine.Raylib.Fonts;
using Engine.Raylib.Window;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop backend: a resizable, high-DPI-aware window with the 9:16 app area letterboxed in it. It reads input
/// once per frame in screen units, and draws a frame only when the loop hands it one; in other frames it just polls
/// the window's events. Raylib has one window per process, and every call here belongs to the thread that opened it.
/// </summary>
public sealed unsafe class RaylibBackend : IBackend
{
    // OpenGL blend factors: alpha blending for colour, and an alpha channel that stays opaque.
    private const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly ILog _log;
    private readonly PreparedFonts _fonts;
    private readonly RaylibGlyphMetrics _glyphs;
    private readonly RaylibTextureStore _textures;
    private DrawListRenderer? _renderer;
    private RaylibFont? _regular;
    private RaylibFont? _bold;
    private AppAreaMapping _mapping;
    private Vector2 _lastPointer = new(float.NaN);
    private readonly InputEdgeCollector _edges = new();
    private bool _wasFocused;
    private bool _wasMinimized;
    private string? _screenshotPath;
    private Task<bool> _screenshotWrite = Task.FromResult(false);
    private bool _disposed;

    private RaylibBackend(PreparedFonts fonts, ILog log, RaylibWindowOptions? options)
    {
        _log = log;
        _fonts = fonts;
        _glyphs = new RaylibGlyphMetrics(fonts.Regular.Face, fonts.Bold.Face);
        _textures = new RaylibTextureStore();
        var window = options ?? new RaylibWindowOptions();
        _mapping = new AppAreaMapping(window.Width, window.Height);
        NeedsRedraw = true;
    }

    /// <summary>Opens the window (the process's one window), without fonts yet; see <see cref="Prepare"/> and <see cref="Attach"/>.</summary>
    /// <exception cref="WindowOpenException">There is no display, or the window did not open.</exception>
    public static void OpenWindow(RaylibWindowOptions options)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        var title = Encoding.UTF8.GetBytes(options.Title + "\0");
        fixed (byte* t = title) InitWindow(options.Width, options.Height, (sbyte*)t);
        if (!IsWindowReady())
            throw new WindowOpenException("The window could not be opened: no display or no OpenGL 3.3 driver was found. On a machine without a display, run the app under xvfb-run -a.");

        // Escape is the app's back key, not a way to quit.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(90, 160);
        FitToMonitor(options.Width, options.Height);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
    }

    /// <summary>Closes a window opened by <see cref="OpenWindow"/> when the backend could not be made.</summary>
    public static void CloseOpenedWindow()
    {
        if (IsWindowReady()) CloseWindow();
    }

    /// <summary>
    /// The backend before its window is attached; any thread may make it, and a scene may be built with it (glyph
    /// metrics work, pictures wait for the window). Call <see cref="Attach"/> on the window's thread before the first frame.
    /// </summary>
    public static RaylibBackend Prepare(PreparedFonts fonts, ILog log, RaylibWindowOptions? options = null) => new(fonts, log, options);

    /// <summary>Binds the backend to the open window, on its thread: uploads the fonts and the pictures that wait.</summary>
    /// <exception cref="FontNotFoundException">A font could not be uploaded.</exception>
    public void Attach()
    {
        if (_renderer is not null) return;
        (_regular, _bold) = _fonts.Upload();
        _renderer = new DrawListRenderer(_regular, _bold, _textures, _log);
        _textures.AttachToWindowThread();
        _mapping = ReadMapping();
        _wasFocused = IsWindowFocused();
        NeedsRedraw = true;
    }

    private DrawListRenderer Renderer => _renderer ?? throw new InvalidOperationException("The backend is not attached to its window yet.");

    public IGlyphMetrics Glyphs => _glyphs;
    public ITextureStore Textures => _textures;
    public bool CloseRequested { get; private set; }
    public bool NeedsRedraw { get; private set; }

    /// <summary>Draw every frame, even when nothing changed (for screenshots of a given frame count).</summary>
    public bool RedrawEveryFrame { get; set; }

    /// <summary>The current mapping between the window and the app area.</summary>
    public AppAreaMapping Mapping => _mapping;

    /// <summary>Blurs computed afresh since start (a blur whose background did not change is reused).</summary>
    public long BlursRecomputed => _renderer?.Blur.Recomputed ?? 0;

    /// <summary>The writing of the last screenshot taken: true once the file is written, false when it failed or none was taken.</summary>
    public Task<bool> ScreenshotWrite => _screenshotWrite;

    /// <summary>Whether a requested screenshot has been taken from a drawn frame (its file may still be being written).</summary>
    public bool ScreenshotTaken { get; private set; }

    /// <summary>Saves a PNG of the window at the end of the next drawn frame.</summary>
    public void RequestScreenshot(string path)
    {
        _screenshotPath = Path.GetFullPath(path);
        ScreenshotTaken = false;
        if (!RedrawEveryFrame) NeedsRedraw = true;
    }

    /// <summary>
    /// Polls the window's events and keeps their edges for the next frame. The frame pacer calls it while it waits,
    /// every few milliseconds, so a quick click between two frames is still seen.
    /// </summary>
    public void PumpEvents()
    {
        PollInputEvents();
        CollectEdges();
    }

    private void CollectEdges() => _edges.Record(
        IsMouseButtonPressed(MouseButton.Left),
        IsMouseButtonReleased(MouseButton.Left),
        IsKeyPressed(KeyboardKey.Escape),
        GetMouseWheelMoveV(),
        IsWindowResized(),
        NavigationKeysDown());

    /// <summary>The navigation keys that went down (or that the OS repeated while held) since the last poll.</summary>
    private static NavigationKeys NavigationKeysDown()
    {
        var keys = NavigationKeys.None;
        if (Down(KeyboardKey.Tab)) keys |= NavigationKeys.Tab;
        if (Down(KeyboardKey.Enter) || Down(KeyboardKey.KpEnter)) keys |= NavigationKeys.Enter;
        if (Down(KeyboardKey.Space)) keys |= NavigationKeys.Space;
        if (Down(KeyboardKey.Left)) keys |= NavigationKeys.Left;
        if (Down(KeyboardKey.Right)) keys |= NavigationKeys.Right;
        if (Down(KeyboardKey.Up)) keys |= NavigationKeys.Up;
        if (Down(KeyboardKey.Down)) keys |= NavigationKeys.Down;
        return keys;

        static bool Down(KeyboardKey key) => IsKeyPressed(key) || IsKeyPressedRepeat(key);
    }

    public void PollInput(RawInput input)
    {
        PumpEvents();
        if (_edges.Resized)
        {
            _mapping = ReadMapping();
            NeedsRedraw = true;
        }
        // Coming back into view may have lost the picture.
        var focused = IsWindowFocused();
        var minimized = IsWindowMinimized();
        if ((focused && !_wasFocused) || (_wasMinimized && !minimized)) NeedsRedraw = true;
        _wasFocused = focused;
        _wasMinimized = minimized;
        if (RedrawEveryFrame) NeedsRedraw = true;

        var pointer = _mapping.WindowToScreen(GetMousePosition());
        input.PointerMoved = pointer != _lastPointer;
        _lastPointer = pointer;
        input.PointerPosition = pointer;
        input.PointerInside = AppAreaMapping.IsInside(pointer);
        _edges.Deliver(input, IsMouseButtonDown(MouseButton.Left));
        input.ShiftHeld = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);
        CloseRequested = WindowShouldClose();
    }

    public void Render(DrawList list)
    {
        var renderer = Renderer;
        _textures.UploadPending();
        renderer.Render(list, _mapping);

        BeginDrawing();
        ClearBackground(DrawListRenderer.ToColor(list.ClearColor));
        var area = _mapping.AreaLogical;
        var target = renderer.Target.Texture;
        DrawTexturePro(target, new Rectangle(0, 0, target.Width, -target.Height),
            new Rectangle(area.X, area.Y, area.Width, area.Height), Vector2.Zero, 0, Color.White);
        if (_screenshotPath is not null) SaveScreenshot(_screenshotPath);
        // EndDrawing polls the events too: keep what it saw.
        EndDrawing();
        CollectEdges();
        NeedsRedraw = RedrawEveryFrame;
    }

    private void SaveScreenshot(string path)
    {
        _screenshotPath = null;
        ScreenshotTaken = true;
        // The back buffer holds the frame until EndDrawing swaps it; the file is written on another thread.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        byte[] pixels;
        int width = image.Width, height = image.Height;
        try
        {
            pixels = new ReadOnlySpan<byte>(image.Data, width * height * 4).ToArray();
        }
        finally
        {
            UnloadImage(image);
        }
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

    private static AppAreaMapping ReadMapping()
    {
        float width = GetScreenWidth(), height = GetScreenHeight();
        var scale = width > 0 ? GetRenderWidth() / width : 1f;
        return new AppAreaMapping(width, height, scale > 0 ? scale : 1f);
    }

    private static void FitToMonitor(int width, int height)
    {
        // A portrait window taller than a laptop screen would open cut off: shrink it to 90 % of the monitor's height.
        var monitorHeight = GetMonitorHeight(GetCurrentMonitor());
        if (monitorHeight <= 0 || height <= monitorHeight * 0.9f) return;
        var fitted = (int)(monitorHeight * 0.9f);
        SetWindowSize(Math.Max(90, fitted * width / height), fitted);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_renderer is not null)
        {
            _renderer.Dispose();
            _textures.Dispose();
            if (!ReferenceEquals(_bold, _regular)) _bold?.Dispose();
            _regular?.Dispose();
        }
        CloseOpenedWindow();
    }
}
