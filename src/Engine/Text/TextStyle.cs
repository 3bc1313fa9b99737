using Engine.Rendering;

namespace Engine.Text;

/// <summary>
/// The style of a piece of rich text: bold, italic, an optional colour (null: the label's own colour) and the link
/// it belongs to (−1: none).
/// </summary>
public readonly record struct TextStyle(bool Bold, bool Italic, Color32? Color, int LinkIndex)
{
    /// <summary>Plain text: not bold, not italic, the label's colour, no link.</summary>
    public static TextStyle Plain { get; } = new(false, false, null, -1);

    /// <summary>True when the text belongs to a link.</summary>
    public bool IsLink => LinkIndex >= 0;
}
