/*
 * Gives a test its own directory to fill and inspect, so that parallel tests do not see each
 * other's files.
 */
namespace App.Tests.EditorScripts;

/// <summary>A fresh folder under the system's temporary folder, deleted with everything in it.</summary>
public sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder()
    {
        Path = Directory.CreateTempSubdirectory("content-tools-").FullName;
    }

    public string Path { get; }

    /// <summary>
    /// The parent folder must already exist, and an existing file of that name is overwritten.
    /// </summary>
    public string Write(string name, string text)
    {
        string file = System.IO.Path.Combine(Path, name);
        File.WriteAllText(file, text);
        return file;
    }

    public string Write(string name, byte[] bytes)
    {
        string file = System.IO.Path.Combine(Path, name);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    /// <summary>
    /// Lists files, links and folders of the top level only, by bare name. The file system promises
    /// no order, so they are sorted ordinally to compare directly with expected arrays.
    /// </summary>
    public string[] Names()
    {
        string[] entries = Directory.GetFileSystemEntries(Path);
        for (int i = 0; i < entries.Length; i++)
            entries[i] = System.IO.Path.GetFileName(entries[i]);
        Array.Sort(entries, StringComparer.Ordinal);
        return entries;
    }

    public void Dispose()
    {
        Directory.Delete(Path, recursive: true);
    }
}
