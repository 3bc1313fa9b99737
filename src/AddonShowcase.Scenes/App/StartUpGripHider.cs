using Engine.Scene;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>
/// Keeps the side menu's grip off the start-up pages and the modal ones: it shows only while neither the consent page,
/// the loading screen nor an overlay page (the dialogue box, the message box) is on top of the page stack, so the menu
/// cannot be pulled out before the add-on page is there, over the consent page that its privacy choices reopen, or
/// over a question or a notice that waits for its answer.
/// </summary>
internal sealed class StartUpGripHider : Component
{
    private bool? _shown;

    public UIPagesController Controller { get; set; } = null!;
    public SceneObject Grip { get; set; } = null!;
    public UIBasePage ConsentPage { get; set; } = null!;
    public UIBasePage LoadingScreen { get; set; } = null!;

    // Hidden from the first frame: every start opens on a start-up page.
    protected override void OnCreated() => Show(false);

    // The stack holds a handful of pages: one look at its top is cheaper than a change hook in the controller.
    protected override void OnFrame()
    {
        var stack = Controller.pageStack;
        var top = stack.Count == 0 ? null : stack[^1];
        Show(top is not null && top != ConsentPage && top != LoadingScreen && top is not UIOverlayPage);
    }

    private void Show(bool shown)
    {
        if (_shown == shown) return;
        _shown = shown;
        Grip.SetActive(shown);
    }
}
