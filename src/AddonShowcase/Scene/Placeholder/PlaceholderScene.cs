/*
 * Fills a root object with a fixed demonstration page whose positions, colours and texts come from
 * PlaceholderLayout. Build adds the background, header, frosted strip, two cards, button and late
 * panel in that order, and the order matters because later objects lie over earlier ones. Box and
 * Text create the objects, and Place turns their screen rectangles into positions relative to the
 * parent. After Build, only PlaceholderButton and ActivateAfterDelay change the page.
 */
using System.Numerics;
using AddonShowcase.Content;
using Engine.Geometry;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;

namespace AddonShowcase.Scene.Placeholder;

/// <summary>
/// A small scene, built on the UI toolkit, that proves the window road until the app's pages arrive: objects,
/// drawing (rectangles, rounded rectangles, pictures, a blur), text in Russian and Spanish, a clickable button, and
/// an object that starts inactive and is activated after a second.
/// </summary>
public static class PlaceholderScene
{
    /// <summary>
    /// The parent rectangle for everything placed directly on the root, which is expected to cover
    /// the same 1080 by 1920 area.
    /// </summary>
    private static readonly Rect Screen = new(0, 0, 1080, 1920);

    public static void Build(EngineHost host, SceneObject root, ContentFolder content)
    {
        var scene = host.Scene;
        Box(scene, root, Screen, "Background", Screen, PlaceholderLayout.BackgroundColor, 0);
        Box(scene, root, Screen, "Header", PlaceholderLayout.Header, PlaceholderLayout.HeaderColor, 0);
        Text(scene, root, Screen, "Title", new Rect(0, 1760, 1080, 160), PlaceholderLayout.Title, 72, bold: true);
        // A frosted strip: a blur image with a clear colour shows only the blur of what is behind it.
        var frost = Box(scene, root, Screen, "Frost", PlaceholderLayout.Frost, Color32.Transparent, 0);
        // The blur takes in what was drawn earlier, so the strip has to come after the header. It
        // spans y 1600 to 1760 and the header starts at 1680: the upper half blurs header, the
        // lower half background. The title's box begins at 1760, just above it.
        frost.Material = Material.CreateBlur(24);

        Card(host, content, root, "Russian", PlaceholderLayout.RussianCard, "ru.png", PlaceholderLayout.RussianFirst, PlaceholderLayout.RussianSecond);
        Card(host, content, root, "Spanish", PlaceholderLayout.SpanishCard, "es.png", PlaceholderLayout.SpanishFirst, PlaceholderLayout.SpanishSecond);

        // A corner radius of half the height, 100 for a height of 200, rounds the ends into half
        // circles.
        var buttonImage = Box(scene, root, Screen, "Button", PlaceholderLayout.Button, PlaceholderLayout.ButtonColor, PlaceholderLayout.Button.Height / 2);
        var buttonObject = buttonImage.SceneObject;
        // Parent and own rectangle are the same, so the label lands at offset (0, 0) and fills the
        // button.
        var buttonLabel = Text(scene, buttonObject, PlaceholderLayout.Button, "Label", PlaceholderLayout.Button, PlaceholderLayout.ButtonLabel, 52, bold: true);
        var button = buttonObject.AddComponent<PlaceholderButton>();
        button.Image = buttonImage;
        button.Label = buttonLabel;

        // Starts inactive: its components are created only when the timer activates it.
        var late = scene.CreateObject("Late", root, active: false);
        // Placed by hand because the object is made without Box, and its panel and label need a
        // parent rectangle to be measured from.
        Place(late, PlaceholderLayout.Late, Screen);
        Box(scene, late, PlaceholderLayout.Late, "Panel", PlaceholderLayout.Late, PlaceholderLayout.LateColor, 40);
        Text(scene, late, PlaceholderLayout.Late, "Label", PlaceholderLayout.Late, PlaceholderLayout.LateLabel, 56, bold: false);
        // The timer sits on the active root: on the inactive panel it would get no frames and
        // could never activate it.
        var timer = root.AddComponent<ActivateAfterDelay>();
        timer.Target = late;
        timer.Seconds = 1;
    }

    private static void Card(EngineHost host, ContentFolder content, SceneObject parent, string name, Rect rect, string flag, string first, string second)
    {
        var scene = host.Scene;
        var card = Box(scene, parent, Screen, name, rect, PlaceholderLayout.CardColor, 40).SceneObject;
        var path = Path.Combine(content.Root, "flags", flag);
        try
        {
            // Created before the load, so that the handler below finds it as the card's last
            // child. Moving the texts ahead of this block would make a failed load hide a text
            // instead of the flag.
            var picture = Box(scene, card, rect, "Flag", PlaceholderLayout.Flag(rect), Color32.White, 0);
            picture.Sprite = Sprite.FromTexture(host.Backend.Textures.Load(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException)
        {
            scene.Log.Error($"The placeholder's flag is left out: {e.Message}");
            // Without its sprite the box would remain as a plain white rectangle, so it is hidden.
            // The card keeps its texts, and Build carries on.
            card.Children[^1].SetActive(false);
        }
        Text(scene, card, rect, "First", PlaceholderLayout.CardLine(rect, 0), first, 50, bold: true);
        Text(scene, card, rect, "Second", PlaceholderLayout.CardLine(rect, 1), second, 44, bold: false);
    }

    /// <summary>Gives <paramref name="obj"/> a UI rectangle at <paramref name="rect"/> (screen units) inside its parent's <paramref name="parentRect"/>.</summary>
    private static UIRectangle Place(SceneObject obj, Rect rect, Rect parentRect)
    {
        // Reuses a rectangle the object already has, so placing it twice moves it and doesn't add
        // a second one.
        var rectangle = obj.GetComponent<UIRectangle>() ?? obj.AddComponent<UIRectangle>();
        rectangle.AnchorMin = Vector2.Zero;
        rectangle.AnchorMax = Vector2.Zero;
        rectangle.Pivot = Vector2.Zero;
        // Subtracting the parent's corner makes the position local. The Russian card's flag is at
        // (100, 1370) and the card at (60, 1300), which gives (40, 70). parentRect must be the
        // rectangle the parent itself was placed with, or the child is shifted by the difference.
        rectangle.AnchoredPosition = new Vector2(rect.X - parentRect.X, rect.Y - parentRect.Y);
        rectangle.SizeDelta = rect.Size;
        return rectangle;
    }

    /// <summary>
    /// Both rectangles are in screen units, also for nested boxes; Place does the conversion.
    /// </summary>
    private static Image Box(SceneTree scene, SceneObject parent, Rect parentRect, string name, Rect rect, Color32 color, float radius)
    {
        var obj = scene.CreateObject(name, parent);
        Place(obj, rect, parentRect);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    private static Label Text(SceneTree scene, SceneObject parent, Rect parentRect, string name, Rect rect, string text, float size, bool bold)
    {
        var obj = scene.CreateObject(name, parent);
        Place(obj, rect, parentRect);
        var label = obj.AddComponent<Label>();
        // Without wrapping, a text wider than its rectangle stays on one line.
        label.WordWrap = false;
        label.FontSize = size;
        label.HorizontalAlignment = HorizontalTextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.Color = PlaceholderLayout.TextColor;
        // Bold is written as markup into the text itself, so code that replaces a bold label's
        // text must add the tags again, as PlaceholderButton does.
        label.Text = bold ? $"<b>{text}</b>" : text;
        return label;
    }
}
