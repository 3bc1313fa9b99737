// Makes the Windows icon (.ico) and the macOS icon (.icns) from the app's PNG icons in content/app-icon/SIZE.png.
// Both formats can hold PNG pictures as they are, so each picture is copied in unchanged; nothing is redrawn.
// Usage: dotnet run tools/icons/platform-icons.cs -- ICON_FOLDER OUT.ico OUT.icns
using System.Buffers.Binary;

if (args.Length != 3)
{
    Console.Error.WriteLine("Usage: dotnet run tools/icons/platform-icons.cs -- ICON_FOLDER OUT.ico OUT.icns");
    return 2;
}
string folder = args[0];
int[] sizes = [256, 128, 64, 48, 32];
var pictures = new Dictionary<int, byte[]>();
foreach (int size in sizes)
{
    string path = Path.Combine(folder, $"{size}.png");
    byte[] png = File.ReadAllBytes(path);
    (int width, int height) = PngSize(png, path);
    if (width != size || height != size)
    {
        Console.Error.WriteLine($"{path} is {width} x {height}, not {size} x {size}");
        return 1;
    }
    pictures[size] = png;
}

File.WriteAllBytes(args[1], Ico(sizes, pictures));
// The macOS types that hold a PNG at these sizes; "ic11", "ic12" and "ic13" are the Retina forms of 16, 32 and 128.
(string Type, int Size)[] icnsTypes = [("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128), ("ic08", 256), ("ic13", 256)];
File.WriteAllBytes(args[2], Icns(icnsTypes, pictures));
return 0;

static (int Width, int Height) PngSize(byte[] png, string path)
{
    ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(signature) || !png.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        throw new InvalidDataException($"{path} is not a PNG picture");
    return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
}

// ICONDIR (6 bytes), one ICONDIRENTRY (16 bytes) per picture, then the pictures; a width or height of 256 is written as 0.
static byte[] Ico(int[] sizes, Dictionary<int, byte[]> pictures)
{
    int offset = 6 + 16 * sizes.Length;
    var ico = new byte[offset + sizes.Sum(size => pictures[size].Length)];
    BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(2), 1);
    BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(4), (ushort)sizes.Length);
    for (int i = 0; i < sizes.Length; i++)
    {
        byte[] png = pictures[sizes[i]];
        Span<byte> entry = ico.AsSpan(6 + 16 * i, 16);
        entry[0] = (byte)(sizes[i] % 256);
        entry[1] = (byte)(sizes[i] % 256);
        BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
        BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
        png.CopyTo(ico, offset);
        offset += png.Length;
    }
    return ico;
}

// "icns" and the file's length, then per picture its four-letter type, its length with this 8-byte header, and the PNG.
static byte[] Icns((string Type, int Size)[] types, Dictionary<int, byte[]> pictures)
{
    var icns = new byte[8 + types.Sum(t => 8 + pictures[t.Size].Length)];
    "icns"u8.CopyTo(icns);
    BinaryPrimitives.WriteUInt32BigEndian(icns.AsSpan(4), (uint)icns.Length);
    int offset = 8;
    foreach ((string type, int size) in types)
    {
        byte[] png = pictures[size];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(icns, offset);
        BinaryPrimitives.WriteUInt32BigEndian(icns.AsSpan(offset + 4), (uint)(8 + png.Length));
        png.CopyTo(icns, offset + 8);
        offset += 8 + png.Length;
    }
    return icns;
}
