namespace Engine.Audio;

/// <summary>
/// The global listener volume, 0 (silent) to 1 (full), that every playback is multiplied by. One value for the
/// whole process, like a device's master volume.
/// </summary>
public static class AudioListener
{
    private static float _volume = 1f;

    /// <summary>The listener volume; values outside 0 to 1 are clamped, NaN counts as 0.</summary>
    public static float Volume
    {
        get => Volatile.Read(ref _volume);
        set => Volatile.Write(ref _volume, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }
}
