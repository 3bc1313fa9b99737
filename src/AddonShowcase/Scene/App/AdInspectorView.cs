using System.Numerics;
using AD;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;

namespace AddonShowcase.Scene.App;

/// <summary>
/// The ad inspector: a translucent panel across the top of the screen, above the ads and below the system dialogs,
/// listing each ad unit's state, the second network's retry back-off and the mediators' cool-downs. It takes no press.
/// </summary>
public static class AdInspectorView
{
    /// <summary>Above the ad layer (29 000), below the system dialogs (30 000).</summary>
    public const int SortOrder = 29_500;

    public static AdInspectorOverlay Build(EngineHost host, AdsController ads)
    {
        var scene = host.Scene;
        var root = scene.CreateObject("AdInspector", parent: null, active: false);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = SortOrder;
        var rect = root.AddComponent<UIRectangle>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;

        var panel = scene.CreateObject("Panel", root);
        var panelRect = panel.AddComponent<UIRectangle>();
        panelRect.AnchorMin = new Vector2(0, 1);
        panelRect.AnchorMax = Vector2.One;
        panelRect.Pivot = new Vector2(0.5f, 1);
        panelRect.SizeDelta = new Vector2(0, 420);
        var backdrop = panel.AddComponent<Image>();
        backdrop.Color = new Color32(0, 0, 0, 190);
        backdrop.IsHitTarget = false;

        var text = scene.CreateObject("Report", panel);
        var textRect = text.AddComponent<UIRectangle>();
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.SizeDelta = new Vector2(-48, -32);
        var label = text.AddComponent<Label>();
        label.FontSize = 34;
        label.Color = new Color32(255, 255, 255);
        label.WordWrap = false;
        label.IsHitTarget = false;
        label.HorizontalAlignment = HorizontalTextAlignment.Left;
        label.VerticalAlignment = VerticalTextAlignment.Top;

        var overlay = root.AddComponent<AdInspectorOverlay>();
        overlay.adsController = ads;
        overlay.label = label;
        root.SetActive(true);
        return overlay;
    }
}
