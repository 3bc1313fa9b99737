using System.Numerics;

namespace Engine.UI.Declaring;

/// <summary>
/// Where a declared rectangle sits in its parent: its anchors (fractions of the parent), its pivot, the position of
/// the pivot from the anchors and the size beyond the anchors' span (screen units, y up). Made by the named
/// placements below; <see cref="ApplyTo"/> writes it onto a rectangle.
/// </summary>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>Covers the parent.</summary>
    public static Place Fill { get; } = new(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);

    /// <summary>Covers the parent less the given margins.</summary>
    public static Place Inset(float left, float bottom, float right, float top) =>
        new(Vector2.Zero, Vector2.One, Centre, new Vector2((left - right) / 2, (bottom - top) / 2), new Vector2(-left - right, -bottom - top));

    /// <summary>A band across the top of the parent, <paramref name="height"/> high, its top edge <paramref name="below"/> under the parent's.</summary>
    public static Place Top(float height, float below = 0) =>
        new(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -below), new Vector2(0, height));

    /// <summary>A band across the bottom of the parent, <paramref name="height"/> high.</summary>
    public static Place Bottom(float height) => new(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, height));

    /// <summary>
    /// A rectangle of <paramref name="size"/> pinned to the point <paramref name="anchor"/> of the parent (0..1 on each
    /// axis), its own matching point there (unless <paramref name="pivot"/> says otherwise), moved by <paramref name="offset"/>.
    /// </summary>
    public static Place At(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null) =>
        new(anchor, anchor, pivot ?? anchor, offset, size);

    /// <summary>A rectangle of <paramref name="size"/> centred in the parent, moved by <paramref name="offset"/>.</summary>
    public static Place Centred(Vector2 size, Vector2 offset = default) => At(Centre, size, offset);

    /// <summary>A rectangle of <paramref name="width"/> × <paramref name="height"/> for a parent's layout to place.</summary>
    public static Place Sized(float width, float height) => Centred(new Vector2(width, height));

    /// <summary>The anchors' span from <paramref name="anchorMin"/> to <paramref name="anchorMax"/>, its edges moved by the offsets.</summary>
    public static Place Span(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin = default, Vector2 offsetMax = default) =>
        new(anchorMin, anchorMax, Centre, (offsetMin + offsetMax) / 2, offsetMax - offsetMin);

    /// <summary>Writes the placement onto <paramref name="rectangle"/> and returns it.</summary>
    public UIRectangle ApplyTo(UIRectangle rectangle)
    {
        ArgumentNullException.ThrowIfNull(rectangle);
        rectangle.AnchorMin = AnchorMin;
        rectangle.AnchorMax = AnchorMax;
        rectangle.Pivot = Pivot;
        rectangle.SizeDelta = Size;
        rectangle.AnchoredPosition = Position;
        return rectangle;
    }
}
