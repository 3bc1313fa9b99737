/*
 * Draws one filled rectangle into the frame's list and marks the scene's visuals as changed when
 * the box is activated, deactivated or recoloured.
 */
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scene;

namespace AddonShowcase.Scene.Placeholder;

/// <summary>A filled, optionally rounded rectangle in screen units.</summary>
public sealed class PlaceholderBox : Component, IPlaceholderDrawable
{
    private Color32 _color;

    public Rect Rect { get; set; }
    public float Radius { get; set; }

    public Color32 Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            // A colour set before the box is attached has no scene to notify; its activation marks
            // the visuals later.
            if (SceneObject is not null) Scene.MarkVisualsChanged();
        }
    }

    public void Draw(DrawList list) => list.AddRectangle(Rect, _color, Radius);

    protected override void OnActivated() => Scene.MarkVisualsChanged();

    protected override void OnDeactivated() => Scene.MarkVisualsChanged();
}
