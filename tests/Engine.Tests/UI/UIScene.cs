using System.Numerics;
using Engine.Headless;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Support;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A headless host with the UI toolkit installed and one canvas covering the 1080 × 1920 screen. Glyphs are the fixed
/// metrics: at font size 20 a glyph advances 10, a space 5, and a line is 24 high.
/// </summary>
internal sealed class UIScene
{
    public UIScene()
    {
        Log = new TestLog();
        Host = new HeadlessHost(Log, FixedGlyphMetrics.Instance);
        System = Host.UI;
        CanvasObject = Scene.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public TestLog Log { get; }
    public HeadlessHost Host { get; }
    public UISystem System { get; }
    public SceneTree Scene => Host.Scene;
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }

    /// <summary>A new object with a UI rectangle of the given size, centred in its parent (anchors and pivot at the centre).</summary>
    public UIRectangle Rect(string name, SceneObject? parent = null, float width = 100, float height = 100)
    {
        var obj = Scene.CreateObject(name, parent ?? CanvasObject);
        var rect = obj.AddComponent<UIRectangle>();
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>A plain coloured image on a new rectangle.</summary>
    public Image Image(string name, SceneObject? parent = null, float width = 100, float height = 100, Color32? color = null)
    {
        var image = Rect(name, parent, width, height).SceneObject.AddComponent<Image>();
        image.Color = color ?? Color32.White;
        return image;
    }

    public void Step() => Host.Step();

    public DrawCommand[] LastFrame => Host.Backend.LastFrame;
}
