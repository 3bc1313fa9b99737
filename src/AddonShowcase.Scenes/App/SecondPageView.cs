/*
 * Builds the node tree of a full-screen page in one call: Pages.FullScreen makes the page node,
 * and a header and a body are then appended as its children.
 */
using AddonShowcase.Content;
using Engine.UI.Declaring;
using Engine.UI.Layout;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>The second full-screen page: a header with a back button and a title, and a card with more about the add-on.</summary>
internal static class SecondPageView
{
    public static UINode Declare(Ref<FullScreenPage> page, ScreenContext screen)
    {
        var (controller, animations, content, theme) = screen;
        var node = Pages.FullScreen("SecondPage", page, controller, animations.PushedPage, theme);
        node.Children.Add(PageHeader.Declare(page, content, theme, theme.SecondPageHeader, "second-page-title"));
        // The inset of one header height keeps the body's column clear of the header, which is a
        // sibling and takes no part in this layout.
        node.Children.Add(new UINode("Body")
        {
            Place = Place.Inset(0, 0, 0, theme.HeaderHeight),
            Parts = { Kit.Column(RectPadding.All(theme.Padding), theme.Spacing) },
            Children =
            {
                new UINode("Card")
                {
                    // The card scales its own padding and spacing from the theme, at 0.9 and 0.7
                    // of the body's.
                    Place = Kit.InLayout,
                    Parts = { Kit.Fill(theme.Card, hitTarget: false, theme.CardCornerRadius), Kit.Column(RectPadding.All(theme.Padding * 0.9f), theme.Spacing * 0.7f) },
                    Children = { new UINode("Text") { Place = Kit.InLayout, Parts = { Kit.Text(theme.Label(theme.BodyFont, theme.Body)), SceneLocalization.Texts(content.ReadTexts("second-page-text")) } } },
                },
            },
        });
        return node;
    }
}
