using Engine.Scene;

namespace AddonShowcase.Scene.Placeholder;

/// <summary>
/// Makes a box clickable: a press and a release both inside it count as a click, which switches the box's colour
/// and writes the count into the label.
/// </summary>
public sealed class PlaceholderButton : Component
{
    private bool _pressedInside;

    public PlaceholderBox? Box { get; set; }
    public PlaceholderText? Label { get; set; }

    /// <summary>Clicks so far.</summary>
    public int Clicks { get; private set; }

    protected override void OnFrame()
    {
        if (Box is null) return;
        var input = Scene.Input;
        var inside = input.PointerInside && Box.Rect.Contains(input.PointerPosition);
        if (input.PrimaryButtonDown) _pressedInside = inside;
        if (!input.PrimaryButtonUp) return;
        var clicked = _pressedInside && inside;
        _pressedInside = false;
        if (!clicked) return;

        Clicks++;
        Box.Color = Clicks % 2 == 1 ? PlaceholderLayout.ButtonClickedColor : PlaceholderLayout.ButtonColor;
        if (Label is not null) Label.Text = PlaceholderLayout.ClickedLabel(Clicks);
    }
}
