using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of the current frame, read once at the top of the frame. Positions are in screen units:
/// the 1080 × 1920 app area, y up, origin at the bottom left.
/// </summary>
public sealed class RawInput
{
    /// <summary>The back key (Escape on a desktop) went down in this frame.</summary>
    public bool BackKeyDown { get; set; }

    /// <summary>The navigation keys that went down in this frame (a key the OS repeats while held counts again).</summary>
    public NavigationKeys KeysDown { get; set; }

    /// <summary>The function keys that went down in this frame (a key the OS repeats while held does not count again).</summary>
    public FunctionKeys FunctionKeysDown { get; set; }

    /// <summary>A Shift key is held (Shift with Tab moves the focus backwards).</summary>
    public bool ShiftHeld { get; set; }

    /// <summary>The primary pointer button went down in this frame.</summary>
    public bool PrimaryButtonDown { get; set; }

    /// <summary>The primary pointer button went up in this frame.</summary>
    public bool PrimaryButtonUp { get; set; }

    /// <summary>The primary pointer button is held.</summary>
    public bool PrimaryButtonHeld { get; set; }

    /// <summary>The pointer position in screen units.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer is over the app area.</summary>
    public bool PointerInside { get; set; } = true;

    /// <summary>The pointer is a finger (its last event came from a touch screen): a finger that lifted hovers nothing.</summary>
    public bool PointerIsTouch { get; set; }

    /// <summary>Wheel movement in this frame: positive y scrolls the content up (towards its top).</summary>
    public Vector2 WheelDelta { get; set; }

    /// <summary>Whether anything differs from a quiet frame (a key, a button, a wheel, or pointer motion).</summary>
    public bool PointerMoved { get; set; }

    /// <summary>
    /// Every press and release of the primary button since the last frame, in order, for backends that read an event
    /// queue: several quick clicks can fall into one frame. Empty when the backend reports only the flags above.
    /// </summary>
    public List<ButtonEdge> ButtonEdges { get; } = new();

    public bool HasActivity => BackKeyDown || KeysDown != NavigationKeys.None || FunctionKeysDown != FunctionKeys.None || PrimaryButtonDown || PrimaryButtonUp || PrimaryButtonHeld || WheelDelta != Vector2.Zero || PointerMoved;

    /// <summary>Copies another frame's input (used by backends and tests).</summary>
    public void CopyFrom(RawInput other)
    {
        BackKeyDown = other.BackKeyDown;
        KeysDown = other.KeysDown;
        FunctionKeysDown = other.FunctionKeysDown;
        ShiftHeld = other.ShiftHeld;
        PrimaryButtonDown = other.PrimaryButtonDown;
        PrimaryButtonUp = other.PrimaryButtonUp;
        PrimaryButtonHeld = other.PrimaryButtonHeld;
        PointerPosition = other.PointerPosition;
        PointerInside = other.PointerInside;
        PointerIsTouch = other.PointerIsTouch;
        WheelDelta = other.WheelDelta;
        PointerMoved = other.PointerMoved;
        ButtonEdges.Clear();
        ButtonEdges.AddRange(other.ButtonEdges);
    }
}
