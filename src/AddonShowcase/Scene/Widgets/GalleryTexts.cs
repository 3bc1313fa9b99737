using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Declaring;
using N = AddonShowcase.Scene.Widgets.GalleryNodes;

namespace AddonShowcase.Scene.Widgets;

/// <summary>The labels: a Russian title with bold and italics, a wrapped Spanish paragraph with a colour, and a link.</summary>
internal static class GalleryTexts
{
    public static UINode Declare(EngineHost host)
    {
        var link = new Ref<Label>();
        return N.Card("Texts", Place.At(Anchor.TopLeft, new Vector2(500, 340), new Vector2(30, -150)),
            N.Text("Russian", Place.Inset(24, 250, 24, 20), GalleryCopy.RussianTitle, 38),
            N.Text("Spanish", Place.Inset(24, 90, 24, 90), GalleryCopy.SpanishParagraph, 30),
            N.Text("Link", Place.Inset(24, 20, 24, 260), GalleryCopy.LinkText, 32, into: link).With(Part.Of<GalleryLink>(opener =>
            {
                // Unlike the other labels, this one catches presses: a click on its link opens the address.
                link.Value.IsHitTarget = true;
                opener.Opener = host.Platform.UrlOpener;
            })));
    }
}
