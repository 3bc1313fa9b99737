namespace UI.LinkedScroll;

/// <summary>Which of two linked scroll views a drag belongs to.</summary>
public enum NowScrollRectDragging
{
    /// <summary>Not decided yet.</summary>
    Undetected = 0,

    /// <summary>The view the drag began on scrolls.</summary>
    This = 1,

    /// <summary>The linked view scrolls.</summary>
    Linked = 2,
}
