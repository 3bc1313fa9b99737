/*
 * Exercises the collector that stands between input polls and frames. Record is called once per
 * poll and gathers what happened; Deliver is called once per frame and writes the result into the
 * shared RawInput. Button edges are handed out one per frame, while wheel movement and keys from
 * several polls are merged into the next frame.
 */
using System.Numerics;
using Engine.Input;
using Engine.Raylib.Window;

namespace AddonShowcase.Tests.Raylib;

public class InputEdgeCollectorTests
{
    private readonly InputEdgeCollector _edges = new();
    private readonly RawInput _input = new();

    /// <summary>
    /// Plays one frame: delivers into the shared input object, then reads back its three button
    /// flags. The argument is the button's state at the moment of delivery.
    /// </summary>
    private (bool Down, bool Up, bool Held) Frame(bool heldNow)
    {
        _edges.Deliver(_input, heldNow);
        return (_input.PrimaryButtonDown, _input.PrimaryButtonUp, _input.PrimaryButtonHeld);
    }

    [Fact]
    public void A_click_between_two_frames_is_a_press_in_one_frame_and_a_release_in_the_next()
    {
        _edges.Record(buttonPressed: true, false, false, Vector2.Zero, false);
        _edges.Record(false, buttonReleased: true, false, Vector2.Zero, false);

        // Held is true here although the button is already up, so a frame that reports a press
        // also reports the button as held. The release waits for the next frame.
        Assert.Equal((true, false, true), Frame(heldNow: false));
        Assert.Equal((false, true, false), Frame(heldNow: false));
        Assert.Equal((false, false, false), Frame(heldNow: false));
    }

    [Fact]
    public void A_held_button_reports_its_press_once_and_stays_held()
    {
        _edges.Record(true, false, false, Vector2.Zero, false);

        Assert.Equal((true, false, true), Frame(heldNow: true));
        Assert.Equal((false, false, true), Frame(heldNow: true));
    }

    [Fact]
    public void Wheel_movement_of_several_polls_adds_up_and_the_back_key_and_resize_last_one_frame()
    {
        _edges.Record(false, false, backPressed: true, new Vector2(0, 1), resized: true);
        _edges.Record(false, false, false, new Vector2(0, 2), false);

        // The resize flag can be read before delivery, and delivering clears it.
        Assert.True(_edges.Resized);
        Frame(false);
        // The two polls add up: 1 + 2 = 3.
        Assert.Equal(new Vector2(0, 3), _input.WheelDelta);
        Assert.True(_input.BackKeyDown);
        Assert.False(_edges.Resized);

        Frame(false);
        Assert.Equal(Vector2.Zero, _input.WheelDelta);
        Assert.False(_input.BackKeyDown);
    }

    [Fact]
    public void A_burst_keeps_only_the_latest_edges()
    {
        // Twenty presses and one release make 21 edges, yet only 8 may come out, and the release,
        // recorded last, must be among them. The loop below runs 30 frames, enough to reveal all
        // 21 if none were dropped.
        for (var i = 0; i < 20; i++) _edges.Record(true, false, false, Vector2.Zero, false);
        _edges.Record(false, true, false, Vector2.Zero, false);

        var delivered = 0;
        var lastWasUp = false;
        for (var i = 0; i < 30; i++)
        {
            var (down, up, _) = Frame(false);
            if (down || up) delivered++;
            if (up) lastWasUp = true;
        }
        Assert.Equal(8, delivered);
        Assert.True(lastWasUp);
    }

    [Fact]
    public void Navigation_keys_of_several_polls_reach_the_next_frame_together_and_last_one_frame()
    {
        _edges.Record(false, false, false, Vector2.Zero, false, NavigationKeys.Tab);
        _edges.Record(false, false, false, Vector2.Zero, false, NavigationKeys.Enter);

        Frame(heldNow: false);
        Assert.Equal(NavigationKeys.Tab | NavigationKeys.Enter, _input.KeysDown);
        Frame(heldNow: false);
        Assert.Equal(NavigationKeys.None, _input.KeysDown);
    }
}
