using System.Numerics;
using AddonShowcase.Content;
using Audio;
using Engine.Audio;
using Engine.Particles;
using Engine.Scene;
using Engine.UI;
using Particles;

namespace AddonShowcase.Scene;

/// <summary>
/// The tap feedback of a scene: a layer above everything that takes no input, with the tap sound player
/// (<c>sounds/tap.wav</c>) and a pool of particle bursts placed where the finger taps.
/// </summary>
public static class TapLayer
{
    public const string LayerName = "Tap effects";
    public const string SoundFile = "sounds/tap.wav";
    public const int SortOrder = 32_000;
    public const int StartPoolSize = 5;

    /// <summary>Builds the layer as a new root of <paramref name="scene"/>; returns its pool of bursts.</summary>
    public static ParticlePool Build(SceneTree scene, ContentFolder content)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(content);
        // The template stays inactive: the pool makes its bursts from it.
        var template = scene.CreateObject("Tap burst", active: false);
        template.AddComponent<UIRectangle>().Pivot = new Vector2(0.5f);
        template.AddComponent<ParticleEffect>();
        template.AddComponent<Particle>();

        var layer = scene.CreateObject(LayerName, active: false);
        var canvas = layer.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = SortOrder;
        var rect = layer.AddComponent<UIRectangle>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var camera = layer.AddComponent<UICamera>();
        canvas.Camera = camera;

        var pool = layer.AddComponent<ParticlePool>();
        pool.particlePrefab = template.GetComponent<Particle>()!;
        pool.startPoolSize = StartPoolSize;
        var bursts = layer.AddComponent<SetParticlesOnTap>();
        bursts.camera = camera;
        bursts.particlePool = pool;
        var sound = layer.AddComponent<SoundPlayerOnTap>();
        sound.sound = LoadSound(scene, content);
        layer.SetActive(true);
        return pool;
    }

    private static AudioClip? LoadSound(SceneTree scene, ContentFolder content)
    {
        var audio = scene.Services.TryGet<IAudioBackend>() ?? SilentAudioBackend.Instance;
        try
        {
            return audio.Load(content.PathOf(SoundFile));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            scene.Log.Error($"Taps play no sound: {e.Message}");
            return null;
        }
    }
}
