namespace Engine.Platform.Testing;

/// <summary>A URL opener that opens nothing and records the addresses it was asked to open, in order.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly object _gate = new();
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> OpenedUrls
    {
        get { lock (_gate) return _opened.ToArray(); }
    }

    public void OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        lock (_gate) _opened.Add(url);
    }
}
