using SDL;
using static SDL.SDL3;

namespace Engine.Sdl.Window;

/// <summary>
/// The process's one SDL window, with a window surface in system memory that the renderer draws into (no GPU
/// context: presenting a frame is a copy to the window system). Its calls belong to the thread that opened it, except
/// <see cref="Wake"/>, which any thread may call.
/// </summary>
public sealed unsafe class SdlWindow : IDisposable
{
    private readonly SDL_Window* _window;
    private readonly uint _wakeEvent;
    private int _wakePending;
    private int _raisePending;
    private bool _shown;
    // Wakes and raises come from any thread, also while the window closes: they and the closing take turns, so none
    // reaches SDL while or after it quits.
    private readonly Lock _closing = new();
    private bool _disposed;

    private readonly int _minimumWidth, _minimumHeight;

    private SdlWindow(SDL_Window* window, uint wakeEvent, SdlWindowOptions options, string? iconProblem)
    {
        _window = window;
        _wakeEvent = wakeEvent;
        _minimumWidth = options.MinimumWidth;
        _minimumHeight = options.MinimumHeight;
        IconProblem = iconProblem;
    }

    /// <summary>Why the window opened without its icon, or null.</summary>
    public string? IconProblem { get; }

    /// <summary>What to tell a user whose display cannot be reached.</summary>
    public const string NoDisplayFix =
        "Run the app on a desktop, or under a virtual display: xvfb-run -a dotnet run --project src/AddonShowcase";

    internal SDL_Window* Handle => _window;

    internal uint WakeEventType => _wakeEvent;

    /// <summary>
    /// Opens the window, hidden until <see cref="Show"/>: it appears once with the app's title and first picture, never
    /// empty or under a provisional title.
    /// </summary>
    /// <exception cref="WindowOpenException">No display could be reached, or the window did not open.</exception>
    public static SdlWindow Open(SdlWindowOptions options)
    {
        // The icon's files are decoded while SDL starts (which takes most of the opening: the display's connection).
        var icon = WindowIcon.Decode(options.IconFiles);
        if (options.Title.Length > 0) SDL_SetHint(SDL_HINT_APP_NAME, options.Title);
        if (options.AppId.Length > 0) SDL_SetHint(SDL_HINT_APP_ID, options.AppId);
        // The mouse is the pointer; touches and pens must not arrive twice as mouse events and touches.
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            WindowIcon.Discard(icon);
            throw new WindowOpenException($"The window cannot open: no display could be reached ({SDL_GetError()}). {NoDisplayFix}.");
        }
        // On X11 the window surface is shared memory that the X server copies from: no OpenGL, which on a machine
        // without a GPU is a software rasterizer that costs more than the drawing itself.
        if (SDL_GetCurrentVideoDriver() == "x11") SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");

        var window = SDL_CreateWindow(options.Title, options.Width, options.Height,
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (window == null)
        {
            var message = SDL_GetError();
            SDL_Quit();
            WindowIcon.Discard(icon);
            throw new WindowOpenException($"The window could not be opened ({message}). {NoDisplayFix}.");
        }
        SDL_SetWindowMinimumSize(window, options.MinimumWidth, options.MinimumHeight);
        FitToDisplay(window, options);
        var iconProblem = WindowIcon.Set(window, icon);
        return new SdlWindow(window, SDL_RegisterEvents(1), options, iconProblem);
    }

    /// <summary>Maps the window on the screen (once).</summary>
    public void Show()
    {
        if (_shown) return;
        _shown = true;
        SDL_ShowWindow(_window);
    }

    /// <summary>
    /// Makes the loop's <see cref="WaitForEvent"/> return; safe from any thread, and cheap when a wake is already on its
    /// way. Once the window is closed it does nothing.
    /// </summary>
    public void Wake()
    {
        if (Interlocked.Exchange(ref _wakePending, 1) == 1) return;
        SDL_Event e = default;
        e.type = _wakeEvent;
        lock (_closing)
            if (!_disposed) SDL_PushEvent(&e);
    }

    /// <summary>Called by the event reader when it takes the wake event off the queue.</summary>
    internal void WakeReceived()
    {
        Volatile.Write(ref _wakePending, 0);
        if (Interlocked.Exchange(ref _raisePending, 0) == 1)
        {
            SDL_RestoreWindow(_window);
            SDL_RaiseWindow(_window);
        }
    }

    /// <summary>
    /// Brings the window to the front (restored when it was minimised) at the window thread's next event read; safe from
    /// any thread.
    /// </summary>
    public void RequestRaise()
    {
        Volatile.Write(ref _raisePending, 1);
        Wake();
    }

    /// <summary>
    /// Sleeps until an event is in the queue (it stays there for the next read), or <paramref name="timeoutSeconds"/>
    /// have passed; a negative timeout waits for the next event however long that is.
    /// </summary>
    public void WaitForEvent(double timeoutSeconds)
    {
        var milliseconds = timeoutSeconds < 0 || double.IsInfinity(timeoutSeconds)
            ? -1
            : (int)Math.Min(int.MaxValue, Math.Ceiling(timeoutSeconds * 1000));
        SDL_WaitEventTimeout(null, milliseconds);
    }

    /// <summary>Sets the title the window system shows (the title bar, the task switcher); false when SDL refused it.</summary>
    public bool SetTitle(string title) => SDL_SetWindowTitle(_window, title);

    /// <summary>
    /// Grows the window back to its minimum size when something made it smaller: a window manager keeps to the
    /// minimum it was told, but without one (a kiosk, a virtual display) nothing else does. True when it asked.
    /// </summary>
    public bool KeepMinimumSize()
    {
        int w, h;
        if (!SDL_GetWindowSize(_window, &w, &h) || (w >= _minimumWidth && h >= _minimumHeight)) return false;
        return SDL_SetWindowSize(_window, Math.Max(w, _minimumWidth), Math.Max(h, _minimumHeight));
    }

    /// <summary>The window's size in logical units and in pixels.</summary>
    public (int Width, int Height, int PixelWidth, int PixelHeight) Size()
    {
        int w, h, pw, ph;
        SDL_GetWindowSize(_window, &w, &h);
        SDL_GetWindowSizeInPixels(_window, &pw, &ph);
        return (w, h, pw, ph);
    }

    /// <summary>
    /// The window's place and size while it is neither minimised, maximised nor full screen; null otherwise, so a run
    /// that ends maximised keeps the place stored before it.
    /// </summary>
    public DesktopRect? NormalPlacement()
    {
        const SDL_WindowFlags notNormal = SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_MAXIMIZED | SDL_WindowFlags.SDL_WINDOW_FULLSCREEN;
        if ((SDL_GetWindowFlags(_window) & notNormal) != 0) return null;
        int x, y, w, h;
        if (!SDL_GetWindowPosition(_window, &x, &y) || !SDL_GetWindowSize(_window, &w, &h)) return null;
        return new DesktopRect(x, y, w, h);
    }

    /// <summary>
    /// Gives the window, before it is shown, the place and size of an earlier run, fitted onto the screens there are now
    /// (see <see cref="WindowPlacement.Fit"/>). Returns where it was put.
    /// </summary>
    public DesktopRect Place(DesktopRect stored)
    {
        var fitted = WindowPlacement.Fit(stored, UsableScreens(), _minimumWidth, _minimumHeight);
        SDL_SetWindowSize(_window, fitted.Width, fitted.Height);
        SDL_SetWindowPosition(_window, fitted.X, fitted.Y);
        return fitted;
    }

    /// <summary>The usable areas of the connected screens (without panels and docks), the primary screen's first.</summary>
    private static List<DesktopRect> UsableScreens()
    {
        var screens = new List<DesktopRect>();
        var primary = SDL_GetPrimaryDisplay();
        int count;
        var displays = SDL_GetDisplays(&count);
        if (displays == null) return screens;
        for (var i = 0; i < count; i++)
        {
            SDL_Rect usable;
            if (!SDL_GetDisplayUsableBounds(displays[i], &usable) || usable.w <= 0 || usable.h <= 0) continue;
            var area = new DesktopRect(usable.x, usable.y, usable.w, usable.h);
            if (displays[i] == primary) screens.Insert(0, area);
            else screens.Add(area);
        }
        SDL_free(displays);
        return screens;
    }

    private static void FitToDisplay(SDL_Window* window, SdlWindowOptions options)
    {
        var (width, height) = (options.Width, options.Height);
        // A portrait window taller than a laptop screen would open cut off: shrink it to 90 % of the usable height.
        var display = SDL_GetDisplayForWindow(window);
        SDL_Rect usable;
        if (display == 0 || !SDL_GetDisplayUsableBounds(display, &usable) || usable.h <= 0 || height <= usable.h * 0.9f) return;
        var fitted = (int)(usable.h * 0.9f);
        SDL_SetWindowSize(window, Math.Max(options.MinimumWidth, fitted * width / height), Math.Max(options.MinimumHeight, fitted));
    }

    public void Dispose()
    {
        lock (_closing)
        {
            if (_disposed) return;
            _disposed = true;
        }
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }
}
