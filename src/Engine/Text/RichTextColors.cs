using Engine.Rendering;

namespace Engine.Text;

/// <summary>The colour values a colour tag accepts: "#RRGGBB", "#RRGGBBAA" and a few names.</summary>
public static class RichTextColors
{
    /// <summary>
    /// Reads "#RRGGBB", "#RRGGBBAA" or one of black, white, red, green, blue, yellow, orange, purple, grey/gray
    /// (ignoring case). Returns false for anything else.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color32 color)
    {
        if (text.Length > 0 && text[0] == '#')
        {
            return Color32.TryParseHex(text, out color);
        }

        color = default;
        if (Is(text, "black")) { color = new Color32(0, 0, 0); }
        else if (Is(text, "white")) { color = new Color32(255, 255, 255); }
        else if (Is(text, "red")) { color = new Color32(255, 0, 0); }
        else if (Is(text, "green")) { color = new Color32(0, 255, 0); }
        else if (Is(text, "blue")) { color = new Color32(0, 0, 255); }
        else if (Is(text, "yellow")) { color = new Color32(255, 255, 0); }
        else if (Is(text, "orange")) { color = new Color32(255, 128, 0); }
        else if (Is(text, "purple")) { color = new Color32(160, 32, 240); }
        else if (Is(text, "grey") || Is(text, "gray")) { color = new Color32(128, 128, 128); }
        else { return false; }

        return true;
    }

    private static bool Is(ReadOnlySpan<char> text, string name) => text.Equals(name, StringComparison.OrdinalIgnoreCase);
}
