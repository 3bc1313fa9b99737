using System.Numerics;

namespace Engine.UI.Declaring;

/// <summary>
/// The named points of a parent rectangle, as fractions of its width and height (y up), for <see cref="Place.At"/>:
/// <c>Place.At(Anchor.TopLeft, new Vector2(500, 340), new Vector2(30, -150))</c> pins a 500 × 340 box with its
/// top-left corner 30 units right of the parent's left edge and 150 below its top.
/// </summary>
public static class Anchor
{
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
}
