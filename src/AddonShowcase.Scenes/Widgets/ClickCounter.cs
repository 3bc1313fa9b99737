using Engine.Scene;
using Engine.UI;

namespace AddonShowcase.Scene.Widgets;

/// <summary>Counts the clicks of the gallery's button and writes the count into its label (wired as an authored listener).</summary>
public sealed class ClickCounter : Component
{
    public Label? Label { get; set; }

    public int Clicks { get; private set; }

    public void Count()
    {
        Clicks++;
        if (Label is not null) Label.Text = GalleryCopy.ClickedLabel(Clicks);
    }
}
