/*
 * Lets a test freeze a file copy at a chosen byte: reads come from a gated in-memory stream until
 * the test sets the gate, while writes, moves and deletes go to the local file system.
 */
using Engine.Platform.Http;

namespace Engine.Tests.Http;

/// <summary>Reads files through a <see cref="GatedReadStream"/>, so a file copy can be caught mid-way.</summary>
internal sealed class GatedFileSystem : IFileSystem
{
    private readonly long _gateAt;

    public GatedFileSystem(long gateAt) => _gateAt = gateAt;

    public ManualResetEventSlim Gate { get; } = new();

    /// <summary>
    /// The file is loaded whole before the stream exists, so later changes on disk don't reach a
    /// stream that is already open.
    /// </summary>
    public Stream OpenRead(string path) => new GatedReadStream(File.ReadAllBytes(path), _gateAt, Gate);

    public Stream OpenWrite(string path) => LocalFileSystem.Instance.OpenWrite(path);

    public void Move(string sourcePath, string destinationPath, bool overwrite) =>
        LocalFileSystem.Instance.Move(sourcePath, destinationPath, overwrite);

    public void Delete(string path) => LocalFileSystem.Instance.Delete(path);

    public bool FileExists(string path) => File.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public void CreateDirectory(string path) => LocalFileSystem.Instance.CreateDirectory(path);

    public IReadOnlyList<string> GetFiles(string directory) => LocalFileSystem.Instance.GetFiles(directory);
}
