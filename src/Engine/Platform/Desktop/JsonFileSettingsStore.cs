using System.Text.Json;

namespace Engine.Platform.Desktop;

/// <summary>
/// The settings store kept as a JSON file (<c>{"ints": {...}, "strings": {...}}</c>) in the data directory.
/// Changes take effect in memory at once; <see cref="SettingsStore.Flush"/> writes the file atomically through a temporary
/// file and a rename. A file that cannot be understood is set aside and the store starts empty.
/// </summary>
public sealed class JsonFileSettingsStore : SettingsStore
{
    /// <summary>The file name used in the data directory unless another is given.</summary>
    public const string DefaultFileName = "settings.json";

    internal const string IntsMember = "ints";
    internal const string StringsMember = "strings";
    private const string TemporarySuffix = ".tmp";

    private readonly ILog _log;

    /// <summary>Opens the store in <paramref name="directory"/>, reading the file if it exists.</summary>
    public JsonFileSettingsStore(string directory, ILog log, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        FilePath = Path.Combine(Path.GetFullPath(directory), fileName);
        Load();
    }

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Writes the file. A failure is logged; the values stay in memory and the store stays dirty, so the next
    /// flush tries again.
    /// </summary>
    private protected override bool Write(SettingsValues values)
    {
        string temporaryPath = FilePath + TemporarySuffix;
        try
        {
            byte[] content = Serialize(values);
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                // Reach the disk before the rename, so a crash leaves either the old or the new file.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporaryPath, FilePath, overwrite: true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error(exception, $"Could not write the settings file {FilePath}");
            TryDelete(temporaryPath);
            return false;
        }
    }

    private void Load()
    {
        byte[] content;
        try
        {
            if (!File.Exists(FilePath))
                return;
            content = File.ReadAllBytes(FilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error(exception, $"Could not read the settings file {FilePath}; starting with empty settings");
            return;
        }

        string? problem = TryParse(content, Values);
        if (problem is null)
            return;

        Values.Clear();
        string asidePath = FindFreeAsidePath();
        try
        {
            File.Move(FilePath, asidePath);
            _log.Error($"The settings file {FilePath} is unreadable ({problem}); it was moved to {asidePath} and the settings start empty");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error(exception, $"The settings file {FilePath} is unreadable ({problem}) and could not be moved aside; the settings start empty");
        }
    }

    private string FindFreeAsidePath()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string candidate = $"{FilePath}.corrupt-{stamp}";
        for (int attempt = 1; File.Exists(candidate); attempt++)
            candidate = $"{FilePath}.corrupt-{stamp}-{attempt}";
        return candidate;
    }

    /// <summary>Fills <paramref name="values"/> from the file content; returns null on success or what is wrong.</summary>
    internal static string? TryParse(byte[] content, SettingsValues values)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(content);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return "the top level is not an object";

            foreach (JsonProperty member in root.EnumerateObject())
            {
                if (member.NameEquals(IntsMember))
                {
                    if (member.Value.ValueKind != JsonValueKind.Object)
                        return $"\"{IntsMember}\" is not an object";
                    foreach (JsonProperty entry in member.Value.EnumerateObject())
                    {
                        if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int number))
                            return $"the integer \"{entry.Name}\" is not a 32-bit integer";
                        if (values.HasKey(entry.Name))
                            return $"the key \"{entry.Name}\" occurs twice";
                        values.SetInt(entry.Name, number);
                    }
                }
                else if (member.NameEquals(StringsMember))
                {
                    if (member.Value.ValueKind != JsonValueKind.Object)
                        return $"\"{StringsMember}\" is not an object";
                    foreach (JsonProperty entry in member.Value.EnumerateObject())
                    {
                        if (entry.Value.ValueKind != JsonValueKind.String)
                            return $"the string \"{entry.Name}\" is not a string";
                        if (values.HasKey(entry.Name))
                            return $"the key \"{entry.Name}\" occurs twice";
                        values.SetString(entry.Name, entry.Value.GetString()!);
                    }
                }
                else
                {
                    return $"unknown member \"{member.Name}\"";
                }
            }
            return null;
        }
        catch (JsonException exception)
        {
            return "not valid JSON: " + exception.Message;
        }
        catch (InvalidOperationException exception)
        {
            // Valid JSON syntax can still hold an escaped text that is not valid UTF-16 (a lone surrogate).
            return "a text that cannot be read: " + exception.Message;
        }
    }

    internal static byte[] Serialize(SettingsValues values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsMember);
            foreach (KeyValuePair<string, int> entry in values.Ints.OrderBy(e => e.Key, StringComparer.Ordinal))
                writer.WriteNumber(entry.Key, entry.Value);
            writer.WriteEndObject();
            writer.WriteStartObject(StringsMember);
            foreach (KeyValuePair<string, string> entry in values.Strings.OrderBy(e => e.Key, StringComparer.Ordinal))
                writer.WriteString(entry.Key, entry.Value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The temporary file is overwritten by the next attempt; nothing else depends on it.
        }
    }
}
