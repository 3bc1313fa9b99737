namespace Engine.Platform.Files;

/// <summary>What a path names, as far as replacing it is concerned.</summary>
public enum FileKind
{
    /// <summary>Nothing: a new file may be made there.</summary>
    Missing,

    /// <summary>A regular file.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A named pipe, a device node or a socket: something a rename would turn into a regular file.</summary>
    Special,

    /// <summary>A symbolic link that leads in a circle.</summary>
    LinkLoop,
}
