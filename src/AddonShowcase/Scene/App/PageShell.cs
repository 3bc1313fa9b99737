using AddonShowcase.Content;
using Engine.Scene;
using UI.Animations;
using UI.Animations.AlphaGroupAnimation;
using UI.Animations.AnchoredPositionAnimation;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>
/// Makes a page object the way the pages are authored: inactive, with its animator and page, its fields set, a
/// filled background. The caller adds the content and then calls <see cref="Activate"/>, which creates the page
/// (its animator then hides it until the page stack shows it).
/// </summary>
internal static class PageShell
{
    public static T FullScreen<T>(SceneTree scene, string name, SceneObject parent, UIPagesController controller,
        AnchoredPositionAnimationParameters slide, Theme theme) where T : UIBasePage, new()
    {
        var obj = SceneKit.Stretched(scene, name, parent, active: false);
        obj.AddComponent<SimplePageAnimator>().animations = slide;
        // A full-screen page takes every press on it, so nothing behind it reacts.
        SceneKit.Fill(obj, theme.PageBackground, hitTarget: true);
        return Page<T>(obj, controller);
    }

    public static T Overlay<T>(SceneTree scene, string name, SceneObject parent, UIPagesController controller,
        AlphaGroupAnimationParameters fade) where T : UIBasePage, new()
    {
        var obj = SceneKit.Stretched(scene, name, parent, active: false);
        obj.AddComponent<OverlayPageAnimator>().animations = fade;
        return Page<T>(obj, controller);
    }

    public static void Activate(UIBasePage page) => page.SceneObject.SetActive(true);

    private static T Page<T>(SceneObject obj, UIPagesController controller) where T : UIBasePage, new()
    {
        var page = obj.AddComponent<T>();
        page.UIPagesController = controller;
        return page;
    }
}
