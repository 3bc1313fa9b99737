using System.Buffers.Binary;

namespace Engine.Sdl.Fonts;

/// <summary>
/// Checks a font file's structure before the native rasterizer sees it: the table directory lies inside the file,
/// every table lies inside the file and matches its checksum, and the tables that drawing text needs are there. A
/// damaged copy of a font fails here (nearly any changed byte breaks a checksum) instead of inside native code.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Checks the first font of a .ttf, .otf or .ttc file; returns the offset of its table directory.</summary>
    /// <exception cref="InvalidDataException">The file is not an intact TrueType or OpenType font; the message says what is wrong.</exception>
    public static int Check(ReadOnlySpan<byte> file)
    {
        var start = 0;
        if (file.Length >= 4 && file[..4].SequenceEqual("ttcf"u8))
        {
            if (file.Length < 16) throw new InvalidDataException("the font collection's header is cut off");
            var first = BinaryPrimitives.ReadUInt32BigEndian(file[12..]);
            if (first > (uint)file.Length - 12) throw new InvalidDataException("the font collection points outside the file");
            start = (int)first;
        }
        if (file.Length - start < 12) throw new InvalidDataException("the file is too short for a font");
        var version = BinaryPrimitives.ReadUInt32BigEndian(file[start..]);
        if (version is not (0x00010000u or 0x4F54544Fu /* OTTO */ or 0x74727565u /* true */))
            throw new InvalidDataException("the file is not a TrueType or OpenType font");

        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[(start + 4)..]);
        if (tables == 0 || (long)start + 12 + tables * 16L > file.Length) throw new InvalidDataException("the font's table directory is cut off");

        var found = new bool[Required.Length];
        bool glyf = false, loca = false, cff = false;
        for (var i = 0; i < tables; i++)
        {
            var entry = file.Slice(start + 12 + i * 16, 16);
            var tag = entry[..4];
            var checksum = BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            var name = System.Text.Encoding.ASCII.GetString(tag);
            if (offset > (uint)file.Length || length > (uint)file.Length - offset)
                throw new InvalidDataException($"the font's '{name}' table lies outside the file");
            var table = file.Slice((int)offset, (int)length);
            var isHead = tag.SequenceEqual("head"u8);
            if (isHead && length < 54) throw new InvalidDataException("the font's 'head' table is cut off");
            if (Checksum(table, isHead) != checksum) throw new InvalidDataException($"the font's '{name}' table is damaged (its checksum does not match)");
            for (var r = 0; r < Required.Length; r++)
                if (name == Required[r]) found[r] = true;
            glyf |= name == "glyf";
            loca |= name == "loca";
            cff |= name is "CFF " or "CFF2";
        }
        for (var r = 0; r < Required.Length; r++)
            if (!found[r]) throw new InvalidDataException($"the font has no '{Required[r]}' table");
        if (!(glyf && loca) && !cff) throw new InvalidDataException("the font has no glyph outlines");
        return start;
    }

    /// <summary>The sum of a table's big-endian 32-bit words, the last one padded with zeros; 'head' counts its checksum adjustment as 0.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        var whole = table.Length & ~3;
        for (var i = 0; i < whole; i += 4)
        {
            if (isHead && i == 8) continue;
            sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        }
        if (whole < table.Length)
        {
            uint last = 0;
            for (var i = whole; i < table.Length; i++) last |= (uint)table[i] << (24 - 8 * (i - whole));
            sum += last;
        }
        return sum;
    }
}
