using System.IO.Compression;

namespace TestSupport.Archives;

/// <summary>Small real zip archives to stand for add-on files: entries of random bytes, stored without compression.</summary>
public static class TestArchive
{
    /// <summary>An archive of one entry of <paramref name="contentBytes"/> random bytes (the archive is a little larger).</summary>
    public static byte[] Create(int contentBytes, int seed, string entryName = "content.mcpack")
    {
        var content = new byte[contentBytes];
        new Random(seed).NextBytes(content);
        return Create((entryName, content));
    }

    /// <summary>An archive of the given entries, in order.</summary>
    public static byte[] Create(params (string Name, byte[] Content)[] entries)
    {
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, content) in entries)
            {
                ZipArchiveEntry entry = archive.CreateEntry(name, CompressionLevel.NoCompression);
                entry.LastWriteTime = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using Stream stream = entry.Open();
                stream.Write(content);
            }
        }
        return buffer.ToArray();
    }
}
