using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A "v" that points down, filling its rectangle: two strokes from the top corners meet at the middle of the bottom
/// edge. The draw list has no rotated shapes, so each stroke is a row of overlapping round dots spaced closely enough
/// that their edges read as one straight line with rounded ends.
/// </summary>
public sealed class Chevron : UIGraphic
{
    private float _thickness = 8f;

    /// <summary>Width of the strokes, in screen units; held to half the rectangle's height, so the "v" keeps its shape.</summary>
    public float Thickness
    {
        get => _thickness;
        set
        {
            if (_thickness == value) return;
            _thickness = value;
            Scene.MarkVisualsChanged();
        }
    }

    /// <summary>Dots per stroke width: at four, the notches between neighbours are under 2 % of the stroke width deep.</summary>
    private const float DotsPerThickness = 4f;

    protected internal override void Draw(DrawList list, float alpha)
    {
        var color = Color.WithAlphaFactor(alpha);
        if (color.A == 0) return;
        var rect = Rectangle.ScreenRect;
        var t = MathF.Min(_thickness, MathF.Min(rect.Width, rect.Height) / 2);
        if (t <= 0) return;
        var r = t / 2;
        // The dots' centres run inside the rectangle by half a stroke, so the strokes' outer edges touch its sides.
        var left = new Vector2(rect.X + r, rect.YMax - r);
        var tip = new Vector2(rect.X + rect.Width / 2, rect.Y + r);
        var right = new Vector2(rect.XMax - r, rect.YMax - r);
        Stroke(list, left, tip, r, color);
        Stroke(list, right, tip, r, color);
    }

    private static void Stroke(DrawList list, Vector2 from, Vector2 to, float r, Color32 color)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / (2 * r) * DotsPerThickness));
        for (var i = 0; i <= steps; i++)
        {
            var centre = Vector2.Lerp(from, to, i / (float)steps);
            list.AddRectangle(new Rect(centre.X - r, centre.Y - r, 2 * r, 2 * r), color, r);
        }
    }
}
