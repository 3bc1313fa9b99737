using System.Numerics;
using AddonShowcase.Content;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using Language;

namespace AddonShowcase.Scene.App;

/// <summary>The small pieces the app's screens are made of: rectangles, filled panels, localized labels and rounded buttons.</summary>
internal static class SceneKit
{
    /// <summary>An object with a rectangle that fills its parent.</summary>
    public static SceneObject Stretched(SceneTree scene, string name, SceneObject? parent, bool active = true)
    {
        var obj = scene.CreateObject(name, parent, active);
        var rect = obj.AddComponent<UIRectangle>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return obj;
    }

    /// <summary>An object with a rectangle of <paramref name="size"/> placed by its anchors and pivot.</summary>
    public static SceneObject Placed(SceneTree scene, string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UIRectangle>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>A band across the top of <paramref name="parent"/>, <paramref name="height"/> high.</summary>
    public static SceneObject TopBand(SceneTree scene, string name, SceneObject parent, float height) =>
        Placed(scene, name, parent, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, height));

    /// <summary>Fills the object's rectangle with a colour; a fill that is not a hit target lets presses through.</summary>
    public static Image Fill(SceneObject obj, Color32 color, float cornerRadius = 0f, bool hitTarget = false)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.IsHitTarget = hitTarget;
        return image;
    }

    /// <summary>A vertical stack of children inside <paramref name="obj"/>, top down, widths filled, heights as preferred.</summary>
    public static VerticalLayout Column(SceneObject obj, RectPadding padding, float spacing)
    {
        var layout = obj.AddComponent<VerticalLayout>();
        layout.Padding = padding;
        layout.Spacing = spacing;
        layout.ChildAlignment = ChildAlignment.UpperCenter;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        return layout;
    }

    /// <summary>A wrapped label that shows <paramref name="texts"/> in the current language and follows language changes.</summary>
    public static TextLocalization LocalizedLabel(SceneTree scene, string name, SceneObject parent, List<LocalizedString> texts,
        float fontSize, Color32 color, HorizontalTextAlignment alignment = HorizontalTextAlignment.Left, bool bold = false, bool fitFont = false, bool fillParent = false)
    {
        var obj = fillParent ? Stretched(scene, name, parent, active: false) : scene.CreateObject(name, parent, active: false);
        if (!fillParent) obj.AddComponent<UIRectangle>();
        var label = obj.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.HorizontalAlignment = alignment;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.WordWrap = true;
        // A fitted font shrinks (and wraps) to the box, which then keeps its height.
        label.AutoSize = fitFont;
        label.MinFontSize = fontSize * 0.5f;
        label.IsHitTarget = false;
        var localization = obj.AddComponent<TextLocalization>();
        localization.OnAwakeLocalizedTexts = bold ? Bold(texts) : new List<LocalizedString>(texts);
        obj.SetActive(true);
        return localization;
    }

    /// <summary>A rounded button with a centred localized caption, <paramref name="height"/> high in a layout.</summary>
    public static Button RoundedButton(SceneTree scene, string name, SceneObject parent, List<LocalizedString> caption,
        Color32 fill, Color32 textColor, Theme theme, float? height = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<UIRectangle>().SizeDelta = new Vector2(theme.PanelWidth, height ?? theme.ButtonHeight);
        var image = Fill(obj, fill, theme.ButtonCornerRadius, hitTarget: true);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        var element = obj.AddComponent<LayoutElement>();
        element.PreferredHeight = height ?? theme.ButtonHeight;
        element.MinHeight = height ?? theme.ButtonHeight;
        var captionObject = Stretched(scene, "Caption", obj, active: false);
        var label = captionObject.AddComponent<Label>();
        label.FontSize = theme.ButtonFont;
        label.Color = textColor;
        label.HorizontalAlignment = HorizontalTextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.WordWrap = false;
        label.AutoSize = true;
        label.MinFontSize = theme.ButtonFont * 0.6f;
        label.IsHitTarget = false;
        // An automatically sized font keeps the caption's box: the localizer does not refit its height.
        captionObject.AddComponent<TextLocalization>().OnAwakeLocalizedTexts = Bold(caption);
        captionObject.SetActive(true);
        return button;
    }

    /// <summary>The texts wrapped in bold markup.</summary>
    public static List<LocalizedString> Bold(List<LocalizedString> texts)
    {
        var bold = new List<LocalizedString>(texts.Count);
        foreach (var t in texts) bold.Add(new LocalizedString(t.Language, $"<b>{t.Item}</b>"));
        return bold;
    }
}
