namespace Engine.Platform.Files;

/// <summary>
/// A file that is there but is not read: not a regular file (a named pipe, a device, a socket, a folder) or larger than
/// its limit. <see cref="Problem"/> says why without the path, for messages that name the file themselves.
/// </summary>
public sealed class FileRefusedException(string path, string problem) : IOException($"{FilePaths.Shown(path)}: {problem}")
{
    /// <summary>The file's path.</summary>
    public string Path { get; } = path;

    /// <summary>Why it is not read ("is larger than the limit of 4 MiB (…)"), without the path.</summary>
    public string Problem { get; } = problem;
}
