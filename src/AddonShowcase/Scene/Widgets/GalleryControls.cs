using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tween;
using Engine.UI;
using Engine.UI.Widgets;
using L = AddonShowcase.Scene.Widgets.GalleryLayout;

namespace AddonShowcase.Scene.Widgets;

/// <summary>Buttons (one disabled), a toggle with its check mark, a slider the user drags and a progress bar tweened at start.</summary>
internal static class GalleryControls
{
    public static void Build(GalleryParts parts, SceneObject root, TweenRunner tweens)
    {
        Buttons(parts, root);
        Toggle(parts, root);
        Sliders(parts, root, tweens);
    }

    private static void Buttons(GalleryParts parts, SceneObject root)
    {
        var card = WidgetGallery.Card(parts, root, "Buttons", L.ButtonCard);
        var enabled = MakeButton(parts, card, "Button", L.EnabledButton, L.ClickedLabel(0));
        var counter = enabled.SceneObject.AddComponent<ClickCounter>();
        counter.Label = enabled.SceneObject.GetComponentInChildren<Label>();
        enabled.OnClick.AddAuthoredListener(counter.Count);
        var disabled = MakeButton(parts, card, "Disabled button", L.DisabledButton, L.DisabledLabel);
        disabled.Interactable = false;
    }

    private static Button MakeButton(GalleryParts parts, SceneObject card, string name, Rect rect, string text) =>
        MakeButton(parts, card, L.ButtonCard, name, rect, text);

    /// <summary>A green pill button with a bold white caption, under <paramref name="parent"/> placed at <paramref name="parentRect"/>.</summary>
    internal static Button MakeButton(GalleryParts parts, SceneObject parent, Rect parentRect, string name, Rect rect, string text,
        float size = 34)
    {
        var image = parts.Box(parent, parentRect, name, rect, L.ButtonColor, rect.Height / 2);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        parts.Text(image.SceneObject, rect, "Label", rect, $"<b>{text}</b>", size, L.LightTextColor, Engine.Text.HorizontalTextAlignment.Center);
        return button;
    }

    private static void Toggle(GalleryParts parts, SceneObject root)
    {
        var card = WidgetGallery.Card(parts, root, "Toggle", L.ToggleCard);
        var box = parts.Box(card, L.ToggleCard, "Toggle", L.ToggleBox, L.ToggleOffColor, 10);
        var toggle = box.SceneObject.AddComponent<Toggle>();
        var check = parts.Box(box.SceneObject, L.ToggleBox, "Check", Inset(L.ToggleBox, 12), L.CheckColor, 6);
        check.IsHitTarget = false;
        toggle.Graphic = check;
        toggle.IsOn = true;
        var r = L.ToggleCard;
        parts.Text(card, r, "Label", new Rect(L.ToggleBox.XMax + 24, r.Y, r.XMax - L.ToggleBox.XMax - 40, r.Height), L.ToggleLabel, 34);
    }

    private static void Sliders(GalleryParts parts, SceneObject root, TweenRunner tweens)
    {
        var card = WidgetGallery.Card(parts, root, "Sliders", L.SliderCard);
        var r = L.SliderCard;
        parts.Text(card, r, "Slider label", L.TrackLabel(L.SliderTrack), "Громкость · Volumen", 28);
        var slider = MakeSlider(parts, card, "Slider", L.SliderTrack, L.FillColor, knob: true);
        slider.Value = L.SliderStart;

        parts.Text(card, r, "Progress label", L.TrackLabel(L.ProgressTrack), "Загрузка · Cargando", 28);
        var progress = MakeSlider(parts, card, "Progress", L.ProgressTrack, L.ProgressColor, knob: false);
        progress.Interactable = false;
        progress.DisabledTint = Color32.White;
        tweens.CreateSequence().Append(progress.ValueTo(L.ProgressEnd, 1f));
    }

    private static Slider MakeSlider(GalleryParts parts, SceneObject card, string name, Rect track, Color32 fillColor, bool knob)
    {
        var trackImage = parts.Box(card, L.SliderCard, name, track, L.TrackColor, track.Height / 2);
        var slider = trackImage.SceneObject.AddComponent<Slider>();
        var fill = parts.Box(trackImage.SceneObject, track, "Fill", track, fillColor, track.Height / 2);
        fill.IsHitTarget = false;
        var fillRect = fill.Rectangle;
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0, 1);
        fillRect.SizeDelta = Vector2.Zero;
        fillRect.AnchoredPosition = Vector2.Zero;
        slider.FillRect = fillRect;
        if (knob)
        {
            var handle = parts.Box(trackImage.SceneObject, track, "Knob", new Rect(track.X, track.Y, 52, 52), Color32.White, 26);
            handle.IsHitTarget = false;
            var handleRect = handle.Rectangle;
            handleRect.AnchorMin = new Vector2(0, 0.5f);
            handleRect.AnchorMax = new Vector2(0, 0.5f);
            handleRect.Pivot = new Vector2(0.5f);
            handleRect.AnchoredPosition = Vector2.Zero;
            var ring = parts.Box(handle.SceneObject, new Rect(0, 0, 52, 52), "Ring", new Rect(8, 8, 36, 36), fillColor, 18);
            ring.IsHitTarget = false;
            slider.HandleRect = handleRect;
        }
        slider.TargetGraphic = trackImage;
        return slider;
    }

    private static Rect Inset(Rect rect, float by) => new(rect.X + by, rect.Y + by, rect.Width - 2 * by, rect.Height - 2 * by);
}
