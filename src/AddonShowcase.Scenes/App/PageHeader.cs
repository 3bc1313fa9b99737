using System.Numerics;
using AddonShowcase.Content;
using Engine.Rendering;
using Engine.Text;
using Engine.UI.Declaring;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>
/// The header of a pushed full-screen page: a coloured band with a back button on the left and the page's title
/// centred on the band, on one line (shrunk when it would not fit).
/// </summary>
internal static class PageHeader
{
    /// <summary>The title's width: the header's, less the back button's side on both sides, so the centred title never meets it.</summary>
    public static float TitleWidth(Theme theme) => AppAreaMapping.ReferenceWidth - 2 * (theme.Padding + theme.BackButtonWidth);

    public static UINode Declare<T>(Ref<T> page, ContentFolder content, Theme theme, Color32 color, string titleTexts) where T : UIBasePage => new("Header")
    {
        Place = Place.Top(theme.HeaderHeight),
        Parts = { Kit.Fill(color, hitTarget: false) },
        Children =
        {
            Kit.CaptionedButton("BackButton", Place.At(Anchor.Left, new Vector2(theme.BackButtonWidth, theme.HeaderHeight * 0.56f), new Vector2(theme.Padding * 0.6f, 0)),
                theme.Button(theme.Card.WithAlphaFactor(0.2f), theme.HeaderText),
                // The back button closes its own page through the page stack, as the back key does.
                setup: back =>
                {
                    back.OnClick.AddAuthoredListener(page.Value, static p => p.Hide());
                    // A faint light button on the header: the hover makes it brighter, as darkening would fade it.
                    back.HoverColor = theme.Card.WithAlphaFactor(0.35f);
                },
                parts: [Kit.Height(theme.HeaderHeight * 0.56f)], captionParts: [SceneLocalization.Texts(content.ReadTexts("second-page-back"), bold: true)]),
            new UINode("TitleBox")
            {
                Place = Place.Centred(new Vector2(TitleWidth(theme), theme.HeaderHeight * 0.6f)),
                Children =
                {
                    new UINode("Title") { Place = Place.Fill, Parts = { Kit.Text(theme.Label(theme.HeaderFont, theme.HeaderText, HorizontalTextAlignment.Center, fit: true) with { Wrap = false }), SceneLocalization.Texts(content.ReadTexts(titleTexts), bold: true) } },
                },
            },
        },
    };
}
