using System.Numerics;
using Engine.Headless;
using Engine.Platform.Testing;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Events;
using UI.UIStates.SideAndSlideMenu.Enums;
using Menu = UI.UIStates.SideAndSlideMenu.SideAndSlideMenu;

namespace App.Tests.UI.SideMenu;

/// <summary>
/// A headless screen (1080 × 1920) with one slide menu: a 600 × 800 panel authored at its closed position just outside
/// the edge of its placement, a grip sticking out of the panel into the screen, and optional overlay, blur and close area.
/// </summary>
internal sealed class MenuScene
{
    public const float Width = 600, Height = 800;

    public MenuScene(Placement placement, State startState = State.Close, bool visuals = false)
    {
        Host = new HeadlessHost(Log, FixedGlyphMetrics.Instance);
        var canvas = Host.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        if (visuals)
        {
            CloseArea = Stretched(canvas, "CloseArea", Color32.Transparent);
            Blur = Stretched(canvas, "Blur", Color32.Transparent);
            AuthoredBlurMaterial = Material.CreateBlur();
            Blur.Material = AuthoredBlurMaterial;
            Blur.IsHitTarget = false;
            Overlay = Stretched(canvas, "Overlay", new Color32(0, 0, 0, 153)); // alpha 0.6
            Overlay.IsHitTarget = false;
        }

        var panel = Host.Scene.CreateObject("Panel", canvas, active: false);
        var rect = panel.AddComponent<UIRectangle>();
        // Anchored at the middle of its edge, pivot on the far side: anchored position (0, 0) lies just off screen.
        var (anchor, pivot, gripAnchor, gripPivot) = placement switch
        {
            Placement.Left => (new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 0.5f)),
            Placement.Right => (new Vector2(1, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(1, 0.5f)),
            Placement.Top => (new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1)),
            _ => (new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0)),
        };
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = new Vector2(Width, Height);
        panel.AddComponent<Image>();
        var grip = Host.Scene.CreateObject("Grip", panel).AddComponent<Image>();
        grip.Rectangle.AnchorMin = grip.Rectangle.AnchorMax = gripAnchor;
        grip.Rectangle.Pivot = gripPivot;
        grip.Rectangle.SizeDelta = new Vector2(80, 80);
        Grip = grip;

        Menu = panel.AddComponent<Menu>();
        Menu.placement = placement;
        Menu.startState = startState;
        Menu.overlayCloseButton = CloseArea;
        Menu.overlayImage = Overlay;
        Menu.blurImage = Blur;
        Menu.maxBlur = 12;
        Menu.OnLerpProgress += p => Progress.Add(p);
        Menu.OnStateChange += s => States.Add(s);
        panel.SetActive(true);
    }

    public CapturingLog Log { get; } = new();
    public HeadlessHost Host { get; }
    public Menu Menu { get; }
    public Image Grip { get; }
    public Image? CloseArea { get; }
    public Image? Overlay { get; }
    public Image? Blur { get; }
    public Material? AuthoredBlurMaterial { get; }
    public List<float> Progress { get; } = new();
    public List<State> States { get; } = new();

    public Vector2 Position => Menu.Panel.AnchoredPosition;

    public Vector2 GripCentre => Grip.Rectangle.ScreenRect.Center;

    public float BlurSize => Blur!.Material.GetFloat(Material.BlurSizeProperty);

    public void Step() => Host.Step();

    /// <summary>Runs frames until the menu has started and rests where its state puts it.</summary>
    public void StepUntilAtRest() => Host.StepUntil(() => Progress.Count > 0 && !Menu.IsGliding);

    /// <summary>Runs frames until the glide just asked for has moved the panel.</summary>
    public void StepUntilGlideUnderWay()
    {
        var from = Position;
        Host.StepUntil(() => Position != from);
    }

    /// <summary>Presses at the first point, moves through the others one frame each and releases at the last.</summary>
    public void Drag(params Vector2[] points)
    {
        Host.Backend.PressPrimary(points[0]);
        Host.Step();
        for (var i = 1; i < points.Length; i++)
        {
            Host.Backend.MovePointer(points[i]);
            Host.Step();
        }
        Host.Backend.ReleasePrimary(points[^1]);
        Host.Step();
    }

    /// <summary>Unit vector from the closed towards the open position.</summary>
    public static Vector2 OpenDirection(Placement placement) => placement switch
    {
        Placement.Left => new Vector2(1, 0),
        Placement.Right => new Vector2(-1, 0),
        Placement.Top => new Vector2(0, -1),
        _ => new Vector2(0, 1),
    };

    public static float Span(Placement placement) => placement is Placement.Left or Placement.Right ? Width : Height;

    private Image Stretched(SceneObject parent, string name, Color32 color)
    {
        var image = Host.Scene.CreateObject(name, parent).AddComponent<Image>();
        image.Rectangle.AnchorMin = Vector2.Zero;
        image.Rectangle.AnchorMax = Vector2.One;
        image.Rectangle.SizeDelta = Vector2.Zero;
        image.Color = color;
        return image;
    }
}
