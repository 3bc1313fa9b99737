namespace Engine.Particles;

/// <summary>A component on the same object as a <see cref="ParticleEffect"/> that is told when the effect's burst has ended.</summary>
public interface IParticleStoppedHandler
{
    void OnParticleSystemStopped();
}
