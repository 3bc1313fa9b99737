/*
 * Gives each group and fitter in a nested tree its size and its children their places, one axis at
 * a time. FindRoot climbs to the rectangle to start from, and Run then sends LayoutAxis through
 * that tree twice. LayoutAxis recurses into child groups and fitters before it measures a node,
 * because Measure reads the sizes those children have just stored in their groups through
 * SetPreferred. Arrange then places the children, and Place carries a changed size further down by
 * calling Arrange on the child's own group.
 */
using Engine.Scene;

namespace Engine.UI.Layout;

/// <summary>
/// Runs the layout of one tree of controllers: widths first, then heights (a label's preferred height depends on its
/// width). On each axis the preferred sizes are measured bottom-up and the sizes and positions set top-down.
/// </summary>
internal static class LayoutSolver
{
    /// <summary>The outermost rectangle whose layout depends on <paramref name="controller"/>: up through parents that lay out their children.</summary>
    public static UIRectangle FindRoot(LayoutController controller)
    {
        var rectangle = controller.Rectangle;
        // The climb ends at the first parent without an enabled group, or at an object its
        // parent's group skips, since its size then feeds no measure above. For a row inside a
        // column inside a plain panel, the column is returned. A parent with only a fitter also
        // ends it.
        while (rectangle.SceneObject.Parent is { } parentObject
               && ActiveGroup(parentObject) is not null
               && IsLaidOut(rectangle.SceneObject)
               && parentObject.GetComponent<UIRectangle>() is { } parent)
            rectangle = parent;
        return rectangle;
    }

    public static void Run(UIRectangle root)
    {
        // The second pass reads the widths this one leaves behind; in the other order, heights
        // would be measured against stale widths.
        LayoutAxis(root, RectAxis.Horizontal);
        LayoutAxis(root, RectAxis.Vertical);
    }

    private static void LayoutAxis(UIRectangle node, RectAxis axis)
    {
        var obj = node.SceneObject;
        var group = ActiveGroup(obj);
        var fitter = ActiveFitter(obj);
        // SetLayoutDirty returns early while the flag is up, so a flag left standing would keep
        // later changes from queueing the controller again.
        group?.ClearLayoutDirty();
        fitter?.ClearLayoutDirty();
        if (group is not null)
        {
            var children = obj.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (!IsLaidOut(child) || child.GetComponent<UIRectangle>() is not { } childRect) continue;
                // Plain children have nothing to compute here. A group deeper below such a child
                // is not reached, and FindRoot makes it the start of its own run.
                if (ActiveGroup(child) is not null || ActiveFitter(child) is not null) LayoutAxis(childRect, axis);
            }
            group.SetPreferred(axis, Measure(group, node, axis));
        }
        // Preferred also reads the group on this same node, so the measure must already be stored.
        // The fitter must in turn finish before Arrange, which divides up the node's final size.
        if (fitter is not null && fitter.FitOn(axis) == FitMode.PreferredSize)
            node.SetSizeWithCurrentAnchors(axis, Preferred(node, axis));
        if (group is not null) Arrange(group, node, axis);
    }

    /// <summary>What the group's children need along <paramref name="axis"/>, padding included.</summary>
    private static float Measure(LayoutGroup group, UIRectangle node, RectAxis axis)
    {
        var padding = group.Padding;
        var total = axis == RectAxis.Horizontal ? padding.Left + padding.Right : padding.Top + padding.Bottom;
        var along = group.Axis == axis;
        var sum = 0f;
        var max = 0f;
        var count = 0;
        var children = node.SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!IsLaidOut(child) || child.GetComponent<UIRectangle>() is not { } childRect) continue;
            // Arrange picks sizes along the group's axis by this same rule; if the two differed,
            // the children would not fill the space reserved for them.
            var size = group.Controls(axis) ? Preferred(childRect, axis) : SizeOnAxis(childRect, axis);
            sum += size;
            max = MathF.Max(max, size);
            count++;
        }
        // With padding 10 and 10, spacing 5 and children of 30 and 50, this gives 20 + 80 + 5 =
        // 105. Across the axis the result is 20 + 50 = 70.
        if (along) return total + sum + (count > 1 ? group.Spacing * (count - 1) : 0f);
        return total + max;
    }

    private static void Arrange(LayoutGroup group, UIRectangle node, RectAxis axis)
    {
        var padding = group.Padding;
        var padMin = axis == RectAxis.Horizontal ? padding.Left : padding.Bottom;
        var padMax = axis == RectAxis.Horizontal ? padding.Right : padding.Top;
        var inner = SizeOnAxis(node, axis) - padMin - padMax;
        var controls = group.Controls(axis);
        var fraction = group.AlignmentFraction(axis);
        var children = node.SceneObject.Children;
        if (group.Axis == axis)
        {
            // The measured size is what the children take; what is left of the inner size is split by the alignment.
            var needed = group.GetPreferredSize(axis) - padMin - padMax;
            // With an inner size of 100, 60 needed and a fraction of 0.5, the children begin 20
            // past the padding. The clamp keeps a row that is too long starting at its left
            // padding.
            var start = padMin + MathF.Max(0f, inner - needed) * fraction;
            // Vertical layouts run from the top down, horizontal ones from left to right.
            var cursor = axis == RectAxis.Vertical ? start + needed : start;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (!IsLaidOut(child) || child.GetComponent<UIRectangle>() is not { } childRect) continue;
                var size = controls ? Preferred(childRect, axis) : SizeOnAxis(childRect, axis);
                float min;
                if (axis == RectAxis.Vertical)
                {
                    // Positions count up from the bottom edge. With start 40, needed 60, heights
                    // 30 and 20 and spacing 10, the cursor begins at 100 and the children land at
                    // 70 and 40, the last one exactly on start.
                    min = cursor - size;
                    cursor = min - group.Spacing;
                }
                else
                {
                    min = cursor;
                    cursor += size + group.Spacing;
                }
                Place(childRect, axis, min, size, controls);
            }
        }
        else
        {
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (!IsLaidOut(child) || child.GetComponent<UIRectangle>() is not { } childRect) continue;
                var size = !controls ? SizeOnAxis(childRect, axis)
                    : group.ForceExpands(axis) ? inner
                    : MathF.Min(Preferred(childRect, axis), inner);
                Place(childRect, axis, padMin + (inner - size) * fraction, size, controls);
            }
        }
    }

    private static void Place(UIRectangle child, RectAxis axis, float min, float size, bool controlled)
    {
        // Read before the resize, because the child's group was already arranged for this old size
        // and needs another pass only if it differs.
        var before = SizeOnAxis(child, axis);
        child.SetEdgeAndSize(axis, min, size);
        // A child whose size the group changed arranges its own children again for the new size.
        if (controlled && before != size && ActiveGroup(child.SceneObject) is { } childGroup) Arrange(childGroup, child, axis);
    }

    /// <summary>The preferred size of an element: a layout element's override, a group's measure, or the largest content preference.</summary>
    internal static float Preferred(UIRectangle rectangle, RectAxis axis)
    {
        var components = rectangle.SceneObject.Components;
        var preferred = -1f;
        var min = -1f;
        var overridden = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled) continue;
            if (component is LayoutElement element)
            {
                min = element.MinOn(axis);
                if (element.PreferredOn(axis) >= 0)
                {
                    // Assigning replaces any content size found earlier, and the flag blocks later
                    // ones, so the override wins whatever the component order.
                    preferred = element.PreferredOn(axis);
                    overridden = true;
                }
            }
            else if (!overridden && component is ILayoutElement content)
            {
                preferred = MathF.Max(preferred, content.GetPreferredSize(axis));
            }
        }
        // Content of 80 with an override of 50 and a minimum of 60 gives 60. With no preference
        // and no minimum, both are -1 and the result is 0.
        return MathF.Max(MathF.Max(preferred, min), 0f);
    }

    private static bool IsLaidOut(SceneObject child)
    {
        // Only the child's own switch is tested; ActiveGroup checks the objects above it.
        if (!child.ActiveSelf) return false;
        return child.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true };
    }

    private static LayoutGroup? ActiveGroup(SceneObject obj) =>
        obj.GetComponent<LayoutGroup>() is { Enabled: true } group && obj.ActiveInHierarchy ? group : null;

    private static ContentSizeFitter? ActiveFitter(SceneObject obj) =>
        obj.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter && obj.ActiveInHierarchy ? fitter : null;

    private static float SizeOnAxis(UIRectangle rectangle, RectAxis axis) =>
        axis == RectAxis.Horizontal ? rectangle.Size.X : rectangle.Size.Y;
}
