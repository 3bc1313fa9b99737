using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using Engine.UI;

namespace Particles;

/// <summary>One reusable tap burst: placed and played on demand; when its effect stops it deactivates itself and says so.</summary>
[RequiresComponent(typeof(ParticleEffect))]
public sealed class Particle : Component, IParticleStoppedHandler
{
    private ParticleEffect _particleSystem = null!;

    /// <summary>Raised with this particle when its effect has stopped.</summary>
    public event Action<Particle>? OnParticleSystemStoppedEvent;

    /// <summary>Moves the particle's pivot to the world point <paramref name="position"/>, activates it and plays its effect.</summary>
    public void EnableOnPosition(Vector3 position)
    {
        var rectangle = SceneObject.GetComponent<UIRectangle>()!;
        var parentScale = rectangle.Parent?.WorldScale ?? Vector2.One;
        var offset = new Vector2(position.X, position.Y) - rectangle.WorldPosition;
        rectangle.AnchoredPosition += new Vector2(
            parentScale.X == 0 ? 0 : offset.X / parentScale.X,
            parentScale.Y == 0 ? 0 : offset.Y / parentScale.Y);
        SceneObject.SetActive(true);
        _particleSystem.Play();
    }

    public void OnParticleSystemStopped()
    {
        SceneObject.SetActive(false);
        OnParticleSystemStoppedEvent?.Invoke(this);
    }

    protected override void OnCreated() => _particleSystem = SceneObject.GetComponent<ParticleEffect>()!;

    // A copy's listeners are its own, subscribed by whoever made it.
    protected override void OnCopied(ReferenceMap map) => OnParticleSystemStoppedEvent = null;
}
