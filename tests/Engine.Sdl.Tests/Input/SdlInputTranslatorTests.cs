/*
 * Feeds hand-built SDL events to an SdlInputTranslator and checks the RawInput it fills. A frame
 * is BeginFrame, then Take for each event in order, then EndFrame. The Frame helper does this with
 * the Half mapping; tests that need another mapping, a shift state or a refused event make the
 * calls themselves. Held buttons and the pointer's place carry over from frame to frame, while
 * edges, keys and wheel start afresh. Window y runs down and screen y runs up, which the expected
 * positions take into account.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Sdl.Input;
using SDL;
using static SDL.SDL3;

namespace Engine.Sdl.Tests.Input;

/// <summary>
/// SDL's events as the OS queues them, turned into one frame's input: a press and its release in the same instant
/// (a trackpad tap, <c>xdotool click</c>) are two edges in order, the pointer's window place becomes screen units, the
/// back key, repeated keys, function keys and the wheel count as the app expects; the window's own events are not taken.
/// </summary>
public sealed class SdlInputTranslatorTests
{
    // A 540 × 960 window: half the app's reference size, no bars, so window (270, 480) is the screen's centre.
    private static readonly AppAreaMapping Half = new(540, 960);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no button or pointer state passes
    /// from one test to another, while within a test both objects live through all its frames.
    /// </summary>
    private readonly SdlInputTranslator _translator = new();
    private readonly RawInput _input = new();

    [Fact]
    public void A_press_and_its_release_in_one_frame_are_two_edges_in_order_where_they_happened()
    {
        Frame(Press(270, 480), Release(270, 480));

        Assert.Equal([new ButtonEdge(true, new Vector2(540, 960)), new ButtonEdge(false, new Vector2(540, 960))], _input.ButtonEdges);
        Assert.True(_input.PrimaryButtonDown);
        Assert.True(_input.PrimaryButtonUp);
        // Held is the state at the end of the frame, so a quick click shows only in the edges and
        // in the Down and Up flags.
        Assert.False(_input.PrimaryButtonHeld);
        Assert.True(_input.PointerInside);
        Assert.Equal(new Vector2(540, 960), _input.PointerPosition);
    }

    [Fact]
    public void A_button_held_over_frames_stays_held_until_its_release()
    {
        Frame(Press(54, 96));
        Assert.True(_input.PrimaryButtonHeld);
        Assert.True(_input.PrimaryButtonDown);
        // Half doubles (54, 96) to (108, 192), and y is then counted from the bottom of the
        // 1920-high screen: 1920 − 192 = 1728.
        Assert.Equal(new Vector2(108, 1728), _input.PointerPosition);

        Frame(Motion(108, 192));
        Assert.True(_input.PrimaryButtonHeld);
        // Down belongs to the frame of the press alone; moving with the button held adds no edge.
        Assert.False(_input.PrimaryButtonDown);
        Assert.Empty(_input.ButtonEdges);
        Assert.Equal(new Vector2(216, 1536), _input.PointerPosition);

        Frame(Release(108, 192));
        Assert.False(_input.PrimaryButtonHeld);
        Assert.True(_input.PrimaryButtonUp);
        Assert.Equal([new ButtonEdge(false, new Vector2(216, 1536))], _input.ButtonEdges);
    }

    [Fact]
    public void The_other_buttons_are_taken_and_mean_nothing()
    {
        var right = Press(270, 480);
        // SDL numbers the right button 3; Press had set 1, the left one.
        right.button.button = 3;

        // True means the event was consumed, even though it has no effect. The empty frame after
        // it would still show a button wrongly remembered as held.
        Assert.True(_translator.Take(right, _input, Half));
        Frame();

        Assert.Empty(_input.ButtonEdges);
        Assert.False(_input.PrimaryButtonDown);
        Assert.False(_input.PrimaryButtonHeld);
    }

    [Fact]
    public void The_pointer_moves_only_when_it_does_and_leaving_the_window_takes_it_outside()
    {
        // Before the OS says where it is, the pointer is not over the app.
        Frame();
        Assert.False(_input.PointerInside);

        Frame(Motion(270, 480));
        Assert.True(_input.PointerMoved);
        Assert.True(_input.PointerInside);

        // With no events the pointer keeps its place and stays inside, but it has not moved.
        Frame();
        Assert.False(_input.PointerMoved);
        Assert.True(_input.PointerInside);

        // This event and the entering one carry no position, yet both are taken as input and count
        // as a move.
        Frame(Event(SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE));
        Assert.True(_input.PointerMoved);
        Assert.False(_input.PointerInside);

        Frame(Event(SDL_EventType.SDL_EVENT_WINDOW_MOUSE_ENTER));
        Assert.True(_input.PointerMoved);
        Assert.True(_input.PointerInside);
    }

    [Fact]
    public void A_pointer_over_the_bars_beside_the_app_is_not_inside_it()
    {
        // A wide window: the app area is 540 wide in the middle of 1000, so x = 100 is on the left bar.
        var wide = new AppAreaMapping(1000, 960);
        // Called step by step because Frame maps with Half.
        _translator.BeginFrame(_input);
        _translator.Take(Motion(100, 480), _input, wide);
        _translator.EndFrame(_input, wide, shiftHeld: false);

        Assert.False(_input.PointerInside);
        // The position is not clamped to the app: each bar is (1000 − 540) / 2 = 230 wide, so x =
        // 100 lies 130 to the left of the app's edge and comes out negative.
        Assert.True(_input.PointerPosition.X < 0);
    }

    [Fact]
    public void A_finger_is_told_from_the_mouse()
    {
        var touch = Motion(270, 480);
        // SDL puts this id on the mouse events it makes from touches. The plain motion in the next
        // frame must clear the flag again.
        touch.motion.which = SDL_TOUCH_MOUSEID;
        Frame(touch);
        Assert.True(_input.PointerIsTouch);

        Frame(Motion(270, 480));
        Assert.False(_input.PointerIsTouch);
    }

    /// <summary>
    /// Repeats count for Tab and Down, so holding them goes on navigating, but not for Escape or
    /// F5, which act once per press. Both Enter keys give the same flag. A sets nothing and is
    /// still taken, since Frame asserts that for every event.
    /// </summary>
    public static TheoryData<SDL_Keycode, bool, bool, NavigationKeys, FunctionKeys> Keys => new()
    {
        // key, repeated, back key down, navigation keys, function keys
        { SDL_Keycode.SDLK_ESCAPE, false, true, NavigationKeys.None, FunctionKeys.None },
        { SDL_Keycode.SDLK_AC_BACK, false, true, NavigationKeys.None, FunctionKeys.None },
        { SDL_Keycode.SDLK_ESCAPE, true, false, NavigationKeys.None, FunctionKeys.None },
        { SDL_Keycode.SDLK_TAB, false, false, NavigationKeys.Tab, FunctionKeys.None },
        { SDL_Keycode.SDLK_TAB, true, false, NavigationKeys.Tab, FunctionKeys.None },
        { SDL_Keycode.SDLK_RETURN, false, false, NavigationKeys.Enter, FunctionKeys.None },
        { SDL_Keycode.SDLK_KP_ENTER, false, false, NavigationKeys.Enter, FunctionKeys.None },
        { SDL_Keycode.SDLK_SPACE, false, false, NavigationKeys.Space, FunctionKeys.None },
        { SDL_Keycode.SDLK_DOWN, true, false, NavigationKeys.Down, FunctionKeys.None },
        { SDL_Keycode.SDLK_F5, false, false, NavigationKeys.None, FunctionKeys.F5 },
        { SDL_Keycode.SDLK_F12, false, false, NavigationKeys.None, FunctionKeys.F12 },
        { SDL_Keycode.SDLK_F5, true, false, NavigationKeys.None, FunctionKeys.None },
        { SDL_Keycode.SDLK_A, false, false, NavigationKeys.None, FunctionKeys.None },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_key_going_down_counts_as_the_app_expects(SDL_Keycode key, bool repeated, bool back, NavigationKeys navigation, FunctionKeys function)
    {
        Frame(Key(key, repeated));

        Assert.Equal(back, _input.BackKeyDown);
        Assert.Equal(navigation, _input.KeysDown);
        Assert.Equal(function, _input.FunctionKeysDown);
    }

    [Fact]
    public void Keys_of_one_frame_add_up_and_the_next_frame_starts_without_them()
    {
        // The flags are combined within a frame; if each key replaced the one before, only Enter
        // and F2 would be left.
        Frame(Key(SDL_Keycode.SDLK_TAB), Key(SDL_Keycode.SDLK_RETURN), Key(SDL_Keycode.SDLK_F1), Key(SDL_Keycode.SDLK_F2), Key(SDL_Keycode.SDLK_ESCAPE));
        Assert.Equal(NavigationKeys.Tab | NavigationKeys.Enter, _input.KeysDown);
        Assert.Equal(FunctionKeys.F1 | FunctionKeys.F2, _input.FunctionKeysDown);
        Assert.True(_input.BackKeyDown);

        Frame();
        Assert.Equal(NavigationKeys.None, _input.KeysDown);
        Assert.Equal(FunctionKeys.None, _input.FunctionKeysDown);
        Assert.False(_input.BackKeyDown);
    }

    [Fact]
    public void The_wheel_adds_up_over_a_frame_and_a_flipped_wheel_turns_the_other_way()
    {
        // The three events sum to 1 sideways and 1 + 2 = 3 upwards.
        Frame(Wheel(0, 1, flipped: false), Wheel(0, 2, flipped: false), Wheel(1, 0, flipped: false));
        Assert.Equal(new Vector2(1, 3), _input.WheelDelta);

        // The flipped direction turns 1 into −1, and nothing of the 3 from the frame before is
        // left in it.
        Frame(Wheel(0, 1, flipped: true));
        Assert.Equal(new Vector2(0, -1), _input.WheelDelta);

        Frame();
        Assert.Equal(Vector2.Zero, _input.WheelDelta);
    }

    [Fact]
    public void Shift_is_as_the_caller_reads_it()
    {
        // Shift comes from the argument of EndFrame and not from key events, so frames without
        // events are enough; the second one shows that it is not remembered.
        _translator.BeginFrame(_input);
        _translator.EndFrame(_input, Half, shiftHeld: true);
        Assert.True(_input.ShiftHeld);

        _translator.BeginFrame(_input);
        _translator.EndFrame(_input, Half, shiftHeld: false);
        Assert.False(_input.ShiftHeld);
    }

    [Theory]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_RESIZED)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_EXPOSED)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED)]
    [InlineData(SDL_EventType.SDL_EVENT_QUIT)]
    [InlineData(SDL_EventType.SDL_EVENT_KEY_UP)]
    public void The_windows_own_events_are_left_to_the_caller(SDL_EventType type)
    {
        // Frame cannot be used here, as it fails on an event that is not taken. A false from Take
        // tells the caller to handle the event itself; key releases are among these, while key
        // presses are taken.
        _translator.BeginFrame(_input);
        Assert.False(_translator.Take(Event(type), _input, Half));
    }

    [Fact]
    public void A_press_after_a_resize_in_the_same_frame_lands_where_the_new_size_puts_it()
    {
        // A window of the reference size maps one to one apart from the turned y, so (270, 480)
        // becomes (270, 1920 − 480 = 1440). Under Half the same place is (540, 960).
        var full = new AppAreaMapping(1080, 1920);
        _translator.BeginFrame(_input);
        _translator.Take(Press(270, 480), _input, Half);
        _translator.Take(Release(270, 480), _input, full);
        _translator.EndFrame(_input, full, shiftHeld: false);

        // Each edge keeps the place worked out with the mapping passed along with its own event; a
        // later size does not move it. PointerPosition follows the last event.
        Assert.Equal(new Vector2(540, 960), _input.ButtonEdges[0].Position);
        Assert.Equal(new Vector2(270, 1440), _input.ButtonEdges[1].Position);
        Assert.Equal(new Vector2(270, 1440), _input.PointerPosition);
    }

    /// <summary>
    /// Runs one whole frame, and with no arguments an empty one. Pass only events that Take
    /// accepts, or the assertion names the type and fails the test.
    /// </summary>
    private void Frame(params SDL_Event[] events)
    {
        _translator.BeginFrame(_input);
        foreach (var e in events) Assert.True(_translator.Take(e, _input, Half), $"{(SDL_EventType)e.type} was not taken as input.");
        _translator.EndFrame(_input, Half, shiftHeld: false);
    }

    /// <summary>
    /// SDL_Event is a union whose members share memory, so the helpers set the type here and then
    /// write only the member that belongs to it. All other fields stay zero.
    /// </summary>
    private static SDL_Event Event(SDL_EventType type)
    {
        SDL_Event e = default;
        e.type = (uint)type;
        return e;
    }

    /// <summary>
    /// Coordinates are window pixels with y down, as SDL reports them, not screen units.
    /// </summary>
    private static SDL_Event Motion(float x, float y)
    {
        var e = Event(SDL_EventType.SDL_EVENT_MOUSE_MOTION);
        e.motion.x = x;
        e.motion.y = y;
        return e;
    }

    private static SDL_Event Press(float x, float y) => Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, x, y);

    private static SDL_Event Release(float x, float y) => Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, x, y);

    private static SDL_Event Button(SDL_EventType type, float x, float y)
    {
        var e = Event(type);
        // 1 is SDL's left button, which RawInput reports as the primary one.
        e.button.button = 1;
        // Kept in step with the event type, so that the two never contradict each other.
        e.button.down = type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN;
        e.button.x = x;
        e.button.y = y;
        return e;
    }

    private static SDL_Event Key(SDL_Keycode key, bool repeated = false)
    {
        var e = Event(SDL_EventType.SDL_EVENT_KEY_DOWN);
        e.key.key = key;
        e.key.down = true;
        // Set on the events that come while a key is held down; false stands for the first press.
        e.key.repeat = repeated;
        return e;
    }

    private static SDL_Event Wheel(float x, float y, bool flipped)
    {
        var e = Event(SDL_EventType.SDL_EVENT_MOUSE_WHEEL);
        e.wheel.x = x;
        e.wheel.y = y;
        // x and y stay as given, so turning the sign of a flipped wheel is left to the translator.
        e.wheel.direction = flipped ? SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED : SDL_MouseWheelDirection.SDL_MOUSEWHEEL_NORMAL;
        return e;
    }
}
