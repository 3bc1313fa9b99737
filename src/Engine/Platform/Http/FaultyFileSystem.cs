namespace Engine.Platform.Http;

/// <summary>
/// A file system that passes every call to an inner one but throws a chosen exception at a chosen
/// step (opening, writing after some bytes, renaming), so callers can be tested for disk-full and
/// access-denied failures on a machine where the real disk would not fail.
/// </summary>
public sealed class FaultyFileSystem : IFileSystem
{
    private readonly IFileSystem _inner;

    public FaultyFileSystem(IFileSystem inner) => _inner = inner;

    public FaultyFileSystem() : this(LocalFileSystem.Instance)
    {
    }

    /// <summary>Thrown by <see cref="OpenRead"/> when set.</summary>
    public Exception? OpenReadFault { get; set; }

    /// <summary>Thrown by <see cref="OpenWrite"/> when set.</summary>
    public Exception? OpenWriteFault { get; set; }

    /// <summary>Thrown by a written stream once <see cref="WriteFaultAfterBytes"/> bytes have been accepted.</summary>
    public Exception? WriteFault { get; set; }

    /// <summary>How many bytes a written stream accepts (and passes on) before it throws <see cref="WriteFault"/>.</summary>
    public long WriteFaultAfterBytes { get; set; }

    /// <summary>Thrown by <see cref="Move"/> when set.</summary>
    public Exception? MoveFault { get; set; }

    public Stream OpenRead(string path)
    {
        if (OpenReadFault is { } fault)
            throw fault;
        return _inner.OpenRead(path);
    }

    public Stream OpenWrite(string path)
    {
        if (OpenWriteFault is { } fault)
            throw fault;
        Stream stream = _inner.OpenWrite(path);
        return WriteFault is { } writeFault ? new FaultingWriteStream(stream, WriteFaultAfterBytes, writeFault) : stream;
    }

    public void Move(string sourcePath, string destinationPath, bool overwrite)
    {
        if (MoveFault is { } fault)
            throw fault;
        _inner.Move(sourcePath, destinationPath, overwrite);
    }

    public void Delete(string path) => _inner.Delete(path);

    public bool FileExists(string path) => _inner.FileExists(path);

    public bool DirectoryExists(string path) => _inner.DirectoryExists(path);

    public void CreateDirectory(string path) => _inner.CreateDirectory(path);

    public IReadOnlyList<string> GetFiles(string directory) => _inner.GetFiles(directory);
}
