using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Engine.Platform.Files;

/// <summary>
/// What a path names after its symbolic links are followed: its kind, and on Linux the device and inode that tell two
/// names of one file apart from two files. .NET does not say whether a file is a pipe or a device, so on Linux this asks
/// the kernel (<c>statx</c>, whose record has one layout on every architecture); elsewhere it relies on .NET's view.
/// </summary>
public readonly record struct FileIdentity(FileKind Kind, ulong Device, ulong Inode)
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const uint StatxInode = 0x100;
    private const int StatxSize = 256;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int NoSuchFile = 2;
    private const int NotADirectory = 20;
    private const int TooManyLinks = 40;

    /// <summary>True when both name the same existing file (on Linux also through a hard link).</summary>
    public bool IsSameFileAs(FileIdentity other) =>
        Kind != FileKind.Missing && Kind == other.Kind && Inode != 0 && Device == other.Device && Inode == other.Inode;

    /// <summary>Looks at <paramref name="path"/>, following symbolic links.</summary>
    public static FileIdentity Of(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return OfLinux(full);
            }
            catch (EntryPointNotFoundException)
            {
                // A C library older than statx: .NET's view below still tells files from folders.
            }
            catch (DllNotFoundException)
            {
            }
        }
        return OfPortable(full);
    }

    private static FileIdentity OfLinux(string path)
    {
        byte[] record = new byte[StatxSize];
        if (Statx(AtCurrentDirectory, path, 0, StatxType | StatxInode, record) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return error switch
            {
                NoSuchFile or NotADirectory => new FileIdentity(FileKind.Missing, 0, 0),
                TooManyLinks => new FileIdentity(FileKind.LinkLoop, 0, 0),
                _ => throw new IOException($"Cannot look at {FilePaths.Shown(path)}: {Marshal.GetPInvokeErrorMessage(error)}"),
            };
        }
        int type = BinaryPrimitives.ReadUInt16LittleEndian(record.AsSpan(28)) & TypeMask;
        ulong inode = BinaryPrimitives.ReadUInt64LittleEndian(record.AsSpan(32));
        ulong device = ((ulong)BinaryPrimitives.ReadUInt32LittleEndian(record.AsSpan(136)) << 32) | BinaryPrimitives.ReadUInt32LittleEndian(record.AsSpan(140));
        FileKind kind = type switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
        return new FileIdentity(kind, device, inode);
    }

    /// <summary>.NET's view, as on Windows and macOS; internal so that it is tried on Linux too.</summary>
    internal static FileIdentity OfPortable(string path)
    {
        // .NET says a link exists whatever it leads to, so a link is followed to its end first. Windows answers "not
        // found" for a chain that ends where nothing is; only a chain that cannot be followed to its end is a loop.
        string? target = path;
        var file = new FileInfo(path);
        if (file.LinkTarget is not null)
        {
            try
            {
                target = file.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                target = null;
            }
            catch (IOException)
            {
                return new FileIdentity(FileKind.LinkLoop, 0, 0);
            }
        }
        if (target is not null && Directory.Exists(target))
            return new FileIdentity(FileKind.Directory, 0, 0);
        if (target is not null && File.Exists(target))
            return new FileIdentity(FileKind.Regular, 0, 0);
        return new FileIdentity(FileKind.Missing, 0, 0);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);
}
