/*
 * Assembles a page of sample widgets from code alone, on a layout 1080 wide and 1920 high measured
 * from the lower-left corner. Build installs the UI and event system, creates a canvas root, then
 * adds the widgets from top to bottom and returns the root. Button, Box and Text create the
 * objects at fixed positions, and Stretch re-anchors those that must follow their parent's size.
 * Nothing is kept in static state: the click count and the overlay live on in the listeners that
 * captured them.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;

namespace AddonShowcase.Scene.Gallery;

/// <summary>
/// One page with every kind of widget the toolkit offers, for looking at them in the window and for the tests that
/// drive the window from outside: a counting button, a toggle, a slider, a dropdown, a scroll view of buttons, a
/// picture that catches presses, and a button that opens an overlay which covers everything until it is closed.
/// </summary>
public static class WidgetGallery
{
    public static readonly Color32 BackgroundColor = new(24, 26, 34);
    public static readonly Color32 ButtonColor = new(66, 133, 244);
    public static readonly Color32 TrackColor = new(70, 74, 90);
    public static readonly Color32 TextColor = new(240, 240, 245);

    public static void Build(SceneContext context) => Build(context.Scene, context.Loop);

    /// <summary>Builds the gallery into <paramref name="scene"/> and installs the UI and the event system on <paramref name="loop"/>.</summary>
    public static SceneObject Build(Engine.Scene.Scene scene, Engine.Loop.FrameLoop loop)
    {
        // Both installs act on the caller's loop and scene, so every call of Build repeats them
        // along with creating another "Gallery" root.
        UISetup.Install(loop, scene);
        EventSystem.Install(loop, scene);
        var root = scene.CreateObject("Gallery");
        root.AddComponent<Canvas>();
        var background = Box(scene, root, "Background", 0, 0, 1080, 1920, BackgroundColor);
        // The background fills the page, so it is taken out of hit testing: a press between the
        // widgets should not land on it.
        background.IsHitTarget = false;
        Text(scene, root, "Title", 60, 1760, 960, 110, "Widget gallery", 64);

        var counter = Button(scene, root, "Counter", 140, 1560, 800, 140, "Clicked 0 times");
        // The listener captures this local, so the count lasts as long as the listener and starts
        // at 0 for each gallery built. The increment comes before formatting: the first click
        // writes "Clicked 1 times".
        var clicks = 0;
        // Never null here, because the Button helper has just put a Label on a child of the
        // counter.
        var counterLabel = counter.SceneObject.GetComponentInChildren<Label>()!;
        counter.OnClick.AddAuthoredListener(() => counterLabel.Text = $"Clicked {++clicks} times");

        var toggleBox = Box(scene, root, "Sound", 140, 1390, 120, 120, TrackColor);
        var toggle = toggleBox.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = toggleBox;
        // Centred in the toggle's box: 120 - 70 leaves 50, so 25 on each side. The position is
        // relative to toggleBox, its parent, not to the page.
        toggle.Graphic = Box(scene, toggleBox.SceneObject, "Check", 25, 25, 70, 70, ButtonColor);
        toggle.IsOn = true;
        Text(scene, root, "SoundCaption", 300, 1390, 640, 120, "Sound", 48);

        var track = Box(scene, root, "Volume", 140, 1230, 800, 80, TrackColor);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = track;
        var fill = Box(scene, track.SceneObject, "Fill", 0, 0, 0, 80, ButtonColor);
        fill.IsHitTarget = false;
        // Replaces the fixed placement Box gave: the fill now spans the track's full height and
        // its left half, 400 of 800 units, which agrees with the slider's starting value of 0.5.
        Stretch(fill.Rectangle, Vector2.Zero, new Vector2(0.5f, 1));
        var handle = Box(scene, track.SceneObject, "Handle", 0, 0, 60, 120, TextColor);
        // Box pins to the lower-left corner, so anchors and pivot are moved to the middle before
        // the position is zeroed. The handle is 120 high on a track of 80 and stands out 20 above
        // and below.
        handle.Rectangle.AnchorMin = new Vector2(0.5f, 0.5f);
        handle.Rectangle.AnchorMax = new Vector2(0.5f, 0.5f);
        handle.Rectangle.Pivot = new Vector2(0.5f, 0.5f);
        handle.Rectangle.AnchoredPosition = Vector2.Zero;
        slider.FillRect = fill.Rectangle;
        slider.HandleRect = handle.Rectangle;
        slider.Value = 0.5f;

        var dropdownBox = Box(scene, root, "Language", 140, 1040, 800, 120, TrackColor);
        var dropdown = dropdownBox.SceneObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = dropdownBox;
        // The caption starts empty and sits 30 units in from both ends of the box (30 + 740 + 30 =
        // 800). Like every label from Text it is no hit target, so presses on it reach the
        // dropdown's box.
        dropdown.CaptionText = Text(scene, dropdownBox.SceneObject, "Caption", 30, 0, 740, 120, "", 48);
        dropdown.AddOptions(["English", "Русский", "Español"]);

        var list = Box(scene, root, "List", 140, 440, 800, 540, TrackColor);
        var content = scene.CreateObject("Content", list.SceneObject).AddComponent<UIRectangle>();
        // Anchored to the list's top edge with the pivot on its own top edge, so the content hangs
        // down from there and its first item shows first.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // Zero width here means as wide as the list, since the anchors span it. The height is 8
        // rows of 130 plus 20, so 1060 in a list 540 high, which leaves 520 to scroll. The row
        // count is repeated in the loop and in the item positions: change all of them together.
        content.SizeDelta = new Vector2(0, 8 * 130 + 20);
        for (var i = 0; i < 8; i++)
            Button(scene, content.SceneObject, $"Item {i + 1}", 20, 8 * 130 - 110 - 130 * i, 760, 110, $"Item {i + 1}");
        var scroll = list.SceneObject.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;

        Box(scene, root, "Picture", 140, 200, 360, 200, new Color32(230, 160, 60));
        var open = Button(scene, root, "ShowOverlay", 580, 200, 360, 200, "Show overlay");

        // The overlay covers the page: presses land on its shade, so nothing below it is interactable.
        var overlay = scene.CreateObject("Overlay", root, active: false);
        // Created after the page's other children and spread over the whole root. The image added
        // to it is black at alpha 170 of 255, so the page stays visible but dimmed.
        var shade = overlay.AddComponent<UIRectangle>();
        Stretch(shade, Vector2.Zero, Vector2.One);
        overlay.AddComponent<Image>().Color = new Color32(0, 0, 0, 170);
        Text(scene, overlay, "Message", 140, 1000, 800, 120, "Overlay", 56);
        var close = Button(scene, overlay, "Close", 340, 800, 400, 140, "Close");
        // The opening button sits on the page and the closing one inside the overlay, so each can
        // be pressed just when its action makes sense. The overlay is hidden and shown again, not
        // rebuilt.
        open.OnClick.AddAuthoredListener(() => overlay.SetActive(true));
        close.OnClick.AddAuthoredListener(() => overlay.SetActive(false));
        return root;
    }

    /// <summary>
    /// The returned button sits on the box itself, with its caption on a child called "Label" that
    /// covers the whole box. The counter relies on that child to find its text.
    /// </summary>
    private static Button Button(Engine.Scene.Scene scene, SceneObject parent, string name, float x, float y, float width, float height, string caption)
    {
        var box = Box(scene, parent, name, x, y, width, height, ButtonColor);
        box.CornerRadius = 24;
        var button = box.SceneObject.AddComponent<Button>();
        button.TargetGraphic = box;
        var label = Text(scene, box.SceneObject, "Label", 0, 0, width, height, caption, 48);
        label.HorizontalAlignment = Engine.Text.HorizontalTextAlignment.Center;
        label.VerticalAlignment = Engine.Text.VerticalTextAlignment.Middle;
        return button;
    }

    /// <summary>
    /// Anchors and pivot at zero make x and y the distance from the parent's lower-left corner to
    /// the box's own, and SizeDelta its plain size. Callers that want another anchoring must
    /// overwrite these values afterwards.
    /// </summary>
    private static Image Box(Engine.Scene.Scene scene, SceneObject parent, string name, float x, float y, float width, float height, Color32 color)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UIRectangle>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Places the label by the same lower-left rule as Box. Hit testing is off so that a caption
    /// doesn't take presses meant for the widget under it.
    /// </summary>
    private static Label Text(Engine.Scene.Scene scene, SceneObject parent, string name, float x, float y, float width, float height, string text, float size)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UIRectangle>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = TextColor;
        label.IsHitTarget = false;
        label.VerticalAlignment = Engine.Text.VerticalTextAlignment.Middle;
        return label;
    }

    /// <summary>
    /// With size and position at zero, the rectangle's edges lie exactly on its anchors, given as
    /// fractions of the parent: (0, 0) to (1, 1) covers it completely.
    /// </summary>
    private static void Stretch(UIRectangle rect, Vector2 anchorMin, Vector2 anchorMax)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
