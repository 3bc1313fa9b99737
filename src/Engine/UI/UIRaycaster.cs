using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Finds the graphics under a screen point, topmost first, in the reverse of drawing order: canvases from the highest
/// sort order down, each tree from its last-drawn graphic back. A graphic counts when it is a hit target, enabled, on
/// an active object, inside every mask above it, and no alpha group above it lets input through
/// (<see cref="AlphaGroup.BlocksInput"/> off). Alpha does not matter: a transparent graphic still catches presses.
/// On an object with a <see cref="BoxCollider"/> a graphic counts only inside an enabled collider's box.
/// </summary>
public sealed class UIRaycaster
{
    private readonly SceneTree _scene;

    public UIRaycaster(SceneTree scene)
    {
        _scene = scene;
    }

    /// <summary>Adds the graphics under <paramref name="screenPoint"/> to <paramref name="results"/>, topmost first (the list is not cleared).</summary>
    public void RaycastAll(Vector2 screenPoint, List<UIGraphic> results) => Raycast(screenPoint, results, stopAtFirst: false);

    /// <summary>The topmost graphic under <paramref name="screenPoint"/>, or null.</summary>
    public UIGraphic? RaycastTopmost(Vector2 screenPoint, List<UIGraphic> scratch)
    {
        scratch.Clear();
        // The search stops at the first hit: what lies below it is not visited (a press costs only what is above it).
        Raycast(screenPoint, scratch, stopAtFirst: true);
        return scratch.Count > 0 ? scratch[0] : null;
    }

    private void Raycast(Vector2 screenPoint, List<UIGraphic> results, bool stopAtFirst)
    {
        var canvases = _scene.Host.UI.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            if (Visit(canvas.SceneObject, screenPoint, CanvasTreeRules.Start(canvas), results, isCanvasRoot: true, stopAtFirst)) return;
        }
    }

    /// <summary>Adds the hits in <paramref name="obj"/>'s subtree, topmost first; true when the search is to stop here.</summary>
    private static bool Visit(SceneObject obj, Vector2 point, TreeState state, List<UIGraphic> results, bool isCanvasRoot, bool stopAtFirst)
    {
        if (!CanvasTreeRules.Enter(obj, isCanvasRoot, ref state, out var mask)) return false;
        // The mask hides its subtree outside its rectangle.
        if (mask is not null && !mask.Rectangle.ScreenRect.Contains(point)) return false;
        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (Visit(children[i], point, state, results, isCanvasRoot: false, stopAtFirst)) return true;
        if (state.LetsInputThrough) return false;
        var components = obj.Components;
        var clickAreaChecked = false;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not UIGraphic { Enabled: true, IsHitTarget: true } graphic || !graphic.ContainsScreenPoint(point)) continue;
            if (!clickAreaChecked)
            {
                if (!BoxCollider.AllowsPressAt(obj, point)) return false;
                clickAreaChecked = true;
            }
            results.Add(graphic);
            if (stopAtFirst) return true;
        }
        return false;
    }
}
