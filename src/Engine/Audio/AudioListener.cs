using Engine.Hosting;
using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// The listener volume, 0 (silent) to 1 (full), that every playback is multiplied by: one value for the whole running
/// app, like a device's master volume. It belongs to the current engine host (<see cref="EngineHost.Current"/>).
/// </summary>
public static class AudioListener
{
    /// <summary>The listener volume; values outside 0 to 1 are clamped, NaN counts as 0.</summary>
    public static float Volume
    {
        get => Of(EngineHost.Current.Scene).Value;
        set => Of(EngineHost.Current.Scene).Value = value;
    }

    /// <summary>The listener volume of the app that <paramref name="scene"/> belongs to.</summary>
    internal static ListenerVolume Of(SceneTree scene) => scene.Services.GetOrAdd(static () => new ListenerVolume());
}
