using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI.Widgets;

/// <summary>
/// Draws a <see cref="Toggle"/> as a switch: its <see cref="Knob"/> always shows, at the track's left end while the
/// switch is off and at its right end while it is on, and the <see cref="Track"/> takes <see cref="OnColor"/> or
/// <see cref="OffColor"/>. <see cref="ShowsOff"/> draws a toggle whose on state means "off" (a mute toggle shown as
/// a sound switch). It follows the toggle's value however it was set, with or without an event.
/// </summary>
public sealed class ToggleSwitch : Component
{
    private bool? _shown;

    /// <summary>The toggle whose value the switch shows.</summary>
    public Toggle? Toggle { get; set; }

    /// <summary>The knob, a child of the track; its anchors and position are set by the switch.</summary>
    public UIRectangle? Knob { get; set; }

    /// <summary>The track behind the knob, coloured by the switch's state.</summary>
    public Image? Track { get; set; }

    public Color32 OnColor { get; set; } = Color32.White;
    public Color32 OffColor { get; set; } = Color32.White;

    /// <summary>The gap between the knob and the track's end, in screen units.</summary>
    public float Inset { get; set; }

    /// <summary>The switch shows the opposite of the toggle's value: a toggle that is on looks off.</summary>
    public bool ShowsOff { get; set; }

    protected internal override void OnActivated()
    {
        _shown = null;
        Show();
    }

    // A value set without an event is seen in the same frame, before layout and drawing.
    protected internal override void OnAfterFrame() => Show();

    private void Show()
    {
        if (Toggle is null || Knob is null) return;
        var on = Toggle.IsOn != ShowsOff;
        if (_shown == on) return;
        _shown = on;
        var end = on ? 1f : 0f;
        Knob.AnchorMin = Knob.AnchorMax = Knob.Pivot = new Vector2(end, 0.5f);
        Knob.AnchoredPosition = new Vector2(on ? -Inset : Inset, 0);
        if (Track is null) return;
        Track.Color = on ? OnColor : OffColor;
        // A hovered or pressed track keeps its tint over the new colour.
        if (ReferenceEquals(Toggle.TargetGraphic, Track)) Toggle.RefreshTint();
    }
}
