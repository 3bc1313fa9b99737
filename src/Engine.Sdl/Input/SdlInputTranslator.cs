using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace Engine.Sdl.Input;

/// <summary>
/// Turns SDL's input events into the engine's input of one frame, in screen units: every press and release of the
/// left button in order with where it happened, the pointer's last place, the keys that went down and the wheel's
/// turn. It keeps the pointer's state from frame to frame; the window's own events are left to the caller.
/// </summary>
internal sealed class SdlInputTranslator
{
    private const byte LeftButton = 1;

    private Vector2 _pointerWindow;
    private Vector2 _lastPointer = new(float.NaN);
    private bool _buttonHeld;
    // Not known to be over the window until the OS says so (a motion, a press, the pointer coming in).
    private bool _pointerInWindow;
    private bool _pointerIsTouch;

    /// <summary>Starts a frame: nothing has gone down or turned yet.</summary>
    public void BeginFrame(RawInput input)
    {
        input.ButtonEdges.Clear();
        input.BackKeyDown = false;
        input.KeysDown = NavigationKeys.None;
        input.FunctionKeysDown = FunctionKeys.None;
        input.WheelDelta = Vector2.Zero;
    }

    /// <summary>
    /// Takes one event into the frame's input; <paramref name="mapping"/> is the window's at that event (a press
    /// after a resize in the same frame lands where the new size puts it). False when it is not an input event.
    /// </summary>
    public bool Take(in SDL_Event e, RawInput input, AppAreaMapping mapping)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                PointerAt(e.motion.x, e.motion.y, e.motion.which);
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_ENTER:
                _pointerInWindow = true;
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                _pointerInWindow = false;
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                Button(e.button, (SDL_EventType)e.type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, input, mapping);
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var flip = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1f : 1f;
                input.WheelDelta += new Vector2(e.wheel.x, e.wheel.y) * flip;
                return true;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                KeyDown(e.key, input);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Ends the frame: where the pointer is, whether it moved, and what the button did.</summary>
    public void EndFrame(RawInput input, AppAreaMapping mapping, bool shiftHeld)
    {
        var pointer = mapping.WindowToScreen(_pointerWindow);
        var inside = _pointerInWindow && AppAreaMapping.IsInside(pointer);
        input.PointerMoved = pointer != _lastPointer || inside != input.PointerInside;
        _lastPointer = pointer;
        input.PointerPosition = pointer;
        input.PointerInside = inside;
        input.PointerIsTouch = _pointerIsTouch;
        input.PrimaryButtonHeld = _buttonHeld;
        var edges = input.ButtonEdges;
        var down = false;
        var up = false;
        for (var i = 0; i < edges.Count; i++)
        {
            down |= edges[i].Down;
            up |= !edges[i].Down;
        }
        input.PrimaryButtonDown = down;
        input.PrimaryButtonUp = up;
        input.ShiftHeld = shiftHeld;
    }

    private void PointerAt(float x, float y, SDL_MouseID which)
    {
        _pointerWindow = new Vector2(x, y);
        _pointerIsTouch = which == SDL_TOUCH_MOUSEID;
        _pointerInWindow = true;
    }

    private void Button(in SDL_MouseButtonEvent button, bool down, RawInput input, AppAreaMapping mapping)
    {
        // The other buttons mean nothing to the app.
        if (button.button != LeftButton) return;
        PointerAt(button.x, button.y, button.which);
        _buttonHeld = down;
        input.ButtonEdges.Add(new ButtonEdge(_buttonHeld, mapping.WindowToScreen(_pointerWindow)));
    }

    private static void KeyDown(in SDL_KeyboardEvent key, RawInput input)
    {
        if (!key.repeat && (key.key == SDL_Keycode.SDLK_ESCAPE || key.key == SDL_Keycode.SDLK_AC_BACK))
        {
            input.BackKeyDown = true;
            return;
        }
        // A navigation key the OS repeats while it is held counts again; a function key does not.
        input.KeysDown |= Navigation(key.key);
        if (!key.repeat) input.FunctionKeysDown |= Function(key.key);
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
}
