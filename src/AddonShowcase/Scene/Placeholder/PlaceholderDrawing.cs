/*
 * Walks the scene's object tree depth first from its roots and lets each enabled drawable add its
 * commands. An object's own components come before its children, so children are drawn over their
 * parent.
 */
using Engine.Loop;
using Engine.Rendering;
using Engine.Scene;

namespace AddonShowcase.Scene.Placeholder;

/// <summary>Builds the placeholder's draw list: every drawable component of active objects, in hierarchy order.</summary>
public sealed class PlaceholderDrawing(Engine.Scene.Scene scene) : IDrawListBuilder
{
    public void Build(DrawList into)
    {
        into.ClearColor = PlaceholderLayout.BackgroundColor;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], into);
    }

    private static void Visit(SceneObject node, DrawList into)
    {
        // An inactive object ends the walk for its whole subtree, whereas a disabled component is
        // skipped alone.
        if (!node.ActiveInHierarchy) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IPlaceholderDrawable drawable && components[i].Enabled) drawable.Draw(into);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], into);
    }
}
