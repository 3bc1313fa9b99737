using Engine.Content;

namespace Engine.Platform.Files;

/// <summary>
/// Reads files the app is given only when they are regular files within a limit. A named pipe would block the open
/// forever and a device such as /dev/zero never ends, so what a path names is looked at before it is opened, and its
/// length before it is read.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The whole of the file at <paramref name="path"/>, which must be a regular file of at most <paramref name="maxBytes"/>.
    /// </summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="FileRefusedException">It is no regular file, or it is larger than the limit.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = OpenRead(path, maxBytes);
        var length = (int)stream.Length;
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        // A file that grew while it was read is read only as far as its length said.
        return bytes;
    }

    /// <summary>
    /// Opens the file at <paramref name="path"/> for reading once it is known to be a regular file of at most
    /// <paramref name="maxBytes"/>; the same exceptions as <see cref="ReadAllBytes"/>.
    /// </summary>
    public static FileStream OpenRead(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        Check(path);
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        try
        {
            var length = stream.Length;
            if (length > maxBytes || length > Array.MaxLength)
                throw new FileRefusedException(path, $"is larger than the limit of {ContentLimits.Describe(maxBytes)} ({length} bytes)");
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>Throws unless <paramref name="path"/> names a regular file (after its symbolic links).</summary>
    public static void Check(string path)
    {
        var identity = FileIdentity.Of(path);
        switch (identity.Kind)
        {
            case FileKind.Missing:
                throw new FileNotFoundException($"{FilePaths.Shown(path)}: does not exist", path);
            case FileKind.Directory:
                throw new FileRefusedException(path, "is a folder, not a file");
            case FileKind.Special:
                throw new FileRefusedException(path, "is not a regular file (a named pipe, a device or a socket)");
            case FileKind.LinkLoop:
                throw new FileRefusedException(path, "is a symbolic link that leads in a circle");
        }
    }
}
