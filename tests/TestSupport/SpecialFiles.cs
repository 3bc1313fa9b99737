using System.Diagnostics;

namespace TestSupport;

/// <summary>
/// Files that are not what a reader expects: a named pipe that no one writes (an open for reading waits forever), a
/// link to an endless device, and a sparse file as large as a test needs that takes no room on the disk.
/// </summary>
public static class SpecialFiles
{
    /// <summary>Whether this machine makes named pipes and has /dev/zero (Linux, macOS).</summary>
    public static bool Available => !OperatingSystem.IsWindows() && File.Exists("/dev/zero");

    /// <summary>Makes a named pipe at <paramref name="path"/>.</summary>
    public static string NamedPipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed with {mkfifo.ExitCode}");
        return path;
    }

    /// <summary>Makes <paramref name="path"/> a symbolic link to /dev/zero, which reads zeros without end.</summary>
    public static string EndlessDevice(string path)
    {
        File.CreateSymbolicLink(path, "/dev/zero");
        return path;
    }

    /// <summary>Makes <paramref name="path"/> a file of <paramref name="bytes"/> that start with <paramref name="head"/>, the rest a hole.</summary>
    public static string Sparse(string path, long bytes, byte[]? head = null)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        if (head is not null) file.Write(head);
        file.SetLength(bytes);
        return path;
    }
}
