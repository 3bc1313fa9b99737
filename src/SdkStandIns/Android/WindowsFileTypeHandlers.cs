using Microsoft.Win32;

namespace SdkStandIns.Android;

/// <summary>
/// Reads the Windows registry for the application that opens a file type: the type's class (the user's choice first,
/// then the class the type names) must have an open verb, a command or a store app's delegate. Elsewhere: none.
/// </summary>
public sealed class WindowsFileTypeHandlers : IFileTypeHandlers
{
    public bool HasOpenCommand(string extension)
    {
        if (!OperatingSystem.IsWindows())
            return false;
        try
        {
            foreach (string? progId in ClassesOf(extension))
            {
                if (string.IsNullOrEmpty(progId))
                    continue;
                foreach (RegistryKey classes in ClassRoots())
                {
                    using RegistryKey? open = classes.OpenSubKey(progId + @"\shell\open");
                    if (open is null)
                        continue;
                    using RegistryKey? command = open.OpenSubKey("command");
                    if (command?.GetValue(null) is string { Length: > 0 } || open.GetValue("DelegateExecute") is string { Length: > 0 }
                        || command?.GetValue("DelegateExecute") is string { Length: > 0 })
                        return true;
                }
            }
        }
        catch (Exception e) when (e is System.Security.SecurityException or UnauthorizedAccessException or IOException)
        {
            // A registry we may not read names no handler.
        }
        return false;
    }

    private static IEnumerable<string?> ClassesOf(string extension)
    {
        if (!OperatingSystem.IsWindows())
            yield break;
        using (RegistryKey? choice = Registry.CurrentUser.OpenSubKey(
            @"Software\Microsoft\Windows\CurrentVersion\Explorer\FileExts\" + extension + @"\UserChoice"))
            yield return choice?.GetValue("ProgId") as string;
        foreach (RegistryKey classes in ClassRoots())
        {
            using RegistryKey? type = classes.OpenSubKey(extension);
            yield return type?.GetValue(null) as string;
        }
    }

    // HKEY_CLASSES_ROOT merges the user's classes over the machine's on Windows; the user's are read first as well, for
    // registries that do not merge them (Wine's).
    private static IEnumerable<RegistryKey> ClassRoots()
    {
        if (!OperatingSystem.IsWindows())
            yield break;
        using (RegistryKey? user = Registry.CurrentUser.OpenSubKey(@"Software\Classes"))
        {
            if (user is not null)
                yield return user;
        }
        yield return Registry.ClassesRoot;
    }
}
