using Engine.Geometry;
using Engine.Rendering;
using Engine.Scene;

namespace AddonShowcase.Scene.Placeholder;

/// <summary>A frosted strip: blurs what is drawn before it inside the rectangle.</summary>
public sealed class PlaceholderBlur : Component, IPlaceholderDrawable
{
    public Rect Rect { get; set; }
    public float Radius { get; set; } = 24;
    public Color32 Tint { get; set; } = Color32.White;

    public void Draw(DrawList list) => list.AddBlur(Rect, Radius, Tint);

    protected override void OnActivated() => Scene.MarkVisualsChanged();

    protected override void OnDeactivated() => Scene.MarkVisualsChanged();
}
