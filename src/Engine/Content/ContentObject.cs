using System.Text.Json;

namespace Engine.Content;

/// <summary>An object of a content file: its members by name. Every member of the file must be asked for by the reader.</summary>
public sealed class ContentObject
{
    private readonly ContentReading _reading;
    private readonly JsonElement _element;
    private readonly List<string> _asked = new();

    internal ContentObject(ContentReading reading, JsonElement element, string place)
    {
        _reading = reading;
        _element = element;
        Place = place;
    }

    public string Place { get; }

    /// <summary>The member <paramref name="name"/>; <see cref="ContentValue.IsMissing"/> when the file has none.</summary>
    public ContentValue this[string name]
    {
        get
        {
            if (!_asked.Contains(name)) _asked.Add(name);
            var place = PlaceOf(name);
            return _element.TryGetProperty(name, out var member)
                ? new ContentValue(_reading, member, place)
                : new ContentValue(_reading, default, place);
        }
    }

    internal void RefuseUnknownMembers()
    {
        foreach (var member in _element.EnumerateObject())
            if (!_asked.Contains(member.Name))
                throw new ContentException(_reading.File, PlaceOf(member.Name),
                    $"unknown member; the members here are {string.Join(", ", _asked)}");
    }

    // Plain names as .name, any other as ["name"], so that the place reads like the path to type.
    private string PlaceOf(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')
            ? $"{Place}.{name}"
            : $"{Place}[\"{name.Replace("\\", "\\\\").Replace("\"", "\\\"")}\"]";
}
