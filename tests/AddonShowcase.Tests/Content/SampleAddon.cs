using System.IO.Compression;
using System.Text.Json;

namespace AddonShowcase.Tests.Content;

/// <summary>The packaged sample add-on opened: each inner pack's manifest module type and its files by path.</summary>
internal sealed class SampleAddon
{
    public static string ArchivePath => Path.Combine(RepositoryContent.Root, "packaged", "medieval-furniture.mcaddon");

    private SampleAddon(Dictionary<string, Dictionary<string, byte[]>> packs) => Packs = packs;

    /// <summary>Pack file name (MedievalFurniture_BP.mcpack) → its files, path inside the pack → bytes.</summary>
    public IReadOnlyDictionary<string, Dictionary<string, byte[]>> Packs { get; }

    public static SampleAddon Open()
    {
        using var addon = ZipFile.OpenRead(ArchivePath);
        var packs = new Dictionary<string, Dictionary<string, byte[]>>();
        foreach (var entry in addon.Entries)
        {
            using var packBytes = new MemoryStream();
            using (var stream = entry.Open()) stream.CopyTo(packBytes);
            using var pack = new ZipArchive(packBytes, ZipArchiveMode.Read);
            var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var file in pack.Entries)
            {
                using var bytes = new MemoryStream();
                using (var stream = file.Open()) stream.CopyTo(bytes);
                files.Add(file.FullName, bytes.ToArray());
            }
            packs.Add(entry.FullName, files);
        }
        return new SampleAddon(packs);
    }

    /// <summary>The files of the one pack whose manifest module has type <paramref name="moduleType"/> ("data" or "resources").</summary>
    public Dictionary<string, byte[]> Pack(string moduleType) =>
        Assert.Single(Packs.Values, files => Manifest(files).GetProperty("modules")[0].GetProperty("type").GetString() == moduleType);

    public static JsonElement Manifest(Dictionary<string, byte[]> pack) => Json(pack, "manifest.json");

    public static JsonElement Json(Dictionary<string, byte[]> pack, string path) => JsonDocument.Parse(pack[path]).RootElement.Clone();

    /// <summary>The key=value lines of a .lang file (comments after ## and blank lines left out).</summary>
    public static Dictionary<string, string> Lang(Dictionary<string, byte[]> pack, string language)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var raw in System.Text.Encoding.UTF8.GetString(pack[$"texts/{language}.lang"]).Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            var comment = line.IndexOf("##", StringComparison.Ordinal);
            if (comment >= 0) line = line[..comment];
            var equals = line.IndexOf('=');
            if (line.Trim().Length == 0) continue;
            Assert.True(equals > 0, $"{language}.lang: not a key=value line: {raw}");
            entries.Add(line[..equals], line[(equals + 1)..].TrimEnd());
        }
        return entries;
    }
}
