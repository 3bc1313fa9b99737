using System.Runtime.InteropServices;

namespace AddonShowcase.Tests.Support;

/// <summary>
/// The mouse pointer's picture as the X server shows it now (the XFixes extension's cursor image), read on a display
/// the test started: what a user sees, not what the app says it set.
/// </summary>
public static class XCursor
{
    private const string X11 = "libX11.so.6";
    private const string XFixes = "libXfixes.so.3";

    /// <summary>The shown pointer: its size, hot spot, name (empty for an unnamed cursor) and a hash of its pixels.</summary>
    public sealed record Image(int Width, int Height, int HotX, int HotY, string Name, long PixelHash);

    /// <summary>Reads the shown pointer's picture; throws when the display or the extension cannot be reached.</summary>
    public static Image Read(string display)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"The display {display} cannot be opened.");
        try
        {
            if (!XFixesQueryExtension(connection, out _, out _)) throw new InvalidOperationException("The X server has no XFixes extension.");
            int major = 2, minor = 0;
            XFixesQueryVersion(connection, ref major, ref minor);
            var pointer = XFixesGetCursorImage(connection);
            if (pointer == IntPtr.Zero) throw new InvalidOperationException("The X server gave no cursor image.");
            try
            {
                var image = Marshal.PtrToStructure<CursorImage>(pointer);
                var count = image.Width * image.Height;
                var hash = 17L;
                // Each pixel is an unsigned long holding 32-bit ARGB.
                for (var i = 0; i < count; i++) hash = hash * 31 + Marshal.ReadInt64(image.Pixels, i * 8);
                var name = major >= 2 && image.Name != IntPtr.Zero ? Marshal.PtrToStringAnsi(image.Name) ?? "" : "";
                return new Image(image.Width, image.Height, image.HotX, image.HotY, name, hash);
            }
            finally
            {
                XFree(pointer);
            }
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CursorImage
    {
        public short X, Y;
        public ushort Width, Height;
        public ushort HotX, HotY;
        public nuint CursorSerial;
        public IntPtr Pixels;
        public nuint Atom;
        public IntPtr Name;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(XFixes)] private static extern bool XFixesQueryExtension(IntPtr display, out int eventBase, out int errorBase);
    [DllImport(XFixes)] private static extern int XFixesQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(XFixes)] private static extern IntPtr XFixesGetCursorImage(IntPtr display);
}
