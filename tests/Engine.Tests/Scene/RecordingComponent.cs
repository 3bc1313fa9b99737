/*
 * Turns lifecycle callbacks into text entries of the form tag:callback, in call order, so that a
 * test can compare a whole sequence at once.
 */
using Engine.Scene;

namespace Engine.Tests.Scene;

/// <summary>Writes every callback it receives into a shared journal.</summary>
public class RecordingComponent : Component
{
    /// <summary>
    /// Starts as a list of its own, so callbacks that run inside AddComponent, before a test can
    /// set this field, have somewhere to write.
    /// </summary>
    public List<string> Journal = new();
    public string Tag = "";

    protected internal override void OnCreated() => Journal.Add($"{Tag}:created");
    protected internal override void OnBeforeFirstFrame() => Journal.Add($"{Tag}:first");
    protected internal override void OnFrame() => Journal.Add($"{Tag}:frame");
    protected internal override void OnAfterFrame() => Journal.Add($"{Tag}:after");
    protected internal override void OnActivated() => Journal.Add($"{Tag}:activated");
    protected internal override void OnDeactivated() => Journal.Add($"{Tag}:deactivated");
    protected internal override void OnDestroyed() => Journal.Add($"{Tag}:destroyed");
}
