namespace Engine.Sdl.Window;

/// <summary>A rectangle on the desktop in the window system's logical units: a window's place, or a screen's usable area.</summary>
public readonly record struct DesktopRect(int X, int Y, int Width, int Height)
{
    /// <summary>The area this rectangle shares with <paramref name="other"/>; 0 when they do not meet.</summary>
    public long OverlapArea(DesktopRect other)
    {
        long w = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        long h = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
