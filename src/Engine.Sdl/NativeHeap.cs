using System.Runtime.InteropServices;

namespace Engine.Sdl;

/// <summary>
/// How the C library's heap hands back large blocks. glibc serves a block above its mapping threshold with a mapping
/// of its own, returned to the system when freed, but raises that threshold to the size of every such block freed, so
/// the next pictures' decoding buffers (8 MB for a 1920 × 1080 screenshot) come from the heap and stay resident after
/// they are freed. A fixed threshold keeps every large block a mapping of its own.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Blocks of at least this many bytes are mapped on their own and unmapped when freed.</summary>
    public const int LargeBlockBytes = 1 << 20;

    // mallopt's parameter for the mapping threshold (malloc.h); setting it also stops the threshold moving.
    private const int MmapThreshold = -3;

    /// <summary>Fixes the threshold on glibc; elsewhere (another C library, another system) it does nothing. True when set.</summary>
    public static bool ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return mallopt(MmapThreshold, LargeBlockBytes) == 1;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int parameter, int value);
}
