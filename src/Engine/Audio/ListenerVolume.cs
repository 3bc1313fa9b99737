namespace Engine.Audio;

/// <summary>The state behind <see cref="AudioListener.Volume"/>: one per engine host, read from any thread.</summary>
internal sealed class ListenerVolume
{
    private float _value = 1f;

    public float Value
    {
        get => Volatile.Read(ref _value);
        set => Volatile.Write(ref _value, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }
}
