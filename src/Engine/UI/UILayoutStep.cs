using Engine.Scene;
using Engine.Loop;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// The layout phase of the frame: computes the rectangles that changed and runs each layout that waits, once, until
/// nothing changes any more (a few rounds at most). When nothing changed it returns at once.
/// </summary>
public sealed class UILayoutStep : IFrameStep
{
    /// <summary>Rounds per frame before the rest waits for the next frame (a layout that keeps changing itself).</summary>
    public const int MaxRounds = 8;

    private readonly SceneTree _scene;
    private readonly List<LayoutController> _running = new();
    private int _screenVersion;

    public UILayoutStep(SceneTree scene)
    {
        _scene = scene;
        _screenVersion = scene.Host.UI.Screen.Version;
    }

    /// <summary>Layout runs (of one tree of controllers) so far.</summary>
    public long LayoutRuns { get; private set; }

    public void Run()
    {
        var system = _scene.Host.UI;
        if (system.Screen.Version != _screenVersion)
        {
            _screenVersion = system.Screen.Version;
            var roots = _scene.Roots;
            for (var i = 0; i < roots.Count; i++) roots[i].GetComponent<UIRectangle>()?.MarkDirty();
        }
        var rectangles = system.DirtyRectangles;
        var layouts = system.DirtyLayouts;
        for (var round = 0; round < MaxRounds && (rectangles.Count > 0 || layouts.Count > 0); round++)
        {
            // Rectangles first: a size that changed marks the layouts that depend on it.
            for (var i = 0; i < rectangles.Count; i++) rectangles[i].RefreshSubtree();
            rectangles.Clear();

            _running.Clear();
            _running.AddRange(layouts);
            layouts.Clear();
            system.IsDrivingLayout = true;
            try
            {
                for (var i = 0; i < _running.Count; i++)
                {
                    var controller = _running[i];
                    if (!controller.IsLayoutDirty) continue;
                    if (!controller.IsActiveAndEnabled)
                    {
                        // It runs again when it becomes active.
                        controller.ClearLayoutDirty();
                        continue;
                    }
                    LayoutSolver.Run(LayoutSolver.FindRoot(controller));
                    LayoutRuns++;
                }
            }
            finally
            {
                system.IsDrivingLayout = false;
            }
        }
    }
}
