namespace Engine.UI.Layout;

/// <summary>How a content size fitter sizes its rectangle along one axis.</summary>
public enum FitMode
{
    /// <summary>The fitter leaves the size alone.</summary>
    Unconstrained,

    /// <summary>The size becomes the preferred size of the rectangle's content (a label's text, a layout's children).</summary>
    PreferredSize,
}
