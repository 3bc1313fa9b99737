/*
 * Builds the JSON values the pack files need and writes the files, creating missing folders on the
 * way. JSON and plain language files both end in WriteText, so they share one encoding.
 */
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace AddonArt.Packs;

/// <summary>Small helpers for the packs' JSON: whole numbers written without a fraction, files in UTF-8 with LF line ends.</summary>
public static class Json
{
    /// <summary>
    /// Indentation and line ends are fixed here so that they don't vary with the platform, and the
    /// relaxed encoder leaves non-ASCII letters readable.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        IndentSize = 2,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NewLine = "\n",
    };

    /// <summary>
    /// 8f is written as 8, while 0.5f stays 0.5. Whole values must fit an int.
    /// </summary>
    public static JsonNode Number(float value) =>
        value == MathF.Round(value) ? JsonValue.Create((int)value) : JsonValue.Create(value);

    public static JsonArray Vector(Vector3 v) => [Number(v.X), Number(v.Y), Number(v.Z)];

    public static JsonArray Pair(float a, float b) => [Number(a), Number(b)];

    public static JsonArray Numbers(IEnumerable<int> values) => new(values.Select(v => (JsonNode?)JsonValue.Create(v)).ToArray());

    public static JsonArray Texts(IEnumerable<string> values) => new(values.Select(v => (JsonNode?)JsonValue.Create(v)).ToArray());

    public static void Write(string path, JsonNode node) => WriteText(path, node.ToJsonString(Options) + "\n");

    public static void WriteText(string path, string text)
    {
        // The full path gives even a bare file name a folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }
}
