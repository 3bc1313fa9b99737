using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Platform.Files;

namespace AddonTools;

/// <summary>
/// The content files' JSON convention: property names are the records' field names, language
/// codes are integers, texts stay readable (Cyrillic is written as it is, not escaped).
/// </summary>
internal static class ContentJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// Writes <paramref name="value"/> to the file, replacing it in one step, or to standard output when the path is null.
    /// The file may not be <paramref name="inputPath"/> and may replace nothing but a regular file; a symbolic link is
    /// written through to its target.
    /// </summary>
    public static void Write<T>(T value, string? outPath, string inputPath)
    {
        string json = JsonSerializer.Serialize(value, Options) + "\n";
        if (outPath is null)
        {
            Console.Out.Write(json);
            Console.Out.Flush();
            return;
        }

        if (OutputFile.Problem(outPath, [inputPath]) is { } refused)
            throw new ToolFailure("--out " + refused);
        string fullPath = OutputFile.WritePath(outPath);
        string? folder = Path.GetDirectoryName(fullPath);
        if (folder is not null && !Directory.Exists(folder))
            throw new ToolFailure("output folder not found: " + folder);

        string temporary = fullPath + ".tmp-" + Path.GetRandomFileName();
        try
        {
            File.WriteAllText(temporary, json);
            File.Move(temporary, fullPath, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
    }
}
