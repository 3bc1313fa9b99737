using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The rules on the way down a canvas's tree, written once for the drawing, the hit test and the inspection document:
/// inactive objects and disabled components count for nothing; a nested canvas that draws on its own is left to its
/// place among the canvases; an alpha group multiplies the alpha (or restarts it, ignoring the groups above) and may
/// let input through; a rectangle mask clips its subtree. Whether a press lands inside an object's click area (its
/// box collider) is the hit test's own rule, asked through <see cref="BoxCollider.AllowsPressAt"/>.
/// </summary>
internal static class CanvasTreeRules
{
    /// <summary>What the tree of <paramref name="canvas"/> starts with: the alpha groups above the canvas.</summary>
    public static TreeState Start(Canvas canvas)
    {
        var parent = canvas.SceneObject.Parent;
        if (parent is null) return new TreeState(1f, LetsInputThrough: false);
        var groups = AlphaGroup.Evaluate(parent);
        return new TreeState(groups.Alpha, !groups.BlocksInput);
    }

    /// <summary>
    /// Applies <paramref name="obj"/>'s components to <paramref name="state"/>. False when the object is not visited here:
    /// it is inactive, or a nested canvas that draws on its own (unless it is the canvas being walked). The object's
    /// enabled mask, if any, comes out as <paramref name="mask"/>.
    /// </summary>
    public static bool Enter(SceneObject obj, bool isCanvasRoot, ref TreeState state, out RectMask? mask)
    {
        mask = null;
        if (!obj.ActiveInHierarchy) return false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled) continue;
            switch (component)
            {
                case Canvas canvas when !isCanvasRoot && canvas.DrawsOnItsOwn:
                    return false;
                case AlphaGroup group:
                    state = group.IgnoreParentGroups
                        ? new TreeState(group.Alpha, !group.BlocksInput)
                        : new TreeState(state.Alpha * group.Alpha, state.LetsInputThrough || !group.BlocksInput);
                    break;
                case RectMask rectMask:
                    mask = rectMask;
                    break;
            }
        }
        return true;
    }
}
