namespace Engine.Audio;

/// <summary>A sound loaded by an <see cref="IAudioBackend"/>: where it came from and the backend's own handle to it.</summary>
public sealed class AudioClip
{
    public AudioClip(string source, object? handle = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        Source = source;
        Handle = handle;
    }

    /// <summary>The file the clip was loaded from (for messages).</summary>
    public string Source { get; }

    /// <summary>What the backend keeps for the clip (a loaded sound), or null for a silent backend.</summary>
    public object? Handle { get; }

    public override string ToString() => Path.GetFileName(Source);
}
