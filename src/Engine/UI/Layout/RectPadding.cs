namespace Engine.UI.Layout;

/// <summary>Space a layout group leaves free inside its rectangle, per edge, in screen units.</summary>
public readonly record struct RectPadding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same padding on every edge.</summary>
    public static RectPadding All(float padding) => new(padding, padding, padding, padding);
}
