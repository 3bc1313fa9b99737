/*
 * Builds the tap-effect scene in its constructor and gives tests a way to tap and to inspect the
 * pool. An inactive template serves as the pool's prefab, and one pool object carries the pool,
 * the burst placer and the sound player, so a single tap reaches both effects. The constructor
 * runs no frame; time advances only through Tap or the exposed Host.
 */
using System.Numerics;
using Audio;
using Engine.Audio;
using Engine.Audio.Testing;
using Engine.Headless;
using Engine.Particles;
using Engine.Platform;
using Engine.Platform.Testing;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Particles;

namespace App.Tests.Particles;

/// <summary>
/// A headless screen with the tap effects: a tap sound player on a recording audio backend and a pool of bursts of
/// 0.5 s placed by a camera.
/// </summary>
internal sealed class TapScene : IDisposable
{
    public TapScene(int startPoolSize = 5, int? storedMute = null)
    {
        Platform = PlatformServices.CreateTestDoubles("/nonexistent/data", "/nonexistent/packaged");
        // Must come before the sound player is created, because that is when the stored mute is
        // read.
        if (storedMute is { } stored) Platform.Settings.SetInt("IsMute", stored);
        // Audio comes from a property initializer, which runs before the constructor body, so it
        // is already set here.
        Host = new HeadlessHost(Platform, FixedGlyphMetrics.Instance, Audio);
        var scene = Host.Scene;

        // Created outside the pool object, so the template is not among the children that Playing
        // and Particle look through.
        var template = scene.CreateObject("BurstTemplate", active: false);
        // A pivot of 0.5 on both axes makes the rectangle's position its centre, so the burst is
        // centred on the tap.
        template.AddComponent<UIRectangle>().Pivot = new Vector2(0.5f);
        template.AddComponent<ParticleEffect>().Duration = 0.5f;
        template.AddComponent<Particle>();

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var camera = canvas.AddComponent<UICamera>();
        // Kept inactive until the prefab, pool size, camera and clip are assigned, so the
        // components do not start with those fields unset.
        var poolObject = scene.CreateObject("Pool", canvas, active: false);
        var poolRect = poolObject.AddComponent<UIRectangle>();
        // Anchors from 0 to 1 with a zero size delta stretch the pool over the whole canvas, so
        // pool and canvas share the same area.
        poolRect.AnchorMin = Vector2.Zero;
        poolRect.AnchorMax = Vector2.One;
        poolRect.SizeDelta = Vector2.Zero;
        Pool = poolObject.AddComponent<ParticlePool>();
        Pool.particlePrefab = template.GetComponent<Particle>()!;
        Pool.startPoolSize = startPoolSize;
        var taps = poolObject.AddComponent<SetParticlesOnTap>();
        taps.camera = camera;
        taps.particlePool = Pool;
        var sound = poolObject.AddComponent<SoundPlayerOnTap>();
        sound.sound = Clip;
        poolObject.SetActive(true);
    }

    public PlatformServices Platform { get; }
    public HeadlessHost Host { get; }
    public RecordingAudioBackend Audio { get; } = new();
    public AudioClip Clip { get; } = new("tap.wav");
    public ParticlePool Pool { get; }

    /// <summary>The pool's particles that are playing now, in child order.</summary>
    public List<Particle> Playing()
    {
        // An active child counts as playing, which relies on the pool deactivating particles when
        // their burst ends.
        var playing = new List<Particle>();
        foreach (var child in Pool.SceneObject.Children)
            if (child.ActiveSelf && child.GetComponent<Particle>() is { } particle) playing.Add(particle);
        return playing;
    }

    /// <summary>
    /// The index is the child position, which stays the same while the pool's free order changes.
    /// </summary>
    public Particle Particle(int index) => Pool.SceneObject.Children[index].GetComponent<Particle>()!;

    /// <summary>Presses and releases at <paramref name="position"/>, one frame each.</summary>
    public void Tap(Vector2 position) => Host.Click(position);

    public void Dispose() => Host.Dispose();
}
