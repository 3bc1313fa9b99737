using System.Numerics;
using Engine.Geometry;

namespace Engine.Text;

/// <summary>
/// The coordinates of text layout: the origin is the top-left corner of the text box, x grows to the right and y
/// grows downwards, so lines follow each other with growing y. The engine's screen is y-up with the origin at the
/// bottom left; this is the one place that converts between a text box placed on the screen and text-box space.
/// </summary>
public static class TextBoxSpace
{
    /// <summary>A screen point in the text-box space of <paramref name="box"/> (a screen rectangle).</summary>
    public static Vector2 FromScreen(Rect box, Vector2 screenPoint) =>
        new(screenPoint.X - box.X, box.YMax - screenPoint.Y);

    /// <summary>A text-box point of <paramref name="box"/> on the screen.</summary>
    public static Vector2 ToScreen(Rect box, Vector2 textPoint) => new(box.X + textPoint.X, box.YMax - textPoint.Y);

    /// <summary>
    /// The screen rectangle of an area given in text-box space by its left, top, width and height.
    /// </summary>
    public static Rect ToScreen(Rect box, float x, float top, float width, float height) =>
        new(box.X + x, box.YMax - top - height, width, height);

    /// <summary>
    /// The screen rectangle of <paramref name="run"/>'s line piece; its top-left corner minus the ascent is the
    /// run's baseline start, as a text draw command expects.
    /// </summary>
    public static Rect ToScreen(Rect box, GlyphRun run) => ToScreen(box, run.X, run.Top, run.Width, run.Height);

    /// <summary>The screen rectangle of one line fragment of a link.</summary>
    public static Rect ToScreen(Rect box, LinkRectangle link) => ToScreen(box, link.X, link.Y, link.Width, link.Height);
}
