using Engine.Content;
using Engine.Platform.Files;
using Engine.Rendering;
using Engine.UI;
using Language;

namespace AddonShowcase.Content;

/// <summary>
/// Reads the authored JSON files of a content folder. Every reader goes through <see cref="Read{T}"/> (the engine's
/// <see cref="ContentFile"/> with a path inside the folder): it takes its values through <see cref="ContentValue"/>, and
/// whatever does not fit is a <see cref="ContentException"/> naming the file and the place.
/// </summary>
public sealed class ContentFolder
{
    /// <summary>The folder that holds the localized texts, one list of <see cref="LocalizedString"/> per file.</summary>
    public const string TextsFolder = "texts";

    /// <summary>The platform's language codes run from 0 to this one ("any other language").</summary>
    private const int LastLanguageCode = Engine.Platform.LanguageCodes.Unknown;

    private readonly object _gate = new();
    private readonly HashSet<string> _named = new(StringComparer.Ordinal);

    /// <param name="root">The content folder.</param>
    /// <param name="packagedFolder">The packaged assets folder the app copies the add-on from; the content folder's
    /// <c>packaged</c> folder when not given (the executable has its own copy beside it).</param>
    public ContentFolder(string root, string? packagedFolder = null)
    {
        Root = Path.GetFullPath(root);
        PackagedFolder = Path.GetFullPath(packagedFolder ?? Path.Combine(Root, "packaged"));
    }

    /// <summary>The packaged assets folder, which must hold the add-on file the page data names.</summary>
    public string PackagedFolder { get; }

    /// <summary>The content folder's full path.</summary>
    public string Root { get; }

    /// <summary>
    /// Every file of the folder asked for so far (through <see cref="PathOf"/>, <see cref="Read{T}"/> and the pictures
    /// that content files name), as paths relative to the folder with '/' between folders: what a start or a check read.
    /// </summary>
    public IReadOnlyCollection<string> FilesNamed
    {
        get
        {
            lock (_gate) return [.. _named];
        }
    }

    /// <summary>The full path of a file given relative to the content folder ('/' separates folders).</summary>
    public string PathOf(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        var path = Path.Combine(Root, relativePath.Replace('/', Path.DirectorySeparatorChar));
        Named(path);
        return path;
    }

    private void Named(string path)
    {
        var relative = Path.GetRelativePath(Root, path).Replace(Path.DirectorySeparatorChar, '/');
        lock (_gate) _named.Add(relative);
    }

    /// <summary>
    /// Reads the file with <paramref name="read"/>, which turns its root value into the model. A file that is missing,
    /// unreadable, not UTF-8 or not JSON, a value <paramref name="read"/> refuses and a member it never asked for are
    /// each a <see cref="ContentException"/>.
    /// </summary>
    public T Read<T>(string relativePath, Func<ContentValue, T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        var path = Path.GetFullPath(PathOf(relativePath));
        // A content folder is one author's: a link in it to a file elsewhere (another user's, a system file) is refused.
        if (!FolderPath.StaysInside(Root, path))
            throw new ContentException(path, null, $"is a symbolic link that leads out of the content folder {Root}");
        return ContentFile.Read(path, read);
    }

    /// <summary>
    /// The localized text list <c>texts/NAME.json</c>: a JSON array of {"Language": code, "Item": text}, each language
    /// once (the text localizers refuse a list with a language twice).
    /// </summary>
    public List<LocalizedString> ReadTexts(string name) => Read($"{TextsFolder}/{name}.json", static root =>
    {
        var texts = LocalizedTexts(root);
        // English stands in for every language a text lacks, so without it a label would be blank.
        foreach (var text in texts)
            if (text.Language == Engine.Platform.LanguageCodes.English)
                return texts;
        throw root.Refuse("expected an English text (language 10) among the texts; it stands in for a missing language");
    });

    /// <summary>A localized text list inside any content file, read as <see cref="ReadTexts"/> reads a whole file.</summary>
    internal static List<LocalizedString> LocalizedTexts(ContentValue list) =>
        LocalizedList(list, static item => item.Text(), static (language, text) => new LocalizedString(language, text));

    /// <summary>
    /// A localized picture list: a JSON array of {"Language": code, "Item": picture path inside the content folder}, each
    /// language once. Each picture is loaded whole; one that is missing or unreadable is refused at its entry.
    /// </summary>
    public List<LocalizedSprite> ReadPictures(string relativePath, ITextureStore textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        return Read(relativePath, root => LocalizedList(root, item => LoadPicture(item, textures), static (language, sprite) => new LocalizedSprite(language, sprite)));
    }

    /// <summary>
    /// A list of {"Language": code, "Item": value}; a language listed twice is refused at its second entry, as every
    /// owner of such a list would refuse it when the app runs.
    /// </summary>
    private static List<TEntry> LocalizedList<TItem, TEntry>(ContentValue root, Func<ContentValue, TItem> item, Func<int, TItem, TEntry> entry)
    {
        var values = root.List();
        var entries = new List<TEntry>(values.Length);
        var languages = new Dictionary<int, string>(values.Length);
        foreach (var value in values)
        {
            var obj = value.Object();
            var languageValue = obj["Language"];
            var language = languageValue.Integer(0, LastLanguageCode);
            if (!languages.TryAdd(language, value.Place))
                throw languageValue.Refuse($"the language {language} is listed already at {languages[language]}; each language may occur once");
            entries.Add(entry(language, item(obj["Item"])));
        }
        return entries;
    }

    /// <summary>The picture a content value names by its path inside the content folder; refused at the value when it does not load.</summary>
    internal Sprite LoadPicture(ContentValue item, ITextureStore textures)
    {
        var relative = item.NonBlankText();
        // Pictures come from the content folder only; a path that leaves it, by its steps or through a symbolic link
        // (or one the file system refuses) is a mistake.
        var path = FolderPath.Inside(Root, relative)
            ?? throw item.Refuse($"expected a picture path inside the content folder, found \"{relative}\"");
        Named(path);
        try
        {
            return Sprite.FromTexture(textures.Load(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw item.Refuse($"the picture cannot be loaded: {e.Message}");
        }
    }
}
