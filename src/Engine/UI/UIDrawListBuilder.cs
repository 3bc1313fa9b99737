using Engine.Loop;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Builds the frame's draw list from the canvases: canvases in sort order, each tree in hierarchy order, skipping
/// inactive objects and subtrees whose alpha is 0, multiplying alpha down through the alpha groups, and clipping the
/// children of masks. It reads cached rectangles and text runs, so a frame allocates nothing.
/// </summary>
public sealed class UIDrawListBuilder : IDrawListBuilder
{
    private readonly Scene.Scene _scene;

    public UIDrawListBuilder(Scene.Scene scene)
    {
        _scene = scene;
    }

    /// <summary>Draw lists built so far.</summary>
    public long BuildCount { get; private set; }

    public void Build(DrawList into)
    {
        BuildCount++;
        var canvases = UISystem.Of(_scene).Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var parent = canvas.SceneObject.Parent;
            var alpha = parent is null ? 1f : AlphaGroup.Evaluate(parent).Alpha;
            if (alpha <= 0f) continue;
            DrawObject(canvas.SceneObject, alpha, into, isCanvasRoot: true);
        }
    }

    private static void DrawObject(SceneObject obj, float alpha, DrawList into, bool isCanvasRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        var masks = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled) continue;
            switch (component)
            {
                case Canvas canvas when !isCanvasRoot && canvas.DrawsOnItsOwn:
                    return; // drawn at its own place among the canvases
                case AlphaGroup group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case RectMask:
                    masks = true;
                    break;
            }
        }
        // A fully transparent subtree draws nothing at all.
        if (alpha <= 0f) return;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UIGraphic { Enabled: true } graphic) graphic.Draw(into, alpha);
        var children = obj.Children;
        if (children.Count == 0) return;
        if (masks) into.PushClip(obj.GetComponent<UIRectangle>()!.ScreenRect);
        for (var i = 0; i < children.Count; i++) DrawObject(children[i], alpha, into, isCanvasRoot: false);
        if (masks) into.PopClip();
    }
}
