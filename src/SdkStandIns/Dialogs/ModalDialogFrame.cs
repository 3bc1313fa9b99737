using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Declaring;

namespace SdkStandIns.Dialogs;

/// <summary>
/// The frame every system dialog of the stand-ins shares: a closed root layer above the app with its own sort order, a
/// dimmed full-screen backdrop that takes every press, and a centred card for the dialog's contents.
/// </summary>
public static class ModalDialogFrame
{
    /// <summary>Builds the frame, inactive, as a new root of <paramref name="scene"/>; returns the root and the card.</summary>
    public static (SceneObject Root, UIRectangle Card) Create(SceneTree scene, string name, int sortOrder)
    {
        var root = scene.CreateObject(name, active: false);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = sortOrder;
        Place.Fill.ApplyTo(root.AddComponent<UIRectangle>());

        var backdrop = scene.CreateObject("Backdrop", root).AddComponent<Image>();
        Place.Fill.ApplyTo(backdrop.Rectangle);
        backdrop.Color = new Color32(0, 0, 0, 150);
        backdrop.IsHitTarget = true;

        var cardImage = scene.CreateObject("Card", root).AddComponent<Image>();
        var card = cardImage.Rectangle;
        card.AnchorMin = card.AnchorMax = card.Pivot = new Vector2(0.5f, 0.5f);
        cardImage.Color = new Color32(250, 250, 252);
        cardImage.CornerRadius = 36;
        cardImage.IsHitTarget = true;
        return (root, card);
    }
}
