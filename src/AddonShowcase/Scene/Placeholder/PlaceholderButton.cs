using Engine.Scene;
using Engine.UI;

namespace AddonShowcase.Scene.Placeholder;

/// <summary>
/// Makes an image clickable: a press and a release both inside it count as a click, which switches the image's
/// colour and writes the count into the label.
/// </summary>
public sealed class PlaceholderButton : Component
{
    private bool _pressedInside;

    public Image? Image { get; set; }
    public Label? Label { get; set; }

    /// <summary>Clicks so far.</summary>
    public int Clicks { get; private set; }

    protected override void OnFrame()
    {
        if (Image is null) return;
        var input = Scene.Input;
        var inside = input.PointerInside && Image.ContainsScreenPoint(input.PointerPosition);
        if (input.PrimaryButtonDown) _pressedInside = inside;
        if (!input.PrimaryButtonUp) return;
        var clicked = _pressedInside && inside;
        _pressedInside = false;
        if (!clicked) return;

        Clicks++;
        Image.Color = Clicks % 2 == 1 ? PlaceholderLayout.ButtonClickedColor : PlaceholderLayout.ButtonColor;
        if (Label is not null) Label.Text = $"<b>{PlaceholderLayout.ClickedLabel(Clicks)}</b>";
    }
}
