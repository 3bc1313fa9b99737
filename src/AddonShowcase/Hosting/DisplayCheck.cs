namespace AddonShowcase.Hosting;

/// <summary>Tells, before a window is tried, whether a Linux desktop session has a display to open it on.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "No display: neither DISPLAY nor WAYLAND_DISPLAY is set, so the window cannot open. " +
        "Run the app on a desktop, or under a virtual display: xvfb-run -a dotnet run --project src/AddonShowcase";

    /// <summary>The reason no window can open, or null when one may.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        // Windows and macOS always have a window system; on Linux it is named by these variables.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        return string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? NoDisplayMessage
            : null;
    }
}
