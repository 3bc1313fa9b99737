using System.Text.Json;

namespace SdkStandIns.GameImport.Blocks;

/// <summary>
/// What the resource packs of one add-on file offer to blocks: the geometry identifiers of their model files and the
/// texture keys of their <c>textures/terrain_texture.json</c>, each key with whether its picture is in its pack.
/// </summary>
internal sealed class ResourceIndex
{
    private static readonly string[] PictureExtensions = [".png", ".tga", ".jpg", ".jpeg"];

    private readonly HashSet<string> _geometries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> _textures = new(StringComparer.Ordinal);

    public int PackCount { get; private set; }

    public bool HasGeometry(string identifier) => _geometries.Contains(identifier);

    /// <summary>True when a resource pack lists the key; <paramref name="missingPicture"/> names its picture when that is not in the pack.</summary>
    public bool HasTexture(string key, out string? missingPicture) => _textures.TryGetValue(key, out missingPicture);

    public static ResourceIndex Of(IReadOnlyList<PackReport> packs)
    {
        var index = new ResourceIndex();
        foreach (var pack in packs)
        {
            if (pack.Kind != PackKind.ResourcePack || pack.Manifest is null) continue;
            index.PackCount++;
            var contents = pack.Contents;
            foreach (var file in contents.Files)
                if (file.StartsWith("models/", StringComparison.Ordinal) && file.EndsWith(".json", StringComparison.OrdinalIgnoreCase)
                    && contents.TryGetText(file, out var model))
                    index.AddGeometries(model);
            if (contents.TryGetText("textures/terrain_texture.json", out var atlas))
                index.AddTextures(contents, atlas);
        }
        return index;
    }

    internal static JsonDocument? TryParse(string text)
    {
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // Models of format 1.12 and later list {"description": {"identifier"}} under "minecraft:geometry"; older ones name
    // each model by a top-level key "geometry.NAME", or "geometry.NAME:geometry.PARENT".
    private void AddGeometries(string text)
    {
        using var document = TryParse(text);
        if (document?.RootElement is not { ValueKind: JsonValueKind.Object } root) return;
        foreach (var member in root.EnumerateObject())
        {
            if (member.Name == "minecraft:geometry" && member.Value.ValueKind == JsonValueKind.Array)
            {
                foreach (var geometry in member.Value.EnumerateArray())
                    if (geometry.ValueKind == JsonValueKind.Object
                        && geometry.TryGetProperty("description", out var description) && description.ValueKind == JsonValueKind.Object
                        && description.TryGetProperty("identifier", out var identifier) && identifier.ValueKind == JsonValueKind.String)
                        _geometries.Add(identifier.GetString()!);
            }
            else if (member.Name.StartsWith("geometry.", StringComparison.Ordinal))
            {
                var colon = member.Name.IndexOf(':');
                _geometries.Add(colon < 0 ? member.Name : member.Name[..colon]);
            }
        }
    }

    private void AddTextures(PackContents pack, string text)
    {
        using var document = TryParse(text);
        if (document?.RootElement is not { ValueKind: JsonValueKind.Object } root
            || !root.TryGetProperty("texture_data", out var data) || data.ValueKind != JsonValueKind.Object) return;
        foreach (var entry in data.EnumerateObject())
        {
            string? missing = null;
            if (entry.Value.ValueKind == JsonValueKind.Object && entry.Value.TryGetProperty("textures", out var textures))
                foreach (var path in Paths(textures))
                    if (!PictureExtensions.Any(extension => pack.HasFile(path + extension)) && !pack.HasFile(path))
                        missing ??= path;
            _textures[entry.Name] = missing;
        }
    }

    /// <summary>The picture paths of a texture entry: a path, {"path": …}, or a list of either (variations).</summary>
    private static IEnumerable<string> Paths(JsonElement textures)
    {
        switch (textures.ValueKind)
        {
            case JsonValueKind.String:
                yield return textures.GetString()!;
                break;
            case JsonValueKind.Object when textures.TryGetProperty("path", out var path) && path.ValueKind == JsonValueKind.String:
                yield return path.GetString()!;
                break;
            case JsonValueKind.Array:
                foreach (var item in textures.EnumerateArray())
                foreach (var inner in Paths(item))
                    yield return inner;
                break;
        }
    }
}
