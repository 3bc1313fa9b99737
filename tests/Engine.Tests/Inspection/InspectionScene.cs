using System.Numerics;
using AddonShowcase.Tests.Support;
using Engine.Headless;
using Engine.Inspection;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Platform;
using Engine.Tests.Support;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.Inspection;

/// <summary>
/// A headless scene with the UI, the event system and the live inspection writing into a temporary file. The window
/// is 720 × 1400, so the app area is letterboxed (60 window pixels above and below) and scaled by 2/3.
/// </summary>
public sealed class InspectionScene : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public InspectionScene(float windowWidth = 720, float windowHeight = 1400)
    {
        Host = Hosts.Create(out _);
        Events = Host.Events;
        Host.Backend.Mapping = new AppAreaMapping(windowWidth, windowHeight);
        FilePath = _folder.Combine("inspect", "document.json");
        Inspection = Host.Inspect(FilePath);
        Canvas = Scene.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public SceneTree Scene => Host.Scene;
    public EventSystem Events { get; }
    public LiveInspection Inspection { get; }
    public string FilePath { get; }
    public SceneObject Canvas { get; }

    /// <summary>The document as the file holds it now.</summary>
    public InspectionDocument Document => InspectionDocument.Load(FilePath);

    /// <summary>A rectangle with its lower-left corner at (<paramref name="x"/>, <paramref name="y"/>) of its parent, in screen units.</summary>
    public SceneObject Rect(string name, SceneObject? parent, float x, float y, float width, float height)
    {
        var obj = Scene.CreateObject(name, parent ?? Canvas);
        var rect = obj.AddComponent<UIRectangle>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return obj;
    }

    public Image Image(string name, SceneObject? parent, float x, float y, float width, float height)
    {
        var image = Rect(name, parent, x, y, width, height).AddComponent<Image>();
        image.Color = new Color32(200, 200, 200);
        return image;
    }

    public Label Label(string name, SceneObject? parent, string text, float x = 0, float y = 0, float width = 300, float height = 60)
    {
        var label = Rect(name, parent, x, y, width, height).AddComponent<Label>();
        label.Text = text;
        label.IsHitTarget = false;
        return label;
    }

    /// <summary>A clickable test element: an image that catches presses and a handler that counts clicks.</summary>
    public ClickTarget Clickable(string name, SceneObject? parent, float x, float y, float width, float height)
    {
        var image = Image(name, parent, x, y, width, height);
        return image.SceneObject.AddComponent<ClickTarget>();
    }

    /// <summary>Presses and releases at a point given in window pixels, through the backend's input and the event system.</summary>
    public void ClickWindow(Vector2 windowPoint) => Host.Click(Host.Backend.Mapping.WindowToScreen(windowPoint));

    public void Dispose() => _folder.Dispose();
}
