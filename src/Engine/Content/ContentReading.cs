namespace Engine.Content;

/// <summary>
/// One content file being read: its path, for every error, and the objects the reader opened, so that a member the
/// reader never asked for is refused once the reader is done (a misspelt name must not pass for a default).
/// </summary>
internal sealed class ContentReading(string file)
{
    private readonly List<ContentObject> _objects = new();

    public string File { get; } = file;

    public void Opened(ContentObject obj) => _objects.Add(obj);

    public void RefuseUnknownMembers()
    {
        foreach (var obj in _objects) obj.RefuseUnknownMembers();
    }
}
