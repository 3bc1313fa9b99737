/*
 * Builds a complete scrolling page in code and lets a benchmark drive it frame by frame without a
 * window. The constructor wires a host to a manual clock and a backend, then creates the canvas,
 * viewport, content column and cards. After that, callers call Step for each frame and read the
 * outcome from Backend, while Mover, Labels and Inspect let them choose what changes or is
 * observed between frames.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Platform;
using System.Numerics;
using Engine.Geometry;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace AddonShowcase.Bench.UI;

/// <summary>
/// A gallery-like page of 300 UI elements: 100 cards in a masked, scrolling column, each a background image, a
/// wrapped label and a picture, laid out by vertical layouts with fitted heights, in a scroll view that glides by
/// inertia; the event system runs too.
/// </summary>
public sealed class GalleryScene
{
    /// <summary>
    /// Three graphics per card (background, label, picture) make 300 elements.
    /// GalleryFrameBenchmarks derives its sanity limits from this count: at least 300 draw commands
    /// and a content height of 40,000.
    /// </summary>
    public const int Cards = 100;

    private const string Body = "A <b>new</b> house with a garden, a pool and a <link=\"https://example.org\">secret room</link> "
        + "under the stairs, for every world.";

    public GalleryScene(bool cull = false)
    {
        Clock = new ManualClock();
        Backend = new NullBackend();
        // The page needs no files, as its objects are all created below. The log is swapped so
        // that info messages cost nothing.
        var platform = PlatformServices.CreateTestDoubles("/nonexistent/data", "/nonexistent/packaged") with { Log = new QuietLog() };
        Host = new EngineHost(platform, Backend, Clock, SilentAudioBackend.Instance);
        Host.MakeCurrent();
        ((UIDrawListBuilder)Loop.Phases.Drawing).CullOutsideMasks = cull;

        var canvas = Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var viewport = Scene.CreateObject("Viewport", canvas);
        var viewportRect = viewport.AddComponent<UIRectangle>();
        // With the anchors on opposite corners the size delta is relative to the canvas: 40
        // narrower and 200 shorter than it.
        viewportRect.AnchorMin = Vector2.Zero;
        viewportRect.AnchorMax = Vector2.One;
        viewportRect.SizeDelta = new Vector2(-40, -200);
        viewport.AddComponent<Image>().Color = new Color32(30, 30, 40);

        var content = Scene.CreateObject("Content", viewport);
        var contentRect = content.AddComponent<UIRectangle>();
        // Anchored and pivoted at the top edge, so the column grows downwards as its height is
        // fitted.
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = Vector2.One;
        contentRect.Pivot = new Vector2(0.5f, 1);
        contentRect.SizeDelta = Vector2.Zero;
        var column = content.AddComponent<VerticalLayout>();
        column.Spacing = 20;
        column.ControlChildWidth = true;
        // Heights settle from the inside out: each label fits its text, each card fits its
        // children, and this fitter then sums the cards and the gaps between them.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        Scroll = viewport.AddComponent<ScrollView>();
        Scroll.Content = contentRect;
        Scroll.Horizontal = false;
        Flicker = viewport.AddComponent<ScrollFlicker>();
        Flicker.Scroll = Scroll;

        // One texture and sprite serve every card, and the picture rectangles below have the same
        // 640 by 360 size.
        var texture = new Texture(1, 640, 360, "picture.png");
        var sprite = Sprite.FromTexture(texture);
        for (var i = 0; i < Cards; i++)
        {
            var card = Scene.CreateObject($"Card {i}", content);
            card.AddComponent<UIRectangle>();
            var cardLayout = card.AddComponent<VerticalLayout>();
            // A card is 16 + 16 padding, 8 spacing and a 360 picture, so 400 high before its label
            // adds anything.
            cardLayout.Padding = RectPadding.All(16);
            cardLayout.Spacing = 8;
            card.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            var background = card.AddComponent<Image>();
            background.Color = new Color32(60, 60, 80);
            background.CornerRadius = 12;

            var label = Scene.CreateObject("Label", card);
            var labelRect = label.AddComponent<UIRectangle>();
            // The width of 960 decides where the text wraps; the height of 10 is only a start
            // value that the fitter replaces.
            labelRect.SizeDelta = new Vector2(960, 10);
            var text = label.AddComponent<Label>();
            text.FontSize = 36;
            // The number makes every label's text different, so no two cards hold the same string.
            text.Text = $"{i + 1}. {Body}";
            label.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            // Kept in card order: Labels[0] belongs to the first card, so changing its height
            // shifts the cards after it.
            Labels.Add(text);

            var picture = Scene.CreateObject("Picture", card);
            picture.AddComponent<UIRectangle>().SizeDelta = new Vector2(640, 360);
            picture.AddComponent<Image>().Sprite = sprite;
        }
    }

    public EngineHost Host { get; }
    public SceneTree Scene => Host.Scene;
    public ManualClock Clock { get; }
    public NullBackend Backend { get; }
    public FrameLoop Loop => Host.Loop;
    public ScrollView Scroll { get; }
    public ScrollFlicker Flicker { get; }

    /// <summary>What keeps the gallery moving (the flicker); disable it for a still page.</summary>
    public Component Mover => Flicker;
    /// <summary>
    /// Not null once constructed, since the constructor assigns the scroll view's content.
    /// </summary>
    public UIRectangle Content => Scroll.Content!;
    public List<Label> Labels { get; } = new();

    /// <summary>Keeps the inspection document at <paramref name="filePath"/> up to date after every frame.</summary>
    public void Inspect(string filePath) => Host.Inspect(filePath);

    /// <summary>One frame of 1/60 s.</summary>
    public void Step()
    {
        // The clock must move before the loop steps, or the frame would see no time pass and the
        // glide would stand still.
        Clock.Advance(1.0 / 60);
        Loop.Step();
    }

    /// <summary>
    /// Drops info messages but still writes errors to standard error, so a failing scene shows up
    /// in the benchmark output.
    /// </summary>
    private sealed class QuietLog : Engine.Platform.ILog
    {
        public void Info(string message) { }
        public void Error(string message) => Console.Error.WriteLine(message);
        public void Error(Exception exception, string message) => Console.Error.WriteLine($"{message}: {exception}");
    }
}
