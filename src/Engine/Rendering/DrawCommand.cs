using Engine.Geometry;

namespace Engine.Rendering;

/// <summary>One step of a frame's drawing, in screen units (y up).</summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Rect Rect;
    public Color32 Color;

    /// <summary>Corner radius of a rectangle or an outline, or blur radius.</summary>
    public float Radius;

    /// <summary>Width of an outline's line.</summary>
    public float LineWidth;

    public Texture? Texture;

    /// <summary>Region of the texture in pixels, origin at the picture's top left.</summary>
    public Rect Source;

    public TextPayload? Text;
    public float FontSize;
    public bool Bold;
}
