using System.Numerics;

namespace Engine.Text;

/// <summary>
/// The area one line fragment of a link covers, in text-box space (see <see cref="TextBoxSpace"/>): the full line
/// height over the link's words on that line.
/// </summary>
public readonly record struct LinkRectangle(int LinkIndex, float X, float Y, float Width, float Height)
{
    /// <summary>True when <paramref name="point"/> lies inside; the left and top edges belong to it, the others not.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
