namespace Engine.Audio;

/// <summary>
/// The listener volume, 0 (silent) to 1 (full), that every playback is multiplied by: one value for the whole running
/// app, like a device's master volume (<c>Host.ListenerVolume</c>). Read and written from any thread.
/// </summary>
public sealed class ListenerVolume
{
    private float _value = 1f;

    /// <summary>The volume; values outside 0 to 1 are clamped, NaN counts as 0.</summary>
    public float Value
    {
        get => Volatile.Read(ref _value);
        set => Volatile.Write(ref _value, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }
}
