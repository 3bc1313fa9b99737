using Engine.Headless;
using Engine.Inspection;
using UI.UIStates;

namespace AddonShowcase.Tests.Support;

/// <summary>Waits for the app's pages to come to rest, whatever their authored durations.</summary>
internal static class PagesAtRest
{
    /// <summary>
    /// Runs one frame (an animation a click started has begun), then frames until no page animates, the top page of
    /// the stack is active and every page out of the stack is inactive.
    /// </summary>
    public static void StepUntilPagesRest(this HeadlessHost host)
    {
        var pages = new List<UIBasePage>();
        foreach (var root in host.Scene.Roots) root.GetComponentsInChildren(pages, includeInactive: true);
        if (pages.Count == 0) throw new InvalidOperationException("The scene has no pages to wait for.");
        var stack = host.Scene.Services.Get<IInspectablePages>();
        host.Step();
        host.StepUntil(() => pages.TrueForAll(p => p.CanPlayAnimation && AtRest(stack, p)));
    }

    private static bool AtRest(IInspectablePages stack, UIBasePage page)
    {
        var name = page.SceneObject.Name;
        if (stack.PageCount > 0 && stack.GetPageName(stack.PageCount - 1) == name) return page.SceneObject.ActiveSelf;
        for (var i = 0; i < stack.PageCount; i++)
            if (stack.GetPageName(i) == name) return true;
        return !page.SceneObject.ActiveSelf;
    }
}
