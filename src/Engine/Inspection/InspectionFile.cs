namespace Engine.Inspection;

/// <summary>
/// The file the inspection document is kept in. A new content replaces the file atomically (a temporary file
/// beside it, then a rename), and content equal to what the file already holds is not written again.
/// </summary>
public sealed class InspectionFile
{
    private const string TemporarySuffix = ".tmp";
    private byte[] _last = [];
    private int _lastLength = -1;

    public InspectionFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
    }

    public string FilePath { get; }

    /// <summary>How many times the file was replaced.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Replaces the file with <paramref name="content"/> unless it already holds it; true when it wrote.</summary>
    public bool Update(ReadOnlySpan<byte> content)
    {
        if (_lastLength == content.Length && content.SequenceEqual(_last.AsSpan(0, _lastLength))) return false;
        var directory = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        var temporary = FilePath + TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
        }
        // A reader sees the old document or the new one, never a half-written file.
        File.Move(temporary, FilePath, overwrite: true);
        if (_last.Length < content.Length) _last = new byte[Math.Max(content.Length, _last.Length * 2)];
        content.CopyTo(_last);
        _lastLength = content.Length;
        WriteCount++;
        return true;
    }
}
