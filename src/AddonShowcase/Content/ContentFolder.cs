using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Rendering;
using Engine.UI;
using Language;

namespace AddonShowcase.Content;

/// <summary>
/// Reads the authored JSON files of a content folder. Property names are the records' field names and language
/// codes are integers; a member the record does not have is a mistake, so it is refused rather than ignored.
/// </summary>
public sealed class ContentFolder
{
    /// <summary>The folder that holds the localized texts, one list of <see cref="LocalizedString"/> per file.</summary>
    public const string TextsFolder = "texts";

    private static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(ContentJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    public ContentFolder(string root)
    {
        Root = Path.GetFullPath(root);
    }

    /// <summary>The content folder's full path.</summary>
    public string Root { get; }

    /// <summary>The full path of a file given relative to the content folder ('/' separates folders).</summary>
    public string PathOf(string relativePath) => Path.Combine(Root, relativePath.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Reads a JSON file into <typeparamref name="T"/>; a missing, empty or malformed file is a <see cref="ContentException"/>.</summary>
    public T ReadJson<T>(string relativePath)
    {
        var path = PathOf(relativePath);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"Content file {path} cannot be read: {e.Message}", e);
        }

        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                   ?? throw new ContentException($"Content file {path} holds null instead of a value.");
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1}, position {e.BytePositionInLine + 1})" : "";
            throw new ContentException($"Content file {path} does not parse{where}: {e.Message}", e);
        }
    }

    /// <summary>
    /// The localized text list <c>texts/NAME.json</c>: a JSON array of {"Language": code, "Item": text}. Every entry needs
    /// both members. A language listed twice is left for the list's owner to refuse, as the owner does for any list.
    /// </summary>
    public List<LocalizedString> ReadTexts(string name)
    {
        var relative = $"{TextsFolder}/{name}.json";
        var entries = ReadJson<List<LocalizedEntry<string>>>(relative);
        var texts = new List<LocalizedString>(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Language is not { } language || entry.Item is null)
                throw new ContentException($"Content file {PathOf(relative)}: entry {i} needs both \"Language\" (an integer code) and \"Item\" (the text).");
            texts.Add(new LocalizedString(language, entry.Item));
        }
        return texts;
    }

    /// <summary>
    /// A localized picture list: a JSON array of {"Language": code, "Item": picture path relative to the content folder}.
    /// Each picture is loaded whole; a missing or unreadable picture is a <see cref="ContentException"/> naming both files.
    /// </summary>
    public List<LocalizedSprite> ReadPictures(string relativePath, ITextureStore textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        var entries = ReadJson<List<LocalizedEntry<string>>>(relativePath);
        var pictures = new List<LocalizedSprite>(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Language is not { } language || string.IsNullOrWhiteSpace(entry.Item))
                throw new ContentException($"Content file {PathOf(relativePath)}: entry {i} needs both \"Language\" (an integer code) and \"Item\" (a picture path).");
            Texture texture;
            try
            {
                texture = textures.Load(PathOf(entry.Item));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                throw new ContentException($"Content file {PathOf(relativePath)}: the picture of entry {i} cannot be loaded: {e.Message}", e);
            }
            pictures.Add(new LocalizedSprite(language, Sprite.FromTexture(texture)));
        }
        return pictures;
    }
}
