using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Particles;

/// <summary>
/// Places a burst where the finger taps, once per press of the primary button, except while the time scale is 0
/// (a full-screen ad holds the app).
/// </summary>
public sealed class SetParticlesOnTap : Component
{
    // Authored.
    internal UICamera camera = null!;
    internal ParticlePool particlePool = null!;

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (!input.PrimaryButtonDown || Scene.Time.TimeScale == 0) return;
        var pointer = input.PointerPosition;
        // Pushed along the world's forward axis by the near clip distance, so the burst is drawn in front of the camera.
        var position = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0)) + new Vector3(0, 0, 1) * camera.NearClipPlane;
        particlePool.GetFreeParticle().EnableOnPosition(position);
    }
}
