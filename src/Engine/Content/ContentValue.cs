using System.Globalization;
using System.Text.Json;
using Engine.Rendering;

namespace Engine.Content;

/// <summary>
/// One value of a content file at its place (a JSON path). The readers take values through these methods, each of
/// which either returns a value the app can use or throws the <see cref="ContentException"/> that names the file, the
/// place, what was expected and what was found. A missing member is a value too: it is refused like any other that
/// does not fit, unless the reader checks <see cref="IsMissing"/> first.
/// </summary>
public readonly struct ContentValue
{
    private readonly ContentReading _reading;
    private readonly JsonElement _element;

    internal ContentValue(ContentReading reading, JsonElement element, string place)
    {
        _reading = reading;
        _element = element;
        Place = place;
    }

    /// <summary>Where the value is in its file, e.g. <c>$.overlay.showAnimationParameters.duration</c>.</summary>
    public string Place { get; }

    /// <summary>True for a member the file does not have.</summary>
    public bool IsMissing => _element.ValueKind == JsonValueKind.Undefined;

    /// <summary>True for a text (a JSON string), for a member that may be written as a word or as an object.</summary>
    public bool IsText => _element.ValueKind == JsonValueKind.String;

    /// <summary>The error for this value: the file, the place and <paramref name="problem"/>. Readers throw it for checks of their own.</summary>
    public ContentException Refuse(string problem) => new(_reading.File, Place, problem);

    /// <summary>An object; its members are read by name, and a member the reader never asks for is refused.</summary>
    public ContentObject Object()
    {
        if (_element.ValueKind != JsonValueKind.Object) throw Expected("an object { … }");
        var obj = new ContentObject(_reading, _element, Place);
        _reading.Opened(obj);
        return obj;
    }

    /// <summary>A list of at least <paramref name="minCount"/> items.</summary>
    public ContentValue[] List(int minCount = 0)
    {
        if (_element.ValueKind != JsonValueKind.Array) throw Expected(minCount > 0 ? $"a list [ … ] of at least {minCount}" : "a list [ … ]");
        var count = _element.GetArrayLength();
        if (count < minCount) throw Refuse($"expected a list of at least {minCount}, found {count}");
        var items = new ContentValue[count];
        var i = 0;
        foreach (var item in _element.EnumerateArray())
        {
            items[i] = new ContentValue(_reading, item, $"{Place}[{i}]");
            i++;
        }
        return items;
    }

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Number(float min, float max) =>
        TryNumber(out var n) && n >= min && n <= max
            ? (float)n
            : throw Expected($"a finite number between {Show(min)} and {Show(max)}");

    /// <summary>A finite number above 0 and at most <paramref name="max"/>: a size that must not vanish.</summary>
    public float Positive(float max) =>
        TryNumber(out var n) && n > 0 && n <= max
            ? (float)n
            : throw Expected($"a finite number above 0 and at most {Show(max)}");

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int Integer(int min, int max) =>
        _element.ValueKind == JsonValueKind.Number && _element.TryGetInt32(out var n) && n >= min && n <= max
            ? n
            : throw Expected($"a whole number between {Show(min)} and {Show(max)}");

    public bool Boolean() => _element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Expected("true or false"),
    };

    /// <summary>A text (a JSON string; the empty one too).</summary>
    public string Text() =>
        _element.ValueKind == JsonValueKind.String ? StringOf(_element) : throw Expected("a text \"…\"");

    /// <summary>A text that is not empty or blank.</summary>
    public string NonBlankText() =>
        _element.ValueKind == JsonValueKind.String && StringOf(_element) is { } text && !string.IsNullOrWhiteSpace(text)
            ? text
            : throw Expected("a text that is not blank");

    /// <summary>A colour written #RRGGBB or #RRGGBBAA.</summary>
    public Color32 Color() =>
        _element.ValueKind == JsonValueKind.String && StringOf(_element) is { } text && text.StartsWith('#') && Color32.TryParseHex(text, out var color)
            ? color
            : throw Expected("a colour written #RRGGBB or #RRGGBBAA");

    // JSON lets a text escape half of a surrogate pair ("\ud800"), which is no character; the parser lets it through
    // and refuses only when the text is taken.
    private string StringOf(JsonElement element)
    {
        try
        {
            return element.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Refuse(LoneSurrogate);
        }
    }

    internal const string LoneSurrogate =
        "expected a text of whole characters, found an escaped half of a surrogate pair (\\uD800 to \\uDFFF without its other half)";

    private bool TryNumber(out double value)
    {
        value = 0;
        return _element.ValueKind == JsonValueKind.Number && _element.TryGetDouble(out value) && double.IsFinite(value);
    }

    private ContentException Expected(string what) => Refuse($"expected {what}, found {Found()}");

    private string Found() => _element.ValueKind switch
    {
        JsonValueKind.Undefined => "nothing (the member is missing)",
        JsonValueKind.Null => "null",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Number => Shorten(_element.GetRawText()),
        JsonValueKind.String => "\"" + Shorten(StringOf(_element)) + "\"",
        JsonValueKind.Object => "an object",
        _ => "a list",
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static string Show(double number) => number.ToString(CultureInfo.InvariantCulture);
}
