using Engine.Geometry;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Builds the frame's draw list from the canvases: canvases in sort order, each tree in hierarchy order, skipping
/// inactive objects and subtrees whose alpha is 0, multiplying alpha down through the alpha groups, and clipping the
/// children of masks (and, if asked, leaving out graphics wholly outside them). It reads cached rectangles and text runs, so a frame allocates nothing.
/// </summary>
public sealed class UIDrawListBuilder : IDrawListBuilder
{
    private readonly SceneTree _scene;

    public UIDrawListBuilder(SceneTree scene)
    {
        _scene = scene;
    }

    /// <summary>
    /// When set, graphics wholly outside the masks around them are left out of the draw list (the backend would clip
    /// them away anyway). Off by default, so the draw list holds every visible graphic of the tree.
    /// </summary>
    public bool CullOutsideMasks { get; set; }

    /// <summary>Draw lists built so far.</summary>
    public long BuildCount { get; private set; }

    public void Build(DrawList into)
    {
        BuildCount++;
        var canvases = _scene.Host.UI.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var state = CanvasTreeRules.Start(canvas);
            if (state.Alpha <= 0f) continue;
            DrawObject(canvas.SceneObject, state, into, isCanvasRoot: true, hasClip: false, clip: default);
        }
        // The focus ring goes over everything, so it is never hidden by what is drawn after its element.
        _scene.Host.Events.Focus.DrawRing(into);
    }

    private void DrawObject(SceneObject obj, TreeState state, DrawList into, bool isCanvasRoot, bool hasClip, Rect clip)
    {
        if (!CanvasTreeRules.Enter(obj, isCanvasRoot, ref state, out var mask)) return;
        var alpha = state.Alpha;
        // A fully transparent subtree draws nothing at all.
        if (alpha <= 0f) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A graphic wholly outside the enclosing masks is not drawn (children may reach out, so only graphics are culled).
            if (components[i] is UIGraphic { Enabled: true } graphic && (!hasClip || !CullOutsideMasks || clip.Overlaps(graphic.Rectangle.ScreenRect)))
                graphic.Draw(into, alpha);
        }
        var children = obj.Children;
        if (children.Count == 0) return;
        if (mask is not null)
        {
            var maskRect = mask.Rectangle.ScreenRect;
            clip = hasClip ? clip.Intersect(maskRect) : maskRect;
            hasClip = true;
            into.PushClip(maskRect);
        }
        for (var i = 0; i < children.Count; i++) DrawObject(children[i], state, into, isCanvasRoot: false, hasClip, clip);
        if (mask is not null) into.PopClip();
    }
}
