namespace Engine.Inspection;

/// <summary>
/// The file the inspection document is kept in. A new content replaces the file atomically (a temporary file
/// beside it, then a rename), and content that shows what the file already shows is not written again.
/// </summary>
public sealed class InspectionFile
{
    private const string TemporarySuffix = ".tmp";
    private readonly string _temporaryPath;
    private readonly string? _directory;
    private bool _directoryReady;
    private byte[] _last = [];
    private int _lastLength = -1;

    public InspectionFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        _temporaryPath = FilePath + TemporarySuffix;
        _directory = Path.GetDirectoryName(FilePath);
    }

    public string FilePath { get; }

    /// <summary>How many times the file was replaced.</summary>
    public int WriteCount { get; private set; }

    /// <summary>
    /// Replaces the file with <paramref name="content"/> unless the file already holds the same from
    /// <paramref name="shownStart"/> on (what comes before says when, not what); true when it wrote.
    /// </summary>
    public bool Update(ReadOnlySpan<byte> content, int shownStart = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(shownStart);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(shownStart, content.Length);
        var shown = content[shownStart..];
        if (_lastLength == shown.Length && shown.SequenceEqual(_last.AsSpan(0, _lastLength))) return false;
        if (!_directoryReady && !string.IsNullOrEmpty(_directory)) Directory.CreateDirectory(_directory);
        _directoryReady = true;
        try
        {
            using var handle = File.OpenHandle(_temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None);
            RandomAccess.Write(handle, content, 0);
        }
        catch (DirectoryNotFoundException)
        {
            // Someone removed the folder: it is made again on the next try.
            _directoryReady = false;
            throw;
        }
        // A reader sees the old document or the new one, never a half-written file.
        File.Move(_temporaryPath, FilePath, overwrite: true);
        if (_last.Length < shown.Length) _last = new byte[Math.Max(shown.Length, _last.Length * 2)];
        shown.CopyTo(_last);
        _lastLength = shown.Length;
        WriteCount++;
        return true;
    }
}
