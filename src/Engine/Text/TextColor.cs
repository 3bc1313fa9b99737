using System.Globalization;

namespace Engine.Text;

/// <summary>
/// An 8-bit-per-channel RGBA colour written in rich text with a colour tag.
/// </summary>
public readonly record struct TextColor(byte R, byte G, byte B, byte A)
{
    /// <summary>
    /// Reads "#RRGGBB", "#RRGGBBAA" or one of a few colour names (black, white, red, green, blue, yellow, orange,
    /// purple, grey/gray), ignoring case. Returns false for anything else.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> text, out TextColor color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#')
        {
            var hex = text[1..];
            if ((hex.Length != 6 && hex.Length != 8)
                || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            {
                return false;
            }

            if (hex.Length == 6)
            {
                value = (value << 8) | 0xFF;
            }

            color = new TextColor((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
            return true;
        }

        return TryParseName(text, out color);
    }

    private static bool TryParseName(ReadOnlySpan<char> name, out TextColor color)
    {
        color = default;
        if (Is(name, "black")) { color = new TextColor(0, 0, 0, 255); }
        else if (Is(name, "white")) { color = new TextColor(255, 255, 255, 255); }
        else if (Is(name, "red")) { color = new TextColor(255, 0, 0, 255); }
        else if (Is(name, "green")) { color = new TextColor(0, 255, 0, 255); }
        else if (Is(name, "blue")) { color = new TextColor(0, 0, 255, 255); }
        else if (Is(name, "yellow")) { color = new TextColor(255, 255, 0, 255); }
        else if (Is(name, "orange")) { color = new TextColor(255, 128, 0, 255); }
        else if (Is(name, "purple")) { color = new TextColor(160, 32, 240, 255); }
        else if (Is(name, "grey") || Is(name, "gray")) { color = new TextColor(128, 128, 128, 255); }
        else { return false; }

        return true;
    }

    private static bool Is(ReadOnlySpan<char> text, string name) => text.Equals(name, StringComparison.OrdinalIgnoreCase);
}
