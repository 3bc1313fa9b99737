namespace Engine.Sdl.Window;

/// <summary>Where a window stored in an earlier run opens now that the screens may have changed.</summary>
public static class WindowPlacement
{
    /// <summary>
    /// <paramref name="stored"/>, moved and shrunk as little as needed to lie wholly on one of <paramref name="screens"/>
    /// (their usable areas, the primary first): the screen it overlaps most, or, when it is on none of them (a screen
    /// that was unplugged, a smaller resolution), centred on the primary one. Never smaller than the minimum size.
    /// </summary>
    public static DesktopRect Fit(DesktopRect stored, IReadOnlyList<DesktopRect> screens, int minimumWidth, int minimumHeight)
    {
        var width = Math.Max(stored.Width, minimumWidth);
        var height = Math.Max(stored.Height, minimumHeight);
        if (screens.Count == 0) return stored with { Width = width, Height = height };

        var screen = screens[0];
        long best = 0;
        foreach (var candidate in screens)
        {
            var overlap = candidate.OverlapArea(stored);
            if (overlap <= best) continue;
            best = overlap;
            screen = candidate;
        }
        width = Math.Clamp(width, minimumWidth, Math.Max(minimumWidth, screen.Width));
        height = Math.Clamp(height, minimumHeight, Math.Max(minimumHeight, screen.Height));
        if (best == 0)
            return new DesktopRect(screen.X + (screen.Width - width) / 2, screen.Y + (screen.Height - height) / 2, width, height);
        return new DesktopRect(Within(stored.X, screen.X, screen.Width, width), Within(stored.Y, screen.Y, screen.Height, height), width, height);
    }

    // The start that keeps a span of `size` inside [start, start + length), or the screen's start when it cannot fit.
    private static int Within(int position, int start, int length, int size) =>
        size >= length ? start : Math.Clamp(position, start, start + length - size);
}
