using System.Numerics;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using T = AddonShowcase.Scene.Widgets.GalleryTheme;

namespace AddonShowcase.Scene.Widgets;

/// <summary>
/// A long scroll view of rows (each a button) clipped to its viewport, with a status line that names the row clicked
/// last; it fills the right column below the dropdowns.
/// </summary>
internal static class GalleryList
{
    public static UINode Declare()
    {
        Ref<Label> status = new();
        Ref<ScrollView> scroll = new();
        Ref<UIRectangle> content = new();
        return new UINode("List")
        {
            Place = Place.At(Anchor.BottomRight, new Vector2(500, 1480), new Vector2(-30, 30)),
            Parts = { Kit.Fill(T.ListViewColor, hitTarget: true, T.CardRadius) },
            Children =
            {
                new UINode("Status") { Place = Place.At(Anchor.TopLeft, new Vector2(460, 60), new Vector2(20, -10)), Parts = { Kit.Text(T.Label(30), GalleryCopy.ListStatus, status) } },
                new UINode("Viewport")
                {
                    Place = Place.Inset(12, 12, 12, 82),
                    Parts =
                    {
                        Kit.Fill(T.ListViewColor, hitTarget: true),
                        scroll.Is(view =>
                        {
                            view.Horizontal = false;
                            view.Content = content;
                        }),
                    },
                    Children =
                    {
                        new UINode("Content")
                        {
                            // The rows hang from the content's top edge, which is the viewport's top while the list shows its top.
                            Place = Place.Top(T.RowCount * T.RowHeight),
                            Parts = { content.Is() },
                            Children = [.. Enumerable.Range(0, T.RowCount).Select(i => Row(i, status))],
                        },
                        // Drawn after the rows, over their right margin; a child of the scroll view, so a drag on it moves the thumb.
                        new UINode("Scrollbar")
                        {
                            Place = Place.Span(Anchor.BottomRight, Anchor.TopRight, new Vector2(-16, 8), new Vector2(-6, -8)),
                            Parts =
                            {
                                (ScrollBar bar) =>
                                {
                                    bar.Target = scroll;
                                    bar.Color = T.ScrollBarColor;
                                },
                            },
                        },
                    },
                },
            },
        };
    }

    private static UINode Row(int index, Ref<Label> status)
    {
        var background = new Ref<Image>();
        var button = new Ref<Button>();
        return new UINode($"Row {index}")
        {
            Place = Place.Top(T.RowHeight - 2 * T.RowGap, below: index * T.RowHeight + T.RowGap),
            Parts =
            {
                Kit.Fill(index % 5 == 0 ? T.RowAccentColor : T.RowColor, hitTarget: true, 12, background),
                button.Is(b => b.TargetGraphic = background),
                (RowSelection selection) =>
                {
                    selection.Index = index;
                    selection.Status = status;
                    button.Value.OnClick.AddAuthoredListener(selection.Select);
                },
            },
            // One line per row: a longer text shrinks its font rather than wrap out of the row.
            Children = { new UINode("Label") { Place = Place.Inset(24, 0, 24, 0), Parts = { Kit.Text(T.Label(32) with { Wrap = false, Fit = true, MinFontSize = 20 }, GalleryCopy.RowText(index)) } } },
        };
    }
}
