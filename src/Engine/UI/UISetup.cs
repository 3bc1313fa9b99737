using Engine.Scene;
using Engine.Headless;
using Engine.Loop;

namespace Engine.UI;

/// <summary>Wires the UI toolkit into a frame loop: its layout phase and its draw-list builder.</summary>
public static class UISetup
{
    /// <summary>Installs the layout step and the draw-list builder of <paramref name="scene"/> on <paramref name="loop"/>.</summary>
    public static UISystem Install(FrameLoop loop, SceneTree scene)
    {
        var system = UISystem.Of(scene);
        loop.Layout = new UILayoutStep(scene);
        loop.Drawing = new UIDrawListBuilder(scene);
        return system;
    }

    /// <summary>Installs the UI toolkit on a headless host's loop.</summary>
    public static UISystem UseUI(this HeadlessHost host) => Install(host.Loop, host.Scene);
}
