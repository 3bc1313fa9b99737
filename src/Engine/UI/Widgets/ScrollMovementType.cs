namespace Engine.UI.Widgets;

/// <summary>How a scroll view's content behaves at the edges of the viewport.</summary>
public enum ScrollMovementType
{
    /// <summary>The content may leave the viewport freely.</summary>
    Unrestricted = 0,

    /// <summary>The content can be pulled past an edge with a rubber band and springs back inside.</summary>
    Elastic = 1,

    /// <summary>The content stops at the edges.</summary>
    Clamped = 2,
}
