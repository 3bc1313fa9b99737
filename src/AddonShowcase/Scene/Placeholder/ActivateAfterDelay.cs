using Engine.Scene;

namespace AddonShowcase.Scene.Placeholder;

/// <summary>Activates an object that starts inactive once some real time has passed, then stops.</summary>
public sealed class ActivateAfterDelay : Component
{
    private double _elapsed;

    public SceneObject? Target { get; set; }
    public double Seconds { get; set; } = 1;

    protected override void OnFrame()
    {
        _elapsed += Scene.Time.UnscaledDeltaTime;
        if (_elapsed < Seconds || Target is null) return;
        Target.SetActive(true);
        Enabled = false;
    }
}
