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
    public static FullScreenPage Build(Engine.Scene.Scene scene, SceneObject parent, UIPagesController controller, PageAnimations animations,
        ContentFolder content, Theme theme)
    {
        var page = PageShell.FullScreen<FullScreenPage>(scene, "SecondPage", parent, controller, animations.PushedPage, theme);
        var root = page.SceneObject;

        var header = SceneKit.TopBand(scene, "Header", root, theme.HeaderHeight);
        SceneKit.Fill(header, theme.SecondPageHeader);
        var back = SceneKit.RoundedButton(scene, "BackButton", header, content.ReadTexts("second-page-back"),
            theme.Card.WithAlphaFactor(0.2f), theme.HeaderText, theme, theme.HeaderHeight * 0.56f);
        var backRect = back.SceneObject.GetComponent<UIRectangle>()!;
        backRect.AnchorMin = backRect.AnchorMax = backRect.Pivot = new Vector2(0, 0.5f);
        backRect.AnchoredPosition = new Vector2(theme.Padding * 0.6f, 0);
        backRect.SizeDelta = new Vector2(240, theme.HeaderHeight * 0.56f);
        // The back button asks the page stack to hide the top page, as the back key does.
        back.OnClick.AddAuthoredListener(controller, static c => c.HideLastState());

        var titleBox = SceneKit.Placed(scene, "TitleBox", header, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(80, 0), new Vector2(600, theme.HeaderHeight * 0.6f));
        SceneKit.LocalizedLabel(scene, "Title", titleBox, content.ReadTexts("second-page-title"), theme.HeaderFont, theme.HeaderText,
            HorizontalTextAlignment.Center, bold: true, fitFont: true, fillParent: true);

        var body = SceneKit.Stretched(scene, "Body", root);
        body.GetComponent<UIRectangle>()!.OffsetMax = new Vector2(0, -theme.HeaderHeight);
        SceneKit.Column(body, RectPadding.All(theme.Padding), theme.Spacing);
        var card = scene.CreateObject("Card", body);
        card.AddComponent<UIRectangle>();
        SceneKit.Fill(card, theme.Card, theme.CardCornerRadius);
        SceneKit.Column(card, RectPadding.All(theme.Padding * 0.9f), theme.Spacing * 0.7f);
        SceneKit.LocalizedLabel(scene, "Text", card, content.ReadTexts("second-page-text"), theme.BodyFont, theme.Body);

        PageShell.Activate(page);
        return page;
    }
}
