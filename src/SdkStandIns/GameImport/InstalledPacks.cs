using System.Text.Json;

namespace SdkStandIns.GameImport;

/// <summary>Reads the packs already in one folder of <c>com.mojang</c> (behavior_packs, ...): each subfolder's manifest UUID and version.</summary>
internal static class InstalledPacks
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The installed folder of the pack with <paramref name="uuid"/> and its version, or null.</summary>
    public static (string Folder, PackVersion Version)? Find(string kindFolder, Guid uuid)
    {
        if (!Directory.Exists(kindFolder))
            return null;
        (string, PackVersion)? newest = null;
        foreach (string folder in Directory.EnumerateDirectories(kindFolder))
        {
            if (Path.GetFileName(folder).StartsWith('.'))
                continue; // the importer's own work folders
            if (Read(Path.Combine(folder, "manifest.json")) is not { } installed || installed.Uuid != uuid)
                continue;
            if (newest is null || installed.Version > newest.Value.Item2)
                newest = (folder, installed.Version);
        }
        return newest;
    }

    // A damaged manifest of an installed pack is not this importer's to judge: it is passed over.
    private static (Guid Uuid, PackVersion Version)? Read(string manifest)
    {
        try
        {
            if (!File.Exists(manifest))
                return null;
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(manifest), Options);
            JsonElement header = document.RootElement.GetProperty("header");
            if (!Guid.TryParse(header.GetProperty("uuid").GetString(), out Guid uuid))
                return null;
            int[] version = header.GetProperty("version").EnumerateArray().Select(part => part.GetInt32()).ToArray();
            return version.Length == 3 ? (uuid, new PackVersion(version[0], version[1], version[2])) : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
