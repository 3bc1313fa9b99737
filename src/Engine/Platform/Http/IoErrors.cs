namespace Engine.Platform.Http;

/// <summary>Classifies input/output exceptions the way a user-facing message needs them.</summary>
public static class IoErrors
{
    /// <summary>HResult of Windows' ERROR_DISK_FULL (0x70), as an IOException carries it.</summary>
    public const int DiskFullHResult = unchecked((int)0x80070070);

    private const int WindowsDiskFull = 0x70;
    private const int WindowsHandleDiskFull = 0x27;

    // On Unix .NET reports the raw errno as the HResult; ENOSPC is 28 on Linux and macOS.
    private const int UnixNoSpace = 28;

    /// <summary>True when the exception says the disk (or the quota) is full.</summary>
    public static bool IsDiskFull(Exception? exception)
    {
        if (exception is not IOException io)
            return false;
        int code = io.HResult & 0xFFFF;
        return code == WindowsDiskFull || code == WindowsHandleDiskFull || io.HResult == UnixNoSpace;
    }

    /// <summary>True when the exception says access was denied.</summary>
    public static bool IsAccessDenied(Exception? exception) => exception is UnauthorizedAccessException;

    /// <summary>A disk-full exception as the runtime raises it, for tests and fault injection.</summary>
    public static IOException CreateDiskFull(string path) =>
        new($"No space left on device : '{path}'", DiskFullHResult);
}
