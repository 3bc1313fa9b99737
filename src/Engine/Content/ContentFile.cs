using System.Text.Json;
using System.Text.Unicode;
using Engine.Platform.Files;

namespace Engine.Content;

/// <summary>
/// Reads one authored JSON file into its model. The file is parsed once into a document (comments and trailing commas
/// allowed, a member written twice refused), the reader takes its values through <see cref="ContentValue"/>, and
/// whatever does not fit is a <see cref="ContentException"/> naming the file and the place. No reflection and no
/// serializer: reading costs the start only the parse.
/// </summary>
public static class ContentFile
{
    // Members written twice are found by RefuseDuplicates: the parser's own check seeds its hashing from the
    // cryptography library, whose loading costs the start 5 MB and several milliseconds.
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Reads the file at <paramref name="path"/> with <paramref name="read"/>, which turns its root value into the model.
    /// A file that is missing, unreadable, not UTF-8 or not JSON, a value <paramref name="read"/> refuses and a member it
    /// never asked for are each a <see cref="ContentException"/>; so is a file that is no regular file or is larger than
    /// <paramref name="maxBytes"/>, which is not read at all.
    /// </summary>
    public static T Read<T>(string path, Func<ContentValue, T> read, long maxBytes = ContentLimits.TextFileBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(read);
        path = Path.GetFullPath(path);
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, maxBytes);
        }
        catch (FileRefusedException e)
        {
            throw new ContentException(path, null, e.Problem, e);
        }
        catch (FileNotFoundException e)
        {
            throw new ContentException(path, null, "cannot be read: there is no such file", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, null, $"cannot be read: {e.Message}", e);
        }
        return Parse(bytes, path, read);
    }

    /// <summary>Reads <paramref name="utf8"/> as the content of the file <paramref name="path"/> (which names it in errors).</summary>
    public static T Parse<T>(ReadOnlyMemory<byte> utf8, string path, Func<ContentValue, T> read)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(read);
        if (utf8.Span.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        if (!Utf8.IsValid(utf8.Span)) throw new ContentException(path, null, "is not UTF-8 text");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, Options);
        }
        catch (JsonException e)
        {
            var place = e.LineNumber is { } line ? $"line {line + 1}, position {e.BytePositionInLine + 1}" : null;
            throw new ContentException(path, place, $"does not parse: {WithoutPosition(e.Message)}", e);
        }

        using (document)
        {
            RefuseDuplicates(document.RootElement, path);
            var reading = new ContentReading(path);
            var model = read(new ContentValue(reading, document.RootElement, "$"));
            reading.RefuseUnknownMembers();
            return model;
        }
    }

    /// <summary>Refuses an object anywhere in <paramref name="value"/> that names a member twice.</summary>
    private static void RefuseDuplicates(JsonElement value, string path)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Object:
                HashSet<string>? names = null;
                foreach (var member in value.EnumerateObject())
                {
                    names ??= new HashSet<string>(StringComparer.Ordinal);
                    var name = NameOf(member, path);
                    if (!names.Add(name))
                        throw new ContentException(path, null, $"does not parse: Duplicate property '{name}'");
                    RefuseDuplicates(member.Value, path);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in value.EnumerateArray()) RefuseDuplicates(item, path);
                break;
        }
    }

    private static string NameOf(JsonProperty member, string path)
    {
        try
        {
            return member.Name;
        }
        catch (InvalidOperationException e)
        {
            // A name that escapes half a surrogate pair is no text.
            throw new ContentException(path, null, "a member's name: " + ContentValue.LoneSurrogate, e);
        }
    }

    // The parser's message ends with its own "LineNumber: … | BytePositionInLine: …", which the place already says.
    private static string WithoutPosition(string message)
    {
        var at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }
}
