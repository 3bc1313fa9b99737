namespace Engine.UI.Layout;

/// <summary>Lines up the active children from left to right.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    public override RectAxis Axis => RectAxis.Horizontal;
}
