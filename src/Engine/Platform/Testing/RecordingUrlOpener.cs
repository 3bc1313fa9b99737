namespace Engine.Platform.Testing;

/// <summary>
/// A URL opener that opens nothing and records the addresses it was asked to open, in order; with <see cref="FailWith"/>
/// set it reports each address as failed, as the desktop opener does without its handler or a browser.
/// </summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly object _gate = new();
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> OpenedUrls
    {
        get { lock (_gate) return _opened.ToArray(); }
    }

    /// <summary>When set, every address is reported as not opened: the handler is missing (true) or found no browser (false).</summary>
    public bool? FailWith { get; set; }

    /// <summary>The handler named in the reported failures.</summary>
    public string Handler { get; set; } = "xdg-open";

    public event Action<UrlOpenFailure>? OpenFailed;

    public void OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        lock (_gate) _opened.Add(url);
        if (FailWith is { } missing) OpenFailed?.Invoke(new UrlOpenFailure(url, Handler, missing));
    }
}
