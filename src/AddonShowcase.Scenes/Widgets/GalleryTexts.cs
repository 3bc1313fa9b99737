using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Declaring;
using T = AddonShowcase.Scene.Widgets.GalleryTheme;

namespace AddonShowcase.Scene.Widgets;

/// <summary>The labels: a Russian title with bold and italics, a wrapped Spanish paragraph with a colour, and a link.</summary>
internal static class GalleryTexts
{
    public static UINode Declare(EngineHost host)
    {
        var link = new Ref<Label>();
        return GalleryCard.Declare("Texts", Place.At(Anchor.TopLeft, new Vector2(500, 340), new Vector2(30, -150)),
            new UINode("Russian") { Place = Place.Inset(24, 250, 24, 20), Parts = { Kit.Text(T.Label(38), GalleryCopy.RussianTitle) } },
            new UINode("Spanish") { Place = Place.Inset(24, 90, 24, 90), Parts = { Kit.Text(T.Label(30), GalleryCopy.SpanishParagraph) } },
            new UINode("Link") { Place = Place.Inset(24, 20, 24, 260), Parts = { Kit.Text(T.Label(32), GalleryCopy.LinkText, link) } }.With(Part.Of<GalleryLink>(opener =>
            {
                // Unlike the other labels, this one catches presses: a click on its link opens the address.
                link.Value.IsHitTarget = true;
                opener.Opener = host.Platform.UrlOpener;
            })));
    }
}
