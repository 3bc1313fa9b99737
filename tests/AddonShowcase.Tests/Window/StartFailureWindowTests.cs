/*
 * Runs the app under conditions it cannot start in and checks the exit code and the advice in its
 * error output. For fonts, a good system font is read, damaged in memory in one named way and
 * written to a temporary folder for the app to load. Table finds a font table through the file's
 * directory and Scramble overwrites bytes inside it, so the damage can sit deep in a file that
 * looks whole. For displays, the environment is set to point at servers that do not exist.
 */
using System.Buffers.Binary;
using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Window;

/// <summary>A display that cannot be reached, or a font that cannot be read safely, ends the start with exit 1 and a message: never a crash.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartFailureWindowTests(XvfbServer xvfb)
{
    private const string DefaultFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>
    /// Each name selects a case in Damage, except "bold face damaged", which the test handles
    /// itself and which Damage would reject. A new name needs a case there.
    /// </summary>
    public static TheoryData<string> DamagedFonts => new()
    {
        "empty",
        "not a font",
        "cut off",
        "collection pointing far outside",
        "table outside the file",
        "bytes changed in the glyphs",
        "bytes changed in the character map",
        "bold face damaged",
    };

    [SkippableTheory]
    [MemberData(nameof(DamagedFonts))]
    public void A_damaged_font_exits_1_with_the_font_message(string damage)
    {
        var display = xvfb.Require();
        Skip.IfNot(File.Exists(DefaultFont), "DejaVu Sans is not installed.");
        using var folder = new TemporaryFolder();
        var font = folder.File("Damaged.ttf");
        var original = File.ReadAllBytes(DefaultFont);
        // In the bold case the file named by --font stays intact and only its -Bold neighbour is
        // damaged, so the app has to check that one too.
        File.WriteAllBytes(font, damage == "bold face damaged" ? original : Damage(original, damage));
        if (damage == "bold face damaged") File.WriteAllBytes(folder.File("Damaged-Bold.ttf"), Damage(original, "bytes changed in the glyphs"));

        var run = AppProcess.Run(display, "--scene", "widgets", "--data-dir", folder.File("data"), "--font", font,
            "--screenshot", folder.File("shot.png"), "--frames", "1");

        // Exactly 1 is required, not just any failure: a process killed by a signal reports
        // another code, such as 139 for a segmentation fault.
        Assert.True(run.ExitCode == 1, $"Exit {run.ExitCode} for a font with '{damage}': {run.Error}");
        Assert.Contains("cannot be read safely", run.Error);
        Assert.Contains("--font PATH", run.Error);
        Assert.False(File.Exists(folder.File("shot.png")));
    }

    public static TheoryData<string?, string?> UnreachableDisplays => new()
    {
        { ":99", null },            // an X display nobody serves
        { null, "wayland-bogus" },  // a Wayland socket that does not exist
        { ":99", "wayland-bogus" },
    };

    [SkippableTheory]
    [MemberData(nameof(UnreachableDisplays))]
    public void An_unreachable_display_exits_1_with_the_fix(string? x11, string? wayland)
    {
        // ":99" stands for an X display that nobody serves; when a server does have it here, another free number does.
        if (x11 is not null) x11 = Unserved(int.Parse(x11[1..]));
        using var folder = new TemporaryFolder();
        // Wayland socket names are looked up in XDG_RUNTIME_DIR. Pointing it at the temporary
        // folder hides a real session's sockets, including the default one a client may try when
        // WAYLAND_DISPLAY is unset.
        var environment = new Dictionary<string, string?> { ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = folder.Path };

        var run = AppProcess.Run(x11, environment, "--data-dir", folder.File("data"), "--screenshot", folder.File("shot.png"), "--frames", "1");

        Assert.True(run.ExitCode == 1, $"Exit {run.ExitCode} with DISPLAY={x11} WAYLAND_DISPLAY={wayland}: {run.Error}");
        Assert.Contains("no display could be reached", run.Error);
        Assert.Contains("xvfb-run -a", run.Error);
    }

    /// <summary>
    /// A socket or a lock file alone counts as served. Steps of 1000 give 99, 1099, 2099 and so on
    /// until neither exists.
    /// </summary>
    private static string Unserved(int number)
    {
        while (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock")) number += 1000;
        return ":" + number;
    }

    /// <summary>
    /// Returns a damaged copy and leaves the given array unchanged, so the caller can go on using
    /// the original.
    /// </summary>
    private static byte[] Damage(byte[] font, string damage)
    {
        var bytes = (byte[])font.Clone();
        switch (damage)
        {
            case "empty":
                return [];
            case "not a font":
                return "\x89PNG\r\n\x1a\n not a font at all"u8.ToArray();
            case "cut off":
                // The table directory at the front survives, but it now describes tables beyond
                // the end of the data.
                return bytes[..(bytes.Length / 3)];
            case "collection pointing far outside":
                // A collection header takes 16 bytes: tag, version, number of fonts and the offset
                // of the first font. That offset, 0xFFFFFF00, is close to 4 GiB, and becomes -256
                // if read as a signed 32-bit number.
                var collection = new byte[16 + bytes.Length];
                "ttcf"u8.CopyTo(collection);
                BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(4), 0x00010000);
                BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(8), 1);
                BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(12), 0xFFFFFF00);
                bytes.CopyTo(collection, 16);
                return collection;
            case "table outside the file":
                // The first table's offset points past the end.
                BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 8), (uint)bytes.Length + 100);
                return bytes;
            case "bytes changed in the glyphs":
                // The directory stays correct, so only reading the glyph data itself can reveal
                // this damage.
                Scramble(bytes, Table(bytes, "glyf"), seed: 1);
                return bytes;
            case "bytes changed in the character map":
                Scramble(bytes, Table(bytes, "cmap"), seed: 2);
                return bytes;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage);
        }
    }

    /// <summary>
    /// Reads the table count at byte 4 and walks the 16-byte records from byte 12, so record 2
    /// starts at byte 44. The offset returned counts from the start of the file. The directory must
    /// still be intact, and a missing tag throws.
    /// </summary>
    private static (int Offset, int Length) Table(byte[] font, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var entry = font.AsSpan(12 + i * 16, 16);
            if (System.Text.Encoding.ASCII.GetString(entry[..4]) == tag)
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]));
        }
        throw new KeyNotFoundException(tag);
    }

    /// <summary>
    /// The fixed seed repeats the same damage on each run, so a failure can be reproduced. Each
    /// round draws the position first and then the value; swapping the draws would give different
    /// damage. Positions may repeat, so at most 40 bytes change, all inside the table.
    /// </summary>
    private static void Scramble(byte[] bytes, (int Offset, int Length) table, int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < 40; i++) bytes[table.Offset + random.Next(table.Length)] = (byte)random.Next(256);
    }
}
