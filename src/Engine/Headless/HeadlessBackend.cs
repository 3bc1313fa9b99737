using System.Numerics;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Headless;

/// <summary>
/// A backend without a window, for tests: input is scripted, pictures are measured from their files (unless another
/// texture store is given), and the last draw list is kept for inspection, as is the cursor shape the engine last set.
/// </summary>
public sealed class HeadlessBackend(IGlyphMetrics glyphs, ITextureStore? textures = null) : IBackend, IPointerCursor, IAppWindow
{
    private readonly RawInput _next = new();
    private Vector2 _pointer;
    private DrawList? _rendered;
    private DrawCommand[]? _lastFrame;

    public IGlyphMetrics Glyphs { get; } = glyphs;
    public ITextureStore Textures { get; } = textures ?? new HeadlessTextureStore();

    /// <summary>Called with each frame's draw list, for a bench that draws the frames as a window would.</summary>
    public Action<DrawList>? Drawing { get; set; }
    public bool CloseRequested { get; set; }
    public bool NeedsRedraw { get; set; }

    /// <summary>A pretend window; by default exactly the app area at one pixel per unit. Tests may set another.</summary>
    public AppAreaMapping Mapping { get; set; } = new(AppAreaMapping.ReferenceWidth, AppAreaMapping.ReferenceHeight);

    /// <summary>The last title the app asked for, or null.</summary>
    public string? Title { get; private set; }

    /// <summary>The last colour the app asked for the bars beside the app area, or null.</summary>
    public Color32? LetterboxColor { get; private set; }

    public void SetTitle(string title) => Title = title;

    public void SetLetterboxColor(Color32 color) => LetterboxColor = color;

    /// <summary>Frames handed to <see cref="Render"/>.</summary>
    public int RenderCount { get; private set; }

    /// <summary>
    /// The commands of the last rendered frame (a copy). It is made when first read after a frame: a headless run that
    /// never looks at its frames allocates nothing per frame here, as a window's backend does not.
    /// </summary>
    /// <remarks>The frame loop touches its draw list only to build the next frame, which it renders at once.</remarks>
    public DrawCommand[] LastFrame => _lastFrame ??= _rendered is null ? [] : _rendered.Commands.ToArray();

    /// <summary>The cursor shape last set by the engine.</summary>
    public CursorShape Cursor { get; private set; }

    /// <summary>How many times the engine set the cursor.</summary>
    public int CursorChanges { get; private set; }

    public void SetCursor(CursorShape shape)
    {
        Cursor = shape;
        CursorChanges++;
    }

    /// <summary>Moves the pointer to <paramref name="position"/> (screen units, over the app area) for the next frame.</summary>
    public void MovePointer(Vector2 position)
    {
        _pointer = position;
        _next.PointerMoved = true;
        _next.PointerInside = true;
    }

    /// <summary>Takes the pointer off the app area (onto a letterbox bar or out of the window).</summary>
    public void MovePointerOutside()
    {
        _next.PointerInside = false;
        _next.PointerMoved = true;
    }

    /// <summary>Whether the pointer is a finger from the next frame on (a touch screen) rather than a mouse.</summary>
    public bool TouchPointer
    {
        get => _next.PointerIsTouch;
        set => _next.PointerIsTouch = value;
    }

    public void PressPrimary(Vector2 position)
    {
        MovePointer(position);
        _next.PrimaryButtonDown = true;
        _next.PrimaryButtonHeld = true;
    }

    public void ReleasePrimary(Vector2 position)
    {
        MovePointer(position);
        _next.PrimaryButtonUp = true;
        _next.PrimaryButtonHeld = false;
    }

    /// <summary>
    /// Queues one press or release at <paramref name="position"/> for the next frame, as a backend that reads the OS's
    /// event queue reports it: several can fall into one frame.
    /// </summary>
    public void QueueEdge(bool down, Vector2 position)
    {
        MovePointer(position);
        _next.ButtonEdges.Add(new ButtonEdge(down, position));
        if (down) _next.PrimaryButtonDown = true;
        else _next.PrimaryButtonUp = true;
        _next.PrimaryButtonHeld = down;
    }

    public void PressBack() => _next.BackKeyDown = true;

    /// <summary>Presses <paramref name="keys"/> for the next frame, with a Shift key held when <paramref name="shift"/> is set.</summary>
    public void PressKeys(NavigationKeys keys, bool shift = false)
    {
        _next.KeysDown |= keys;
        _next.ShiftHeld = shift;
    }

    /// <summary>Presses the function keys <paramref name="keys"/> for the next frame.</summary>
    public void PressFunctionKeys(FunctionKeys keys) => _next.FunctionKeysDown |= keys;

    public void Scroll(Vector2 delta) => _next.WheelDelta += delta;

    public void PollInput(RawInput input)
    {
        _next.PointerPosition = _pointer;
        input.CopyFrom(_next);
        // Edges last one frame; the held state stays until released.
        _next.BackKeyDown = false;
        _next.KeysDown = NavigationKeys.None;
        _next.FunctionKeysDown = FunctionKeys.None;
        _next.ShiftHeld = false;
        _next.PrimaryButtonDown = false;
        _next.PrimaryButtonUp = false;
        _next.WheelDelta = Vector2.Zero;
        _next.PointerMoved = false;
        _next.ButtonEdges.Clear();
    }

    public void Render(DrawList list)
    {
        RenderCount++;
        Drawing?.Invoke(list);
        _rendered = list;
        _lastFrame = null;
        NeedsRedraw = false;
    }

    public void Dispose() { }
}
