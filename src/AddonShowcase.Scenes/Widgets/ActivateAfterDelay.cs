using Engine.Scene;

namespace AddonShowcase.Scene.Widgets;

/// <summary>
/// Activates an object that starts inactive once some real time has passed, then stops. It waits on a main-thread
/// delay rather than counting frames, so a window that sleeps while nothing moves still wakes for it.
/// </summary>
public sealed class ActivateAfterDelay : Component
{
    public SceneObject? Target { get; set; }
    public double Seconds { get; set; } = 1;

    protected override void OnBeforeFirstFrame() => _ = ActivateLater();

    private async Task ActivateLater()
    {
        await Scene.MainThread.Delay((int)Math.Round(Seconds * 1000));
        if (!IsActiveAndEnabled || Target is null) return;
        Target.SetActive(true);
        Enabled = false;
    }
}
