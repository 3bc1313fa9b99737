using System.IO.Compression;
using System.Text;

namespace TestSupport.Archives;

/// <summary>Small real add-on files for tests: manifests, packs (zip archives of files) and .mcaddon archives of packs.</summary>
public static class TestAddon
{
    /// <summary>One entry of a test archive; a link entry carries the Unix symbolic-link type, its content the target.</summary>
    public sealed record Entry(string Name, byte[] Content, bool Deflate = false, bool IsLink = false);

    public static Entry File(string name, string text) => new(name, Encoding.UTF8.GetBytes(text));

    public static Entry File(string name, byte[] content, bool deflate = false) => new(name, content, deflate);

    public static Entry Link(string name, string target) => new(name, Encoding.UTF8.GetBytes(target), IsLink: true);

    /// <summary>A manifest of format 2 with one module of <paramref name="moduleType"/>.</summary>
    public static string Manifest(string name, string uuid, string version = "1, 0, 0", string moduleType = "data", string? moduleUuid = null) => $$"""
        {
          "format_version": 2,
          "header": { "name": "{{name}}", "uuid": "{{uuid}}", "version": [{{version}}], "min_engine_version": [1, 20, 0] },
          "modules": [ { "type": "{{moduleType}}", "uuid": "{{moduleUuid ?? Guid.NewGuid().ToString()}}", "version": [{{version}}] } ]
        }
        """;

    /// <summary>A pack: its manifest and further files, deflated as packs usually are.</summary>
    public static byte[] Pack(string manifest, params Entry[] files) =>
        Zip([new Entry("manifest.json", Encoding.UTF8.GetBytes(manifest), Deflate: true), .. files]);

    /// <summary>A zip archive of the entries, in order.</summary>
    public static byte[] Zip(params Entry[] entries)
    {
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (Entry spec in entries)
            {
                ZipArchiveEntry entry = archive.CreateEntry(spec.Name, spec.Deflate ? CompressionLevel.Optimal : CompressionLevel.NoCompression);
                entry.LastWriteTime = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
                if (spec.IsLink)
                    entry.ExternalAttributes = unchecked((int)0xA1FF_0000); // lrwxrwxrwx
                using Stream stream = entry.Open();
                stream.Write(spec.Content);
            }
        }
        return buffer.ToArray();
    }

    /// <summary>An .mcaddon: the named packs (or any files) at its root, stored without compression.</summary>
    public static byte[] Addon(params (string Name, byte[] Content)[] packs) =>
        Zip(packs.Select(pack => new Entry(pack.Name, pack.Content)).ToArray());
}
