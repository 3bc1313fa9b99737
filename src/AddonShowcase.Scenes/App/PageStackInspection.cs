using Engine.Inspection;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>The page stack as the inspection document lists it: the pages' object names, bottom first.</summary>
internal sealed class PageStackInspection(UIPagesController controller) : IInspectablePages
{
    private readonly List<UIBasePage> _seen = new();
    private long _version;

    public long PagesVersion
    {
        get
        {
            // The stack holds a handful of pages: comparing references is cheaper than a change hook in the controller.
            var stack = controller.pageStack;
            var changed = stack.Count != _seen.Count;
            for (var i = 0; !changed && i < stack.Count; i++) changed = !ReferenceEquals(stack[i], _seen[i]);
            if (changed)
            {
                _seen.Clear();
                _seen.AddRange(stack);
                _version++;
            }
            return _version;
        }
    }

    public int PageCount => controller.pageStack.Count;

    public string GetPageName(int index) => controller.pageStack[index].SceneObject.Name;
}
