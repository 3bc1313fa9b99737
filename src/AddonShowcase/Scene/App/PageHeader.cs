using System.Numerics;
using AddonShowcase.Content;
using Engine.Rendering;
using Engine.Text;
using Engine.UI.Declaring;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>The header of a pushed full-screen page: a coloured band with a back button on the left and the page's title.</summary>
internal static class PageHeader
{
    public static UINode Declare<T>(Ref<T> page, ContentFolder content, Theme theme, Color32 color, string titleTexts) where T : UIBasePage => new("Header")
    {
        Place = Place.Top(theme.HeaderHeight),
        Parts = { AppParts.Fill(color) },
        Children =
        {
            AppParts.RoundedButton("BackButton", content.ReadTexts("second-page-back"), theme.Card.WithAlphaFactor(0.2f), theme.HeaderText, theme,
                // The back button closes its own page through the page stack, as the back key does.
                setup: back =>
                {
                    back.OnClick.AddAuthoredListener(page.Value, static p => p.Hide());
                    // A faint light button on the header: the hover makes it brighter, as darkening would fade it.
                    back.HoverColor = theme.Card.WithAlphaFactor(0.35f);
                },
                height: theme.HeaderHeight * 0.56f,
                place: Place.At(Anchor.Left, new Vector2(theme.BackButtonWidth, theme.HeaderHeight * 0.56f), new Vector2(theme.Padding * 0.6f, 0))),
            new UINode("TitleBox")
            {
                Place = Place.Centred(new Vector2(theme.PageTitleWidth, theme.HeaderHeight * 0.6f), new Vector2(80, 0)),
                Children =
                {
                    AppParts.Label("Title", content.ReadTexts(titleTexts), theme.HeaderFont, theme.HeaderText, HorizontalTextAlignment.Center,
                        bold: true, fitFont: true, place: Place.Fill),
                },
            },
        },
    };
}
