namespace SdkStandIns.Android;

/// <summary>Whether the desktop has an application registered to open files of a type.</summary>
public interface IFileTypeHandlers
{
    /// <param name="extension">With the dot: ".mcaddon".</param>
    bool HasOpenCommand(string extension);
}
