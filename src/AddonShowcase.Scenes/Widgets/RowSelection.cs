using Engine.Scene;
using Engine.UI;

namespace AddonShowcase.Scene.Widgets;

/// <summary>A row of the gallery's scroll view: a click on it names it in the status label.</summary>
public sealed class RowSelection : Component
{
    public int Index { get; set; }

    public Label? Status { get; set; }

    public void Select()
    {
        if (Status is not null) Status.Text = GalleryCopy.SelectedLabel(Index);
    }
}
