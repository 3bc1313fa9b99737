using System.IO.Compression;
using Engine.Platform;

namespace EditorScripts.AddonPageScripts;

/// <summary>
/// Packs every add-on package file found at the top level of a folder into one .mcaddon
/// archive (a zip archive stored without compression) that the game imports as one add-on.
/// </summary>
public static class McaddonCreator
{
    private const string ZipExtension = ".zip";
    private const string McaddonExtension = ".mcaddon";
    private static readonly string[] AddonExtensions = { ".mcpack", McaddonExtension, ".mcworld" };

    /// <summary>
    /// Writes the archive into <paramref name="path"/> and returns its full path, or null (after an
    /// error line in <paramref name="log"/>) when the folder holds no add-on file. Files named like
    /// x.mcpack.zip are renamed to x.mcpack first.
    /// </summary>
    public static string? PileUpAddonsInOneAddon(string path, ILog log)
    {
        List<string> addons = GetAddonsPathes(path);
        if (addons.Count == 0)
        {
            log.Error("None addon is exist in folder " + path);
            return null;
        }

        string workingFolderName = FreshWorkingFolderName(path);
        string workingFolder = Path.Combine(path, workingFolderName);
        string archivePath = Path.GetFullPath(Path.Combine(path, workingFolderName + McaddonExtension));

        Directory.CreateDirectory(workingFolder);
        bool archived = false;
        try
        {
            foreach (string addon in addons)
                File.Copy(addon, Path.Combine(workingFolder, Path.GetFileName(addon)), overwrite: false);

            ZipFile.CreateFromDirectory(workingFolder, archivePath, CompressionLevel.NoCompression, includeBaseDirectory: false);
            archived = true;
        }
        finally
        {
            // A failed run leaves the folder as it found it (renamed wrappers aside): neither the
            // copies nor a half-written archive stay behind.
            Directory.Delete(workingFolder, recursive: true);
            if (!archived && File.Exists(archivePath))
                File.Delete(archivePath);
        }

        return archivePath;
    }

    private static List<string> GetAddonsPathes(string path)
    {
        var addons = new List<string>();
        foreach (string listed in Directory.GetFiles(path))
        {
            string file = listed;
            string extension = Path.GetExtension(file);
            if (extension == ZipExtension)
            {
                string unwrapped = file.Substring(0, file.Length - ZipExtension.Length);
                string innerExtension = Path.GetExtension(unwrapped);
                if (IsExtensionIsMineAddon(innerExtension))
                {
                    File.Move(file, unwrapped, overwrite: false);
                    file = unwrapped;
                    extension = innerExtension;
                }
            }

            if (IsExtensionIsMineAddon(extension))
                addons.Add(file);
        }

        return addons;
    }

    private static bool IsExtensionIsMineAddon(string extension)
    {
        foreach (string addonExtension in AddonExtensions)
        {
            if (string.Equals(extension, addonExtension, StringComparison.Ordinal))
                return true;
        }

        return false;
    }

    // The working folder is deleted afterwards, so its name must not be that of anything the
    // author already has there, nor may the archive replace an existing file.
    private static string FreshWorkingFolderName(string path)
    {
        while (true)
        {
            string name = Path.GetRandomFileName();
            string candidate = Path.Combine(path, name);
            if (!Directory.Exists(candidate) && !File.Exists(candidate) && !File.Exists(candidate + McaddonExtension))
                return name;
        }
    }
}
