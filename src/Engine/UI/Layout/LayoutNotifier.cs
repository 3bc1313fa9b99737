using Engine.Scene;

namespace Engine.UI.Layout;

/// <summary>Marks the layouts that a change affects, so the layout step runs each of them once.</summary>
internal static class LayoutNotifier
{
    /// <summary>The element's preferred size, own size or presence changed: its parent's layout (and, unless <paramref name="parentOnly"/>, its own controllers) run again.</summary>
    public static void ElementChanged(UIRectangle rectangle, bool parentOnly)
    {
        if (!parentOnly) MarkControllers(rectangle.SceneObject);
        if (rectangle.SceneObject.Parent is { } parent) GroupChanged(parent);
    }

    /// <summary>The computed size of a rectangle changed: its own controllers arrange again, and a layout that measures it measures again.</summary>
    public static void SizeChanged(UIRectangle rectangle)
    {
        var components = rectangle.SceneObject.Components;
        var hasElement = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutController controller) controller.SetLayoutDirty();
            else if (components[i] is ILayoutElement) hasElement = true;
        }
        // A label's preferred height depends on its width, so the layout around it measures it again.
        if (hasElement && rectangle.SceneObject.Parent is { } parent) GroupChanged(parent);
    }

    /// <summary>The layout group on <paramref name="obj"/>, if any, arranges its children again.</summary>
    public static void GroupChanged(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup group) group.SetLayoutDirty();
    }

    private static void MarkControllers(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutController controller) controller.SetLayoutDirty();
    }
}
