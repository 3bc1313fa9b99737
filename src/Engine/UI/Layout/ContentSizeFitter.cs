namespace Engine.UI.Layout;

/// <summary>
/// Sizes its rectangle to the preferred size of its content, per axis: a label's text at the rectangle's width, a
/// layout group's children. The anchors stay; a fitted child of a layout keeps the size it gets here.
/// </summary>
public sealed class ContentSizeFitter : LayoutController
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    /// <summary>How the width is set.</summary>
    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => Set(ref _horizontalFit, value);
    }

    /// <summary>How the height is set.</summary>
    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => Set(ref _verticalFit, value);
    }

    internal FitMode FitOn(RectAxis axis) => axis == RectAxis.Horizontal ? _horizontalFit : _verticalFit;
}
