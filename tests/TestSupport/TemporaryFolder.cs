namespace TestSupport;

/// <summary>A fresh folder under the system's temporary folder, deleted with everything in it.</summary>
public sealed class TemporaryFolder : IDisposable
{
    /// <param name="prefix">Starts the folder's name, so a leftover says which tests made it.</param>
    public TemporaryFolder(string prefix = "tests") => Path = Directory.CreateTempSubdirectory(prefix + "-").FullName;

    public string Path { get; }

    /// <summary>The path of <paramref name="name"/> inside the folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The path of <paramref name="parts"/> joined inside the folder.</summary>
    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>Writes <paramref name="text"/> to <paramref name="name"/> inside the folder and returns its path.</summary>
    public string Write(string name, string text)
    {
        var file = File(name);
        System.IO.File.WriteAllText(file, text);
        return file;
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="name"/> inside the folder and returns its path.</summary>
    public string Write(string name, byte[] bytes)
    {
        var file = File(name);
        System.IO.File.WriteAllBytes(file, bytes);
        return file;
    }

    /// <summary>The names of the entries (files and folders) directly inside, sorted.</summary>
    public string[] Names() => Sorted(Directory.GetFileSystemEntries(Path));

    /// <summary>The names of the files directly inside, sorted.</summary>
    public string[] FileNames() => Sorted(Directory.GetFiles(Path));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A child process may still hold a file for a moment; a leftover temporary folder changes no result.
        }
    }

    private static string[] Sorted(string[] paths)
    {
        for (var i = 0; i < paths.Length; i++) paths[i] = System.IO.Path.GetFileName(paths[i]);
        Array.Sort(paths, StringComparer.Ordinal);
        return paths;
    }
}
