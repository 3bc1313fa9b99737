using Engine.Scene;

namespace Particles;

/// <summary>
/// Free tap bursts in a first-in-first-out queue: a burst that stops goes back to the tail, so the least recently used
/// one is taken next. The pool grows by one only when a tap finds it empty, and never shrinks.
/// </summary>
public sealed class ParticlePool : Component
{
    // Authored.
    internal Particle particlePrefab = null!;
    /// <summary>Particles made at start, at least 1.</summary>
    internal int startPoolSize = 5;

    private Queue<Particle> _pool = null!;
    private Action<Particle>? _push;

    /// <summary>Every particle the pool has made (free or playing).</summary>
    public int Count { get; private set; }

    /// <summary>Free particles waiting in the queue.</summary>
    public int FreeCount => _pool.Count;

    /// <summary>The oldest free particle (a new one when none is free); it is inactive until it is enabled.</summary>
    public Particle GetFreeParticle()
    {
        if (_pool.Count == 0) InstantiateAndPush();
        return _pool.Dequeue();
    }

    protected override void OnCreated()
    {
        _pool = new Queue<Particle>(startPoolSize);
        for (var i = 0; i < startPoolSize; i++) InstantiateAndPush();
    }

    private void InstantiateAndPush()
    {
        var particle = Scene.Instantiate(particlePrefab.SceneObject, SceneObject).GetComponent<Particle>()!;
        particle.OnParticleSystemStoppedEvent += _push ??= PushToQueuePool;
        Count++;
        PushToQueuePool(particle);
    }

    private void PushToQueuePool(Particle particle)
    {
        _pool.Enqueue(particle);
        particle.SceneObject.SetActive(false);
    }
}
