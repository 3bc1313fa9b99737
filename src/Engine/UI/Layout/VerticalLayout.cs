namespace Engine.UI.Layout;

/// <summary>Stacks the active children from the top down; a child that grows pushes the ones below it.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    public override RectAxis Axis => RectAxis.Vertical;
}
