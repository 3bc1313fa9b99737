using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Scene;
using Engine.UI;

namespace AddonShowcase.Scene.Widgets;

/// <summary>
/// Every press anywhere plays a burst of particles at the pointer, taken in turn from a few reusable effects, and a
/// one-shot tap sound (the plays overlap). While the time scale is 0 the sound still plays but no burst is shown.
/// </summary>
[RequiresComponent(typeof(AudioSource))]
public sealed class TapEffects : Component
{
    private readonly List<ParticleEffect> _effects = new();
    private int _next;

    /// <summary>The tap sound, or null for none.</summary>
    public AudioClip? Sound { get; set; }

    /// <summary>Bursts played so far.</summary>
    public int Bursts { get; private set; }

    public void Add(ParticleEffect effect) => _effects.Add(effect);

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (!input.PrimaryButtonDown) return;
        if (Sound is not null) GetComponent<AudioSource>()!.PlayOneShot(Sound);
        if (Scene.Time.TimeScale == 0 || _effects.Count == 0) return;
        var effect = _effects[_next];
        _next = (_next + 1) % _effects.Count;
        effect.Rectangle.AnchoredPosition = input.PointerPosition;
        effect.Play();
        Bursts++;
    }
}
