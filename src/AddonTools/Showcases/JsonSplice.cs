using System.Text;
using System.Text.Json;

namespace AddonTools.Showcases;

/// <summary>
/// Replaces one member's value in an authored JSON file and keeps the rest of its text as it is: the comments, the
/// order and the layout that the publisher reads.
/// </summary>
internal static class JsonSplice
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The text with the value at <paramref name="path"/> (member names from the root object) replaced by <paramref name="valueJson"/>.</summary>
    public static string Replace(string text, string[] path, string valueJson)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var (start, end) = Find(bytes, path) ?? throw new ToolFailure($"the sample's file has no member {string.Join('.', path)}");
        return Encoding.UTF8.GetString(bytes, 0, start) + valueJson + Encoding.UTF8.GetString(bytes, end, bytes.Length - end);
    }

    /// <summary>Where the value at <paramref name="path"/> lies, as byte offsets.</summary>
    private static (int Start, int End)? Find(byte[] bytes, string[] path)
    {
        var reader = new Utf8JsonReader(bytes, Options);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
        var depth = 0;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject) return null;
            if (reader.TokenType != JsonTokenType.PropertyName) continue;
            var isStep = reader.ValueTextEquals(path[depth]);
            reader.Read();
            if (!isStep)
            {
                reader.Skip();
                continue;
            }
            if (depth == path.Length - 1)
            {
                var start = (int)reader.TokenStartIndex;
                reader.Skip();
                return (start, (int)reader.BytesConsumed);
            }
            if (reader.TokenType != JsonTokenType.StartObject) return null;
            depth++;
        }
        return null;
    }

    /// <summary>A JSON string literal of <paramref name="value"/>, readable (Cyrillic as it is).</summary>
    public static string Quote(string value) => JsonSerializer.Serialize(value, ContentJson.Options);
}
