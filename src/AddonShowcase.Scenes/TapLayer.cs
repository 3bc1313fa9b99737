using System.Numerics;
using Audio;
using Engine.Audio;
using AddonShowcase.Content;
using Engine.Particles;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Declaring;
using Particles;

namespace AddonShowcase.Scene;

/// <summary>
/// The tap feedback of a scene: a layer above everything that takes no input, with the tap sound player
/// (<c>sounds/tap.wav</c>) and a pool of particle bursts placed where the finger taps.
/// </summary>
public static class TapLayer
{
    public const string LayerName = "Tap effects";
    public const string SoundFile = AppContentFiles.TapSound;
    public const int SortOrder = 32_000;
    public const int StartPoolSize = 5;

    /// <summary>Builds the layer as new roots of <paramref name="scene"/> (the burst template and the layer); returns its pool of bursts.</summary>
    public static ParticlePool Build(SceneTree scene, ContentFolder content)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(content);
        var sound = LoadSound(scene, content);
        Ref<Particle> template = new();
        Ref<UICamera> camera = new();
        Ref<ParticlePool> pool = new();
        // The template stays inactive: the pool makes its bursts from it.
        new UINode("Tap burst")
        {
            Active = false,
            Place = Place.Centred(Vector2.Zero),
            Parts = { (ParticleEffect _) => { }, template.Is() },
        }.Build(scene, null);
        new UINode(LayerName)
        {
            Parts =
            {
                camera.Is(),
                (Canvas canvas) =>
                {
                    canvas.OverrideSorting = true;
                    canvas.SortOrder = SortOrder;
                    canvas.Camera = camera;
                },
                pool.Is(p =>
                {
                    p.particlePrefab = template;
                    p.startPoolSize = StartPoolSize;
                }),
                (SetParticlesOnTap bursts) =>
                {
                    bursts.camera = camera;
                    bursts.particlePool = pool;
                },
                (SoundPlayerOnTap player) => player.sound = sound,
            },
        }.Build(scene, null);
        return pool;
    }

    private static AudioClip? LoadSound(SceneTree scene, ContentFolder content)
    {
        var audio = scene.Host.Audio;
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
