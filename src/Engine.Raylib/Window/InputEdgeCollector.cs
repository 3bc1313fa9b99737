using System.Numerics;
using Engine.Input;

namespace Engine.Raylib.Window;

/// <summary>
/// Collects the input edges of every event poll between two frames, so that nothing is lost when the window's
/// events are polled more often than frames run: a quick click whose press and release fall between two frames
/// reaches the app as a press in one frame and a release in the next.
/// </summary>
public sealed class InputEdgeCollector
{
    // Enough for any hand; beyond it, old edges give way (a stalled app should not replay a burst of clicks).
    private const int MaxEdges = 8;

    private readonly Queue<bool> _buttonEdges = new(MaxEdges);
    private bool _backPressed;
    private NavigationKeys _keys;
    private Vector2 _wheel;

    /// <summary>Whether the window was resized since the last frame.</summary>
    public bool Resized { get; private set; }

    /// <summary>Records what one poll of the window's events saw.</summary>
    public void Record(bool buttonPressed, bool buttonReleased, bool backPressed, Vector2 wheel, bool resized, NavigationKeys keys = NavigationKeys.None)
    {
        _keys |= keys;
        if (buttonPressed) Enqueue(true);
        if (buttonReleased) Enqueue(false);
        _backPressed |= backPressed;
        _wheel += wheel;
        Resized |= resized;
    }

    /// <summary>
    /// Writes this frame's button, back-key and wheel input into <paramref name="input"/>: at most one button edge per
    /// frame, the rest wait for the next frames. <paramref name="buttonHeldNow"/> is the button's state as polled last.
    /// </summary>
    public void Deliver(RawInput input, bool buttonHeldNow)
    {
        input.PrimaryButtonDown = false;
        input.PrimaryButtonUp = false;
        if (_buttonEdges.TryDequeue(out var down))
        {
            input.PrimaryButtonDown = down;
            input.PrimaryButtonUp = !down;
            // While edges are waiting, the button is held as the delivered edge says, not as it is now.
            input.PrimaryButtonHeld = _buttonEdges.Count > 0 ? down : buttonHeldNow;
        }
        else
        {
            input.PrimaryButtonHeld = buttonHeldNow;
        }
        input.BackKeyDown = _backPressed;
        input.KeysDown = _keys;
        input.WheelDelta = _wheel;
        _backPressed = false;
        _keys = NavigationKeys.None;
        _wheel = Vector2.Zero;
        Resized = false;
    }

    private void Enqueue(bool down)
    {
        if (_buttonEdges.Count == MaxEdges) _buttonEdges.Dequeue();
        _buttonEdges.Enqueue(down);
    }
}
