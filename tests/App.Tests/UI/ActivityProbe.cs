using Engine.Scene;

namespace App.Tests.UI;

/// <summary>Writes "activated" and "deactivated" into a list when its object changes state, to order them among events.</summary>
internal sealed class ActivityProbe : Component
{
    public List<string> Calls = new();

    protected override void OnActivated() => Calls.Add("activated");

    protected override void OnDeactivated() => Calls.Add("deactivated");
}
