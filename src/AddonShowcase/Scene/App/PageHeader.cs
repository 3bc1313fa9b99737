using System.Numerics;
using AddonShowcase.Content;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>The header of a pushed full-screen page: a coloured band with a back button on the left and the page's title.</summary>
internal static class PageHeader
{
    public static SceneObject Build(SceneTree scene, SceneObject page, UIPagesController controller, ContentFolder content,
        Theme theme, Color32 color, string titleTexts)
    {
        var header = SceneKit.TopBand(scene, "Header", page, theme.HeaderHeight);
        SceneKit.Fill(header, color);
        var back = SceneKit.RoundedButton(scene, "BackButton", header, content.ReadTexts("second-page-back"),
            theme.Card.WithAlphaFactor(0.2f), theme.HeaderText, theme, theme.HeaderHeight * 0.56f);
        var backRect = back.SceneObject.GetComponent<UIRectangle>()!;
        backRect.AnchorMin = backRect.AnchorMax = backRect.Pivot = new Vector2(0, 0.5f);
        backRect.AnchoredPosition = new Vector2(theme.Padding * 0.6f, 0);
        backRect.SizeDelta = new Vector2(theme.BackButtonWidth, theme.HeaderHeight * 0.56f);
        // The back button asks the page stack to hide the top page, as the back key does.
        back.OnClick.AddAuthoredListener(controller, static c => c.HideLastState());

        var titleBox = SceneKit.Placed(scene, "TitleBox", header, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(80, 0), new Vector2(theme.PageTitleWidth, theme.HeaderHeight * 0.6f));
        SceneKit.LocalizedLabel(scene, "Title", titleBox, content.ReadTexts(titleTexts), theme.HeaderFont, theme.HeaderText,
            HorizontalTextAlignment.Center, bold: true, fitFont: true, fillParent: true);
        return header;
    }
}
