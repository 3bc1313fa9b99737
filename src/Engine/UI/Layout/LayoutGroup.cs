namespace Engine.UI.Layout;

/// <summary>
/// Arranges the active children of its rectangle one after another along an axis, with padding, spacing and an
/// alignment. A child keeps its own size unless the group controls that axis; inactive children and children whose
/// <see cref="LayoutElement.IgnoreLayout"/> is set take no room. Its preferred size is what its children need.
/// </summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement
{
    private RectPadding _padding;
    private float _spacing;
    private ChildAlignment _childAlignment;
    private bool _controlChildWidth;
    private bool _controlChildHeight;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;

    // The preferred size measured by the last layout run, per axis.
    private float _preferredWidth;
    private float _preferredHeight;

    /// <summary>Space left free inside each edge.</summary>
    public RectPadding Padding { get => _padding; set => Set(ref _padding, value); }

    /// <summary>Space between neighbouring children.</summary>
    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public ChildAlignment ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }

    /// <summary>When set, the group sets its children's widths (else each child keeps its own).</summary>
    public bool ControlChildWidth { get => _controlChildWidth; set => Set(ref _controlChildWidth, value); }

    /// <summary>When set, the group sets its children's heights (else each child keeps its own).</summary>
    public bool ControlChildHeight { get => _controlChildHeight; set => Set(ref _controlChildHeight, value); }

    /// <summary>Across the layout's axis, a controlled child fills the inner width instead of taking its preferred width.</summary>
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set => Set(ref _childForceExpandWidth, value); }

    /// <summary>Across the layout's axis, a controlled child fills the inner height instead of taking its preferred height.</summary>
    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set => Set(ref _childForceExpandHeight, value); }

    /// <summary>The axis the children follow each other on.</summary>
    public abstract RectAxis Axis { get; }

    /// <summary>The size the children need along <paramref name="axis"/>, as of the last layout run.</summary>
    public float GetPreferredSize(RectAxis axis) => axis == RectAxis.Horizontal ? _preferredWidth : _preferredHeight;

    internal void SetPreferred(RectAxis axis, float value)
    {
        if (axis == RectAxis.Horizontal) _preferredWidth = value;
        else _preferredHeight = value;
    }

    internal bool Controls(RectAxis axis) => axis == RectAxis.Horizontal ? _controlChildWidth : _controlChildHeight;

    internal bool ForceExpands(RectAxis axis) => axis == RectAxis.Horizontal ? _childForceExpandWidth : _childForceExpandHeight;

    /// <summary>Fraction of the free space that lies before the children along <paramref name="axis"/>, measured from the lower or left edge.</summary>
    internal float AlignmentFraction(RectAxis axis)
    {
        var index = (int)_childAlignment;
        if (axis == RectAxis.Horizontal) return (index % 3) * 0.5f;
        return 1f - (index / 3) * 0.5f;
    }
}
