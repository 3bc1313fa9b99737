using System.Buffers.Binary;

namespace Engine.Sdl.Fonts;

/// <summary>
/// A TrueType or OpenType font's vertical metrics, read from its 'head' and 'hhea' tables: the figures that
/// place every line, so that the engine's layout and the drawn text agree.
/// </summary>
public readonly record struct FontVerticalMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Reads the metrics of the first font in a .ttf, .otf or .ttc file's bytes.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a font with these tables.</exception>
    public static FontVerticalMetrics Read(ReadOnlySpan<byte> file)
    {
        var fontStart = 0;
        if (file.Length >= 16 && file[..4].SequenceEqual("ttcf"u8))
            fontStart = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file[12..]));
        if (file.Length < fontStart + 12) throw new InvalidDataException("The file is too short for a font.");
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file[(fontStart + 4)..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < tables; i++)
        {
            var entry = fontStart + 12 + i * 16;
            if (entry + 16 > file.Length) break;
            var tag = file.Slice(entry, 4);
            var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file[(entry + 8)..]));
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > file.Length || hhea + 10 > file.Length)
            throw new InvalidDataException("The font has no 'head' or 'hhea' table.");
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(file[(head + 18)..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 4)..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 6)..]);
        var lineGap = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 8)..]);
        if (unitsPerEm == 0 || ascender - descender <= 0) throw new InvalidDataException("The font's vertical metrics are empty.");
        return new FontVerticalMetrics(unitsPerEm, ascender, descender, lineGap);
    }

    /// <summary>Distance between baselines per em.</summary>
    public float LineHeightPerEm => (float)(Ascender - Descender + LineGap) / UnitsPerEm;

    /// <summary>Distance from the line top to the baseline per em.</summary>
    public float AscentPerEm => (float)Ascender / UnitsPerEm;
}
