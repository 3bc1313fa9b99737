using Engine.Rendering;
using Engine.UI;
using Engine.UI.Declaring;

namespace SdkStandIns.Dialogs;

/// <summary>
/// The frame every system dialog of the stand-ins shares: a closed root layer above the app with its own sort order, a
/// dimmed full-screen backdrop that takes every press, and a centred card for the dialog's contents.
/// </summary>
public static class ModalDialogFrame
{
    private static readonly Color32 BackdropColor = new(0, 0, 0, 150);
    private static readonly Color32 CardColor = new(250, 250, 252);
    private const float CardCornerRadius = 36;

    /// <summary>
    /// Declares the frame, closed, with <paramref name="view"/> on its root and <paramref name="contents"/> on a card
    /// placed by <paramref name="card"/>; <paramref name="cardRectangle"/>, if given, names the card's rectangle.
    /// </summary>
    public static UINode Declare(string name, int sortOrder, IPart view, Place card, List<UINode> contents, Ref<UIRectangle>? cardRectangle = null) => new(name)
    {
        Active = false,
        Parts =
        {
            (Canvas canvas) =>
            {
                canvas.OverrideSorting = true;
                canvas.SortOrder = sortOrder;
            },
            view,
        },
        Children =
        {
            new UINode("Backdrop") { Parts = { Kit.Fill(BackdropColor, hitTarget: true) } },
            new UINode("Card")
            {
                Place = card,
                Parts = { (cardRectangle ?? new Ref<UIRectangle>()).Is(), Kit.Fill(CardColor, hitTarget: true, CardCornerRadius) },
                Children = contents,
            },
        },
    };
}
