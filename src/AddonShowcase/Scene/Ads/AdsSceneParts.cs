using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Widgets;

namespace AddonShowcase.Scene.Ads;

/// <summary>The pieces the ads scene is made of: boxes placed from the top-left, labels and buttons with plain captions.</summary>
internal static class AdsSceneParts
{
    public static readonly Color32 Background = new(236, 239, 244);
    public static readonly Color32 Card = new(255, 255, 255);
    public static readonly Color32 Ink = new(30, 34, 44);
    public static readonly Color32 Muted = new(96, 104, 120);
    public static readonly Color32 FirstColor = new(26, 115, 232);
    public static readonly Color32 SecondColor = new(0, 150, 136);

    /// <summary>An object whose rectangle sits <paramref name="left"/>, <paramref name="top"/> from its parent's top-left corner.</summary>
    public static SceneObject Box(SceneTree scene, string name, SceneObject parent, float left, float top, float width, float height)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UIRectangle>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(left, -top);
        rect.SizeDelta = new Vector2(width, height);
        return obj;
    }

    public static Image Fill(SceneObject obj, Color32 color, float cornerRadius = 0, bool hitTarget = false)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.IsHitTarget = hitTarget;
        return image;
    }

    public static Label Text(SceneTree scene, string name, SceneObject parent, float left, float top, float width, float height,
        string text, float size, Color32 color, HorizontalTextAlignment alignment = HorizontalTextAlignment.Left)
    {
        var label = Box(scene, name, parent, left, top, width, height).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.MinFontSize = size * 0.6f;
        label.AutoSize = true;
        label.WordWrap = true;
        label.Color = color;
        label.HorizontalAlignment = alignment;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        return label;
    }

    public static Button Button(SceneTree scene, string name, SceneObject parent, float left, float top, float width, float height, string caption, Color32 color)
    {
        var obj = Box(scene, name, parent, left, top, width, height);
        var image = Fill(obj, color, 24, hitTarget: true);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = scene.CreateObject("Caption", obj).AddComponent<Label>();
        var rect = label.Rectangle;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-24, 0);
        label.Text = $"<b>{caption}</b>";
        label.FontSize = 40;
        label.MinFontSize = 24;
        label.AutoSize = true;
        label.WordWrap = false;
        label.Color = Color32.White;
        label.HorizontalAlignment = HorizontalTextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        return button;
    }
}
