using System.Numerics;
using System.Text.Json;

namespace AddonShowcase.Tests.Support;

/// <summary>
/// Reads the inspection document that the app keeps up to date with <c>--inspect FILE</c>: the window, the app area,
/// the open pages and the visible elements, with lookups by path or text and the centres a test clicks.
/// </summary>
public sealed class InspectionDocument
{
    private InspectionDocument(int version, Vector2 window, Box appArea, IReadOnlyList<string> pages, IReadOnlyList<Element> elements)
    {
        Version = version;
        Window = window;
        AppArea = appArea;
        Pages = pages;
        Elements = elements;
    }

    public int Version { get; }

    /// <summary>The document's number in the run: 1 for the first one written, one more for each document after it.</summary>
    public long Sequence { get; private init; }

    /// <summary>The app's frame count when the document was taken; later frames that change nothing the document shows write none.</summary>
    public long Frame { get; private init; }

    /// <summary>Window width and height in window pixels.</summary>
    public Vector2 Window { get; }

    public Box AppArea { get; }

    /// <summary>Open pages, bottom first, top last.</summary>
    public IReadOnlyList<string> Pages { get; }

    public string? TopPage => Pages.Count == 0 ? null : Pages[^1];

    /// <summary>Visible elements in drawing order.</summary>
    public IReadOnlyList<Element> Elements { get; }

    /// <summary>The path of the element with the keyboard focus, or null.</summary>
    public string? Focused { get; private init; }

    /// <summary>The path of the element under the mouse pointer, or null.</summary>
    public string? Hovered { get; private init; }

    /// <summary>The pointer's shape the backend last set ("arrow" or "hand"), or null for a backend without one.</summary>
    public string? Cursor { get; private init; }

    /// <summary>Parses a document; throws <see cref="JsonException"/> or <see cref="FormatException"/> on a malformed one.</summary>
    public static InspectionDocument Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var version = root.GetProperty("version").GetInt32();
        if (version != 1) throw new FormatException($"Unknown inspection document version {version}.");
        var window = root.GetProperty("window");
        var pages = new List<string>();
        foreach (var page in root.GetProperty("pages").EnumerateArray()) pages.Add(page.GetString() ?? "");
        var elements = new List<Element>();
        foreach (var item in root.GetProperty("elements").EnumerateArray())
        {
            elements.Add(new Element(
                item.GetProperty("path").GetString() ?? "",
                item.GetProperty("kind").GetString() ?? "",
                item.TryGetProperty("text", out var text) ? text.GetString() : null,
                item.GetProperty("interactable").GetBoolean(),
                ReadBox(item.GetProperty("rect"))));
        }
        return new InspectionDocument(version, new Vector2(window.GetProperty("width").GetSingle(), window.GetProperty("height").GetSingle()),
            ReadBox(root.GetProperty("appArea")), pages, elements)
        {
            Sequence = root.GetProperty("sequence").GetInt64(),
            Frame = root.GetProperty("frame").GetInt64(),
            Focused = root.TryGetProperty("focused", out var focused) && focused.ValueKind == JsonValueKind.String ? focused.GetString() : null,
            Hovered = root.TryGetProperty("hovered", out var hovered) && hovered.ValueKind == JsonValueKind.String ? hovered.GetString() : null,
            Cursor = root.TryGetProperty("cursor", out var cursor) && cursor.ValueKind == JsonValueKind.String ? cursor.GetString() : null,
        };
    }

    /// <summary>Reads the document at <paramref name="path"/>.</summary>
    public static InspectionDocument Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Reads the document at <paramref name="path"/>, or null while it does not exist yet.</summary>
    public static InspectionDocument? TryLoad(string path)
    {
        // The app replaces the file by a rename, so a reader sees a whole document or none.
        try
        {
            return Load(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The document at <paramref name="path"/> once it exists and meets <paramref name="condition"/>, else null: what a wait polls.</summary>
    public static InspectionDocument? TryLoad(string path, Func<InspectionDocument, bool> condition) =>
        TryLoad(path) is { } document && condition(document) ? document : null;

    /// <summary>The element with this path, or null.</summary>
    public Element? FindByPath(string path)
    {
        foreach (var element in Elements)
            if (element.Path == path) return element;
        return null;
    }

    /// <summary>The first element (in drawing order) showing exactly this text, optionally of one kind, or null.</summary>
    public Element? FindByText(string text, string? kind = null)
    {
        foreach (var element in Elements)
            if (element.Text == text && (kind is null || element.Kind == kind)) return element;
        return null;
    }

    /// <summary>The element with this path; fails with the paths that are present.</summary>
    public Element GetByPath(string path) =>
        FindByPath(path) ?? throw new KeyNotFoundException($"No element '{path}' in the inspection document. Present: {string.Join(", ", PathList())}");

    /// <summary>The first element showing this text; fails with the texts that are present.</summary>
    public Element GetByText(string text, string? kind = null) =>
        FindByText(text, kind) ?? throw new KeyNotFoundException($"No {kind ?? "element"} showing '{text}'. Present: {string.Join(", ", TextList())}");

    private IEnumerable<string> PathList()
    {
        foreach (var element in Elements) yield return element.Path;
    }

    private IEnumerable<string> TextList()
    {
        foreach (var element in Elements)
            if (element.Text is not null) yield return $"{element.Kind} '{element.Text}'";
    }

    private static Box ReadBox(JsonElement rect) => new(
        rect.GetProperty("x").GetSingle(), rect.GetProperty("y").GetSingle(),
        rect.GetProperty("width").GetSingle(), rect.GetProperty("height").GetSingle());

    /// <summary>A rectangle in window pixels, origin at the window's top-left corner, y down.</summary>
    public readonly record struct Box(float X, float Y, float Width, float Height)
    {
        public Vector2 Center => new(X + Width / 2, Y + Height / 2);

        /// <summary>The centre rounded to whole pixels, as an X pointer is moved.</summary>
        public (int X, int Y) CenterPixel => ((int)MathF.Floor(X + Width / 2), (int)MathF.Floor(Y + Height / 2));
    }

    /// <summary>One visible element.</summary>
    public sealed record Element(string Path, string Kind, string? Text, bool Interactable, Box Rect)
    {
        /// <summary>The last segment of the path: the element's own object name.</summary>
        public string Name => Path[(Path.LastIndexOf('/') + 1)..];
    }
}
