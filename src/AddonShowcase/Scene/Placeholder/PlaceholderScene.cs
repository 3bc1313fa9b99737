using Engine.Geometry;
using Engine.Rendering;
using Engine.Scene;

namespace AddonShowcase.Scene.Placeholder;

/// <summary>
/// A small scene that proves the window road until the app's pages arrive: objects, drawing (rectangles, rounded
/// rectangles, pictures, a blur), text in Russian and Spanish, a clickable button, and an object that starts inactive
/// and is activated after a second.
/// </summary>
public static class PlaceholderScene
{
    public static void Build(SceneContext context)
    {
        var scene = context.Scene;
        context.Loop.Drawing = new PlaceholderDrawing(scene);

        var root = scene.CreateObject("Placeholder");
        Box(scene, root, "Header", PlaceholderLayout.Header, PlaceholderLayout.HeaderColor, 0);
        Text(scene, root, "Title", new Rect(0, 1760, 1080, 160), PlaceholderLayout.Title, 72, bold: true);
        var frost = scene.CreateObject("Frost", root);
        var blur = frost.AddComponent<PlaceholderBlur>();
        blur.Rect = PlaceholderLayout.Frost;

        Card(context, root, "Russian", PlaceholderLayout.RussianCard, "ru.png", PlaceholderLayout.RussianFirst, PlaceholderLayout.RussianSecond);
        Card(context, root, "Spanish", PlaceholderLayout.SpanishCard, "es.png", PlaceholderLayout.SpanishFirst, PlaceholderLayout.SpanishSecond);

        var buttonObject = scene.CreateObject("Button", root);
        var buttonBox = buttonObject.AddComponent<PlaceholderBox>();
        buttonBox.Rect = PlaceholderLayout.Button;
        buttonBox.Radius = PlaceholderLayout.Button.Height / 2;
        buttonBox.Color = PlaceholderLayout.ButtonColor;
        var buttonLabel = Text(scene, buttonObject, "Label", PlaceholderLayout.Button, PlaceholderLayout.ButtonLabel, 52, bold: true);
        var button = buttonObject.AddComponent<PlaceholderButton>();
        button.Box = buttonBox;
        button.Label = buttonLabel;

        // Starts inactive: its components are created only when the timer activates it.
        var late = scene.CreateObject("Late", root, active: false);
        Box(scene, late, "Panel", PlaceholderLayout.Late, PlaceholderLayout.LateColor, 40);
        Text(scene, late, "Label", PlaceholderLayout.Late, PlaceholderLayout.LateLabel, 56, bold: false);
        var timer = root.AddComponent<ActivateAfterDelay>();
        timer.Target = late;
        timer.Seconds = 1;
    }

    private static void Card(SceneContext context, SceneObject parent, string name, Rect rect, string flag, string first, string second)
    {
        var scene = context.Scene;
        var card = Box(scene, parent, name, rect, PlaceholderLayout.CardColor, 40).SceneObject;
        var picture = scene.CreateObject("Flag", card, active: false);
        var flagPicture = picture.AddComponent<PlaceholderPicture>();
        flagPicture.Rect = PlaceholderLayout.Flag(rect);
        flagPicture.Path = Path.Combine(context.ContentDirectory, "flags", flag);
        picture.SetActive(true); // the picture loads on creation, once its path is set
        Text(scene, card, "First", PlaceholderLayout.CardLine(rect, 0), first, 50, bold: true);
        Text(scene, card, "Second", PlaceholderLayout.CardLine(rect, 1), second, 44, bold: false);
    }

    private static PlaceholderBox Box(Engine.Scene.Scene scene, SceneObject parent, string name, Rect rect, Color32 color, float radius)
    {
        var box = scene.CreateObject(name, parent).AddComponent<PlaceholderBox>();
        box.Rect = rect;
        box.Color = color;
        box.Radius = radius;
        return box;
    }

    private static PlaceholderText Text(Engine.Scene.Scene scene, SceneObject parent, string name, Rect box, string text, float size, bool bold)
    {
        var label = scene.CreateObject(name, parent).AddComponent<PlaceholderText>();
        label.Box = box;
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = PlaceholderLayout.TextColor;
        return label;
    }
}
