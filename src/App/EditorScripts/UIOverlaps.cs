using System.Numerics;
using Engine.Geometry;
using Engine.UI;

namespace EditorScripts;

/// <summary>
/// Overlap tests of UI rectangles on the screen, built from their bottom-left and top-right world corners. Every
/// comparison is strict: rectangles that only touch along a side or at a corner do not overlap.
/// </summary>
public static class UIOverlaps
{
    /// <summary>Whether <paramref name="first"/> and <paramref name="second"/> share some area.</summary>
    public static bool Overlaps(this UIRectangle first, UIRectangle second)
    {
        var r1 = RectangleOf(first);
        var r2 = RectangleOf(second);
        return r2.Overlaps(r1);
    }

    /// <summary>
    /// Whether <paramref name="first"/> lies strictly inside <paramref name="second"/>: the whole and each of its four
    /// edges (as rectangles of no width or height) must overlap it, so a side lying on a side of the second does not.
    /// </summary>
    public static bool OverlapsFully(this UIRectangle first, UIRectangle second)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        first.GetWorldCorners(corners);
        var c0 = corners[0];
        var c2 = corners[2];
        var r2 = RectangleOf(second);
        var width = c2.X - c0.X;
        var height = c2.Y - c0.Y;
        return r2.Overlaps(new Rect(c0.X, c0.Y, width, height))
               && r2.Overlaps(new Rect(c0.X, c0.Y, width, 0))
               && r2.Overlaps(new Rect(c0.X, c0.Y, 0, height))
               && r2.Overlaps(new Rect(c0.X, c2.Y, width, 0))
               && r2.Overlaps(new Rect(c2.X, c0.Y, 0, height));
    }

    private static Rect RectangleOf(UIRectangle rectangle)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rectangle.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }
}
