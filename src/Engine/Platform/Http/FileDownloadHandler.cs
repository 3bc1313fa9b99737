using System.Security.Cryptography;

namespace Engine.Platform.Http;

/// <summary>
/// A file sink for an <see cref="HttpRequest"/>: the response body goes straight to disk, never into memory.
/// The body is written into a temporary file beside the target (same folder, named "target.part-&lt;random&gt;")
/// and renamed onto the target name only when the whole body has arrived, so an earlier stored copy is
/// replaced in one step or not at all. With <see cref="RemoveFileOnAbort"/> on (the default), a failed or
/// aborted transfer leaves no trace: the temporary file is deleted and an earlier copy stays untouched.
/// A <see cref="ContentCheck"/> may refuse a complete body that is not what the target must hold.
/// </summary>
public sealed class FileDownloadHandler
{
    private const string TemporaryMarker = ".part-";

    // Six random bytes, written as twelve lower-case hex digits.
    private const int RandomDigits = 12;

    private Stream? _stream;
    private bool _isOpened;
    private bool _isRefused;

    public FileDownloadHandler(string path) : this(path, LocalFileSystem.Instance)
    {
    }

    public FileDownloadHandler(string path, IFileSystem fileSystem)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        FileSystem = fileSystem;
    }

    /// <summary>The target file: replaced by the body when the transfer succeeds.</summary>
    public string Path { get; }

    public IFileSystem FileSystem { get; }

    /// <summary>
    /// On: a failed or aborted transfer deletes what it wrote and leaves an earlier copy of the target as it was.
    /// Off: whatever arrived before the failure is kept under the target name (replacing an earlier copy).
    /// </summary>
    public bool RemoveFileOnAbort { get; set; } = true;

    /// <summary>The temporary file of the running transfer; none before it starts.</summary>
    public string? TemporaryPath { get; private set; }

    /// <summary>
    /// Looks at the complete temporary file (its path is passed) before it replaces the target: null lets it,
    /// a text says why it may not. A refused body is deleted, the target stays as it was, and the transfer ends
    /// as a data-processing error with that text.
    /// </summary>
    public Func<string, string?>? ContentCheck { get; set; }

    /// <summary>
    /// The most bytes the body may have, or null for no limit. A body announced larger is refused before a byte is
    /// written, and one that streams past it is cut off there: a data-processing error, with no file left behind.
    /// </summary>
    public long? MaxBytes { get; set; }

    /// <summary>True when <paramref name="fileName"/> is the name of a temporary file of this sink ("name.part-" and twelve hex digits).</summary>
    public static bool IsTemporaryFileName(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        int marker = fileName.Length - RandomDigits - TemporaryMarker.Length;
        if (marker < 1 || string.CompareOrdinal(fileName, marker, TemporaryMarker, 0, TemporaryMarker.Length) != 0)
            return false;
        foreach (char c in fileName.AsSpan(fileName.Length - RandomDigits))
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c))
                return false;
        }
        return true;
    }

    /// <summary>Creates the temporary file and returns the stream the body is written to.</summary>
    internal Stream Open()
    {
        if (_isOpened)
            throw new InvalidOperationException("A file download handler serves one request only.");
        _isOpened = true;
        string random = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));
        TemporaryPath = Path + TemporaryMarker + random;
        _stream = FileSystem.OpenWrite(TemporaryPath);
        return _stream;
    }

    /// <summary>
    /// Closes the temporary file, lets <see cref="ContentCheck"/> look at it, and renames it onto the target.
    /// Throws if a step fails; a refused body throws an <see cref="InvalidDataException"/> with the check's text.
    /// </summary>
    internal void Commit()
    {
        Stream? stream = _stream;
        _stream = null;
        stream?.Dispose();
        if (TemporaryPath is not { } temporary)
            return;
        if (ContentCheck?.Invoke(temporary) is { } refusal)
        {
            _isRefused = true;
            throw new InvalidDataException(refusal);
        }
        FileSystem.Move(temporary, Path, overwrite: true);
    }

    /// <summary>After a failure: closes the temporary file, then deletes it or keeps it per <see cref="RemoveFileOnAbort"/>.</summary>
    internal void Discard()
    {
        Stream? stream = _stream;
        _stream = null;
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The transfer failed already; a failing close adds nothing the caller can act on.
        }

        if (TemporaryPath is not { } temporary || !FileSystem.FileExists(temporary))
            return;
        try
        {
            // A body the check refused never takes the target's name, whatever the option says.
            if (RemoveFileOnAbort || _isRefused)
                FileSystem.Delete(temporary);
            else
                FileSystem.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort: the failure being reported is the transfer's, not this clean-up's.
        }
    }
}
