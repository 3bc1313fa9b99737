using System.Numerics;
using Engine.Headless;
using Engine.Platform.Testing;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Events;

namespace App.Tests.UI.Scroll;

/// <summary>
/// A headless host with the UI toolkit and the event system, one canvas over the 1080 × 1920 screen, and pointer
/// steps of one frame each. Rectangles are placed by their lower-left corner inside the parent.
/// </summary>
internal sealed class PointerScene
{
    public PointerScene()
    {
        Host = new HeadlessHost(Log, FixedGlyphMetrics.Instance);
        CanvasObject = Scene.CreateObject("Canvas");
        CanvasObject.AddComponent<Canvas>();
    }

    public CapturingLog Log { get; } = new();
    public HeadlessHost Host { get; }
    public SceneTree Scene => Host.Scene;
    public SceneObject CanvasObject { get; }

    /// <summary>A rectangle whose lower-left corner sits at (<paramref name="x"/>, <paramref name="y"/>) of its parent.</summary>
    public UIRectangle Rect(string name, SceneObject? parent, float x, float y, float width, float height, bool active = true)
    {
        var obj = Scene.CreateObject(name, parent ?? CanvasObject, active);
        var rect = obj.AddComponent<UIRectangle>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>A plain image that catches presses, on a new rectangle.</summary>
    public Image Box(string name, SceneObject? parent, float x, float y, float width, float height)
    {
        var image = Rect(name, parent, x, y, width, height).SceneObject.AddComponent<Image>();
        image.Color = new Color32(90, 90, 90);
        return image;
    }

    public void Step(double seconds = 1.0 / 60) => Host.Step(seconds);

    public void Press(Vector2 at)
    {
        Host.Backend.PressPrimary(at);
        Host.Step();
    }

    public void MoveTo(Vector2 to)
    {
        Host.Backend.MovePointer(to);
        Host.Step();
    }

    public void Release(Vector2 at)
    {
        Host.Backend.ReleasePrimary(at);
        Host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves through the offsets from it, one frame each, and releases at the last.</summary>
    public void Drag(Vector2 from, params Vector2[] offsets)
    {
        Press(from);
        foreach (var offset in offsets) MoveTo(from + offset);
        Release(from + (offsets.Length > 0 ? offsets[^1] : Vector2.Zero));
    }
}
