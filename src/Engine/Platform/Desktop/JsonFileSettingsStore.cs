using System.Text.Json;
using Engine.Content;
using Engine.Platform.Files;

namespace Engine.Platform.Desktop;

/// <summary>
/// The settings store kept as a JSON file (<c>{"ints": {...}, "strings": {...}}</c>) in the data directory.
/// Changes take effect in memory at once; <see cref="SettingsStore.Flush"/> writes the file atomically through a temporary
/// file and a rename, through a symbolic link to its target. A file that cannot be understood is set aside and the store
/// starts empty; a file that cannot be read is never written over (the store then lives in memory for the run).
/// Members a newer version added are kept and written back as they were. A write that fails is tried again
/// less and less often, with one log line when the failures start and one when a write succeeds again.
/// </summary>
public sealed class JsonFileSettingsStore : SettingsStore
{
    /// <summary>The file name used in the data directory unless another is given.</summary>
    public const string DefaultFileName = "settings.json";

    internal const string IntsMember = "ints";
    internal const string StringsMember = "strings";
    private const string TemporarySuffix = ".tmp";

    /// <summary>The wait after the first failed write; it doubles with every further failure up to <see cref="LongestRetryDelay"/>.</summary>
    public static readonly TimeSpan FirstRetryDelay = TimeSpan.FromSeconds(1);

    /// <summary>The longest wait between two attempts of a failing write.</summary>
    public static readonly TimeSpan LongestRetryDelay = TimeSpan.FromMinutes(1);

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly ILog _log;
    private readonly TimeProvider _time;

    // Top-level members this version does not know, as raw JSON, in file order.
    private readonly List<KeyValuePair<string, string>> _otherMembers = new();

    private bool _isMemoryOnly;
    private int _failedWrites;
    private long _nextAttempt;
    private bool _isClosing;

    /// <summary>Opens the store in <paramref name="directory"/>, reading the file if it exists.</summary>
    /// <param name="directory">The folder of the settings file.</param>
    /// <param name="log">Told when the file is set aside, cannot be read, or cannot be written.</param>
    /// <param name="fileName">The settings file's name in <paramref name="directory"/>.</param>
    /// <param name="time">The clock of the retry back-off; the system clock when none is given.</param>
    public JsonFileSettingsStore(string directory, ILog log, string fileName = DefaultFileName, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _time = time ?? TimeProvider.System;
        FilePath = Path.Combine(Path.GetFullPath(directory), fileName);
        RemoveLeftoverTemporaryFile();
        Load();
    }

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>True when the file could not be read at start: the values then live in memory only and the file is left alone.</summary>
    public bool IsMemoryOnly => _isMemoryOnly;

    /// <summary>Writes pending changes once more, whatever the back-off says: the last chance before the app ends.</summary>
    public override void FlushBeforeExit()
    {
        _isClosing = true;
        Flush();
    }

    /// <summary>
    /// Writes the file. A failure leaves the values in memory and the store dirty; the next attempt waits for the back-off.
    /// </summary>
    private protected override bool Write(SettingsValues values)
    {
        if (_isMemoryOnly)
            return true;
        if (_failedWrites > 0 && !_isClosing && _time.GetTimestamp() < _nextAttempt)
            return false;

        string target = FilePath;
        string temporaryPath = FilePath + TemporarySuffix;
        try
        {
            target = WriteTarget();
            temporaryPath = target + TemporarySuffix;
            byte[] content = Serialize(values, _otherMembers);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                // Reach the disk before the rename, so a crash leaves either the old or the new file.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporaryPath, target, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporaryPath);
            TimeSpan delay = RetryDelay(_failedWrites);
            if (_failedWrites == 0)
            {
                _log.Error(exception,
                    $"Could not write the settings file {target}; the settings stay in memory and the write is tried again, " +
                    $"first in {delay.TotalSeconds:0} s, then less often");
            }
            _failedWrites++;
            _nextAttempt = _time.GetTimestamp() + (long)(delay.TotalSeconds * _time.TimestampFrequency);
            return false;
        }

        if (_failedWrites > 0)
            _log.Info($"The settings file {target} was written again, after {_failedWrites} failed attempt(s)");
        _failedWrites = 0;
        return true;
    }

    private static TimeSpan RetryDelay(int failuresBefore)
    {
        double seconds = FirstRetryDelay.TotalSeconds * Math.Pow(2, Math.Min(failuresBefore, 16));
        return TimeSpan.FromSeconds(Math.Min(seconds, LongestRetryDelay.TotalSeconds));
    }

    // A symbolic link is written through: the file it leads to is replaced, and the link stays a link.
    private string WriteTarget()
    {
        var file = new FileInfo(FilePath);
        if (file.LinkTarget is null)
            return FilePath;
        return file.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? FilePath;
    }

    // A run that ended between making the temporary file and its rename left it behind; the settings file itself is whole.
    private void RemoveLeftoverTemporaryFile()
    {
        string temporaryPath;
        try
        {
            temporaryPath = WriteTarget() + TemporarySuffix;
            if (FileIdentity.Of(temporaryPath).Kind != FileKind.Regular)
                return;
            File.Delete(temporaryPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return;
        }
        _log.Info($"Removed {temporaryPath}, a settings write that an earlier run did not finish");
    }

    private void Load()
    {
        byte[] content;
        try
        {
            // A named pipe or a device in its place is refused here, never opened: an open could wait forever.
            content = RegularFile.ReadAllBytes(FilePath, ContentLimits.TextFileBytes);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            // No file yet (or a link to one not made yet): the first write makes it.
            return;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // What the file holds is unknown, so nothing may replace it: this run keeps its settings in memory.
            _isMemoryOnly = true;
            _log.Error(
                $"Could not read the settings file {FilePath} ({exception.Message}); the settings start empty and are kept in " +
                "memory only: the file is left as it is and nothing is saved this run");
            return;
        }

        string? problem = TryParse(content, Values, _otherMembers);
        if (problem is null)
            return;

        Values.Clear();
        _otherMembers.Clear();
        string asidePath = FindFreeAsidePath();
        try
        {
            File.Move(FilePath, asidePath);
            _log.Error($"The settings file {FilePath} is unreadable ({problem}); it was moved to {asidePath} and the settings start empty");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Writing would replace the only copy of the user's file: keep it and run on in memory.
            _isMemoryOnly = true;
            _log.Error(exception,
                $"The settings file {FilePath} is unreadable ({problem}) and could not be moved aside; the settings start empty " +
                "and are kept in memory only");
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

    /// <summary>
    /// Fills <paramref name="values"/> from the file content (a UTF-8 byte-order mark is allowed), and
    /// <paramref name="otherMembers"/> with the raw JSON of top-level members this version does not know;
    /// returns null on success or what is wrong.
    /// </summary>
    internal static string? TryParse(byte[] content, SettingsValues values, List<KeyValuePair<string, string>>? otherMembers = null)
    {
        try
        {
            ReadOnlyMemory<byte> json = content.AsSpan().StartsWith(ByteOrderMark) ? content.AsMemory(ByteOrderMark.Length) : content;
            // The parser checks the encoding only of what is read; a broken byte in a kept member would surface at the next write.
            if (!System.Text.Unicode.Utf8.IsValid(json.Span))
                return "not UTF-8 text";
            using JsonDocument document = JsonDocument.Parse(json);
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
                    // A newer version's member: kept as it is, so that version finds it again.
                    otherMembers?.Add(new KeyValuePair<string, string>(member.Name, member.Value.GetRawText()));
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

    internal static byte[] Serialize(SettingsValues values, IReadOnlyList<KeyValuePair<string, string>>? otherMembers = null)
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
            if (otherMembers is not null)
            {
                foreach (KeyValuePair<string, string> member in otherMembers)
                {
                    writer.WritePropertyName(member.Key);
                    writer.WriteRawValue(member.Value, skipInputValidation: true);
                }
            }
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
