namespace Engine.Platform.Http;

/// <summary>
/// The few file operations a transfer needs. A seam so callers can be tested for access-denied and
/// disk-full failures (see <see cref="FaultyFileSystem"/>) even when the tests run as root.
/// </summary>
public interface IFileSystem
{
    /// <summary>Opens an existing file for sequential reading.</summary>
    Stream OpenRead(string path);

    /// <summary>Creates a new file for writing; fails if it exists already.</summary>
    Stream OpenWrite(string path);

    /// <summary>Renames a file, replacing the destination if <paramref name="overwrite"/> is set.</summary>
    void Move(string sourcePath, string destinationPath, bool overwrite);

    /// <summary>Deletes a file; a missing file is no error.</summary>
    void Delete(string path);

    bool FileExists(string path);

    bool DirectoryExists(string path);

    /// <summary>Creates a folder and its parents; an existing folder is no error.</summary>
    void CreateDirectory(string path);

    /// <summary>The paths of the files directly inside a folder; none when the folder does not exist.</summary>
    IReadOnlyList<string> GetFiles(string directory);
}
