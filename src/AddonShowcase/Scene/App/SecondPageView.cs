/*
 * Builds the pushed information page under an inactive shell, with the header band on top and a
 * text card in a column below it, then activates the finished tree.
 */
using System.Numerics;
using AddonShowcase.Content;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Layout;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>The second full-screen page: a header with a back button and a title, and a card with more about the add-on.</summary>
internal static class SecondPageView
{
    public static FullScreenPage Build(SceneTree scene, SceneObject parent, UIPagesController controller, PageAnimations animations,
        ContentFolder content, Theme theme)
    {
        var page = PageShell.FullScreen<FullScreenPage>(scene, "SecondPage", parent, controller, animations.PushedPage, theme);
        var root = page.SceneObject;

        PageHeader.Build(scene, root, controller, content, theme, theme.SecondPageHeader, "second-page-title");

        var body = SceneKit.Stretched(scene, "Body", root);
        // The body fills the page, so a negative top offset lowers its upper edge by the header's
        // height; without it the card would start underneath the header.
        body.GetComponent<UIRectangle>()!.OffsetMax = new Vector2(0, -theme.HeaderHeight);
        SceneKit.Column(body, RectPadding.All(theme.Padding), theme.Spacing);
        // The card gets no size here: the body's column sets its width, and its own column derives
        // its height from the wrapped text.
        var card = scene.CreateObject("Card", body);
        card.AddComponent<UIRectangle>();
        SceneKit.Fill(card, theme.Card, theme.CardCornerRadius);
        SceneKit.Column(card, RectPadding.All(theme.Padding * 0.9f), theme.Spacing * 0.7f);
        SceneKit.LocalizedLabel(scene, "Text", card, content.ReadTexts("second-page-text"), theme.BodyFont, theme.Body);

        PageShell.Activate(page);
        return page;
    }
}
