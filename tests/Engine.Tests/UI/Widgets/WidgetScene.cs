using System.Numerics;
using Engine.Headless;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Support;
using Engine.Text;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI.Widgets;

/// <summary>
/// A headless host with the UI toolkit and the event system, one canvas over the 1080 × 1920 screen, and pointer
/// steps of one frame each. Rectangles are placed by their lower-left corner inside the parent.
/// </summary>
internal sealed class WidgetScene
{
    public WidgetScene()
    {
        Log = new TestLog();
        Host = new HeadlessHost(Log, FixedGlyphMetrics.Instance);
        Events = Host.Events;
        CanvasObject = Scene.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public TestLog Log { get; }
    public HeadlessHost Host { get; }
    public EventSystem Events { get; }
    public SceneTree Scene => Host.Scene;
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }
    public DrawCommand[] LastFrame => Host.Backend.LastFrame;

    /// <summary>A rectangle whose lower-left corner sits at (<paramref name="x"/>, <paramref name="y"/>) of its parent.</summary>
    public UIRectangle Rect(string name, SceneObject? parent, float x, float y, float width, float height)
    {
        var obj = Scene.CreateObject(name, parent ?? CanvasObject);
        var rect = obj.AddComponent<UIRectangle>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>A coloured image (a hit target) on a new rectangle.</summary>
    public Image Box(string name, SceneObject? parent, float x, float y, float width, float height, Color32? color = null)
    {
        var image = Rect(name, parent, x, y, width, height).SceneObject.AddComponent<Image>();
        image.Color = color ?? Color32.White;
        return image;
    }

    public void Step(double seconds = 1.0 / 60) => Host.Step(seconds);

    public void Press(Vector2 at, double seconds = 1.0 / 60)
    {
        Host.Backend.PressPrimary(at);
        Host.Step(seconds);
    }

    public void MoveTo(Vector2 to, double seconds = 1.0 / 60)
    {
        Host.Backend.MovePointer(to);
        Host.Step(seconds);
    }

    public void Release(Vector2 at, double seconds = 1.0 / 60)
    {
        Host.Backend.ReleasePrimary(at);
        Host.Step(seconds);
    }

    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> equal frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, double seconds = 1.0 / 60)
    {
        Press(from, seconds);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps), seconds);
        Release(to, seconds);
    }

    public void Scroll(Vector2 at, Vector2 wheel)
    {
        Host.Backend.MovePointer(at);
        Host.Backend.Scroll(wheel);
        Host.Step();
    }
}
