namespace Engine.Platform.Desktop;

/// <summary>The desktop families whose default-handler launchers differ.</summary>
public enum DesktopOperatingSystem
{
    /// <summary>Linux and other freedesktop systems: xdg-open.</summary>
    Linux,

    /// <summary>macOS: open.</summary>
    MacOS,

    /// <summary>Windows: the shell's execute of the address.</summary>
    Windows,
}
