using System.Numerics;

namespace Engine.Text;

/// <summary>
/// The coordinates of text layout: the origin is the top-left corner of the text box, x grows to the right and y
/// grows downwards, so lines follow each other with growing y. The engine's screen and its UI rectangles are y-up
/// with the origin at the bottom left; this is the one place that converts between a rectangle's local space
/// (origin at its bottom-left corner, y up) and text-box space.
/// </summary>
public static class TextBoxSpace
{
    /// <summary>A point local to the rectangle (bottom-left origin, y up) in text-box space.</summary>
    public static Vector2 FromRectLocal(Vector2 rectLocal, float boxHeight) => new(rectLocal.X, boxHeight - rectLocal.Y);

    /// <summary>A point in text-box space local to the rectangle (bottom-left origin, y up).</summary>
    public static Vector2 ToRectLocal(Vector2 textPoint, float boxHeight) => new(textPoint.X, boxHeight - textPoint.Y);
}
