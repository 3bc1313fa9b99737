using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Finds the graphics under a screen point, topmost first, in the reverse of drawing order: canvases from the highest
/// sort order down, each tree from its last-drawn graphic back. A graphic counts when it is a hit target, enabled, on
/// an active object, inside every mask above it, and no alpha group above it lets input through
/// (<see cref="AlphaGroup.BlocksInput"/> off). Alpha does not matter: a transparent graphic still catches presses.
/// </summary>
public sealed class UIRaycaster
{
    private readonly Scene.Scene _scene;

    public UIRaycaster(Scene.Scene scene)
    {
        _scene = scene;
    }

    /// <summary>Adds the graphics under <paramref name="screenPoint"/> to <paramref name="results"/>, topmost first (the list is not cleared).</summary>
    public void RaycastAll(Vector2 screenPoint, List<UIGraphic> results)
    {
        var canvases = UISystem.Of(_scene).Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var parent = canvas.SceneObject.Parent;
            var blocked = parent is not null && !AlphaGroup.Evaluate(parent).BlocksInput;
            Visit(canvas.SceneObject, screenPoint, blocked, results, isCanvasRoot: true);
        }
    }

    /// <summary>The topmost graphic under <paramref name="screenPoint"/>, or null.</summary>
    public UIGraphic? RaycastTopmost(Vector2 screenPoint, List<UIGraphic> scratch)
    {
        scratch.Clear();
        RaycastAll(screenPoint, scratch);
        return scratch.Count > 0 ? scratch[0] : null;
    }

    private static void Visit(SceneObject obj, Vector2 point, bool blocked, List<UIGraphic> results, bool isCanvasRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled) continue;
            switch (component)
            {
                case Canvas canvas when !isCanvasRoot && canvas.DrawsOnItsOwn:
                    return; // searched among the canvases
                case AlphaGroup group:
                    blocked = group.IgnoreParentGroups ? !group.BlocksInput : blocked || !group.BlocksInput;
                    break;
                case RectMask mask:
                    if (!mask.Rectangle.ScreenRect.Contains(point)) return; // the mask hides its subtree here
                    break;
            }
        }
        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--) Visit(children[i], point, blocked, results, isCanvasRoot: false);
        if (blocked) return;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is UIGraphic { Enabled: true, IsHitTarget: true } graphic && graphic.ContainsScreenPoint(point))
                results.Add(graphic);
    }
}
