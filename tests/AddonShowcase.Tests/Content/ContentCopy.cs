using System.Text.Json;
using System.Text.Json.Nodes;
using AddonShowcase.Content;
using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Content;

/// <summary>A copy of the repository's content folder in a temporary folder, for tests that change one value of one file.</summary>
internal sealed class ContentCopy : IDisposable
{
    private static readonly JsonDocumentOptions Authored = new() { CommentHandling = JsonCommentHandling.Skip };
    private readonly TemporaryFolder _folder = new();

    public ContentCopy()
    {
        Root = _folder.File("content");
        CopyFolder(RepositoryContent.Root, Root);
    }

    public string Root { get; }

    public ContentFolder Folder => new(Root);

    /// <summary>A file of the copy by its path relative to the content folder.</summary>
    public string PathOf(string relativeFile) => Folder.PathOf(relativeFile);

    /// <summary>
    /// Writes <paramref name="json"/> at <paramref name="place"/> (a JSON path: <c>$</c>, <c>.name</c> and <c>[index]</c>
    /// steps) of the file; a null <paramref name="json"/> removes the member there.
    /// </summary>
    public void Set(string relativeFile, string place, string? json)
    {
        var file = PathOf(relativeFile);
        var steps = Steps(place);
        if (steps.Count == 0)
        {
            File.WriteAllText(file, json ?? "");
            return;
        }
        var root = JsonNode.Parse(File.ReadAllText(file), documentOptions: Authored)!;
        var parent = root;
        foreach (var step in steps.Take(steps.Count - 1))
            parent = step is int index ? parent[index]! : parent[(string)step]!;
        var value = json is null ? null : JsonNode.Parse(json);
        switch (steps[^1])
        {
            case int index:
                parent[index] = value;
                break;
            case string name when json is null:
                parent.AsObject().Remove(name);
                break;
            case string name:
                parent[name] = value;
                break;
        }
        File.WriteAllText(file, root.ToJsonString());
    }

    public void Dispose() => _folder.Dispose();

    private static List<object> Steps(string place)
    {
        var steps = new List<object>();
        var i = 1;
        while (i < place.Length)
        {
            if (place[i] == '.')
            {
                var end = place.IndexOfAny(['.', '['], i + 1);
                if (end < 0) end = place.Length;
                steps.Add(place[(i + 1)..end]);
                i = end;
            }
            else
            {
                var end = place.IndexOf(']', i);
                steps.Add(int.Parse(place[(i + 1)..end]));
                i = end + 1;
            }
        }
        return steps;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
