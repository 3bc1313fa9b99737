/*
 * Checks that a switch's knob position and track colour follow its toggle, however the value was
 * changed. One scene runs through a table of changes in order, each starting from the state the
 * previous one left, and after a frame the layout, the colour and the draw list are compared. The
 * whole table runs twice, with ShowsOff false and true.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.UI.Widgets;

public class ToggleSwitchTests
{
    private static readonly Color32 On = new(57, 73, 171), Off = new(200, 204, 214);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_knob_shows_at_the_end_of_the_state_it_shows_and_the_track_takes_its_colour_however_the_value_was_set(bool showsOff)
    {
        var ui = new WidgetScene();
        var track = ui.Box("switch", null, 100, 100, 150, 90);
        var toggle = track.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        var knob = ui.Box("knob", track.SceneObject, 0, 0, 70, 70);
        // The click point (175, 145) lies under the knob at both of its ends, so the knob has to
        // let presses through to the track.
        knob.IsHitTarget = false;
        var look = track.SceneObject.AddComponent<ToggleSwitch>();
        look.Toggle = toggle;
        look.Knob = knob.Rectangle;
        look.Track = track;
        look.OnColor = On;
        look.OffColor = Off;
        look.Inset = 10;
        look.ShowsOff = showsOff;

        // Each step: how the value was changed, then where the knob must be and the track's colour.
        var steps = new (string How, Action Change, bool Value)[]
        {
            ("at start", () => { }, false),
            ("by a click", () => ui.Click(new Vector2(175, 145)), true),
            ("without an event", () => toggle.SetIsOnWithoutNotify(false), false),
            ("by code", () => toggle.IsOn = true, true),
            ("by a second click", () => ui.Click(new Vector2(175, 145)), false),
            ("by code, the pointer gone", () => { ui.Host.Backend.MovePointer(new Vector2(900, 900)); toggle.IsOn = true; }, true),
        };
        foreach (var (how, change, value) in steps)
        {
            change();
            ui.Step();
            Assert.Equal(value, toggle.IsOn);
            // ShowsOff inverts the look: with it set, a toggle that is on shows its knob at the
            // off end, in the off colour.
            var shown = value != showsOff;
            var rect = knob.Rectangle.ScreenRect;
            // Off is 100 + 10 inset = 110; on is 250 - 10 inset - 70 knob width = 170.
            Assert.True(Math.Abs(rect.X - (shown ? 170 : 110)) < 0.01f, $"{how}: the knob is at {rect}, expected its {(shown ? "on" : "off")} end.");
            Assert.Equal(110, rect.Y, 3);
            Assert.True(knob.Enabled, $"{how}: the knob is hidden.");
            // Under the pointer that clicked it, the track keeps the hover tint over its new colour.
            Assert.Equal((shown ? On : Off).Tinted(toggle.IsHovered ? toggle.HoverTint : Color32.White), track.Color);
            // The drawn frame has the knob where the layout put it.
            Assert.Contains(ui.LastFrame, c => c.Kind == DrawCommandKind.Rectangle && c.Color == Color32.White && Math.Abs(c.Rect.X - rect.X) < 0.01f);
        }
    }
}
