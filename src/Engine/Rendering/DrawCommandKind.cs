namespace Engine.Rendering;

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
public enum DrawCommandKind
{
    /// <summary>A filled rectangle (rounded when <see cref="DrawCommand.Radius"/> is above 0).</summary>
    Rectangle,

    /// <summary>A region of a texture stretched over the rectangle, tinted.</summary>
    Texture,

    /// <summary>A run of text whose baseline starts at the rectangle's top-left corner minus the ascent.</summary>
    Text,

    /// <summary>Restricts drawing to the rectangle (intersected with the enclosing clip) until the matching pop.</summary>
    PushClip,

    PopClip,

    /// <summary>
    /// The rectangle's outline: a line <see cref="DrawCommand.LineWidth"/> wide inside its edge, its outer corners
    /// rounded by <see cref="DrawCommand.Radius"/>.
    /// </summary>
    Outline,

    /// <summary>Blurs what was drawn before it inside the rectangle, by <see cref="DrawCommand.Radius"/> screen units, then tints it.</summary>
    Blur,
}
