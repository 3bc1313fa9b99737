using System.Numerics;
using AddonShowcase.Content;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace AddonShowcase.Scene.App;

/// <summary>What the dialogue and the message box share: a dimmed background button over the whole screen and a centred rounded panel.</summary>
internal static class OverlayPanel
{
    /// <summary>The full-screen dimmed background, a button of its own.</summary>
    public static Button Background(SceneTree scene, SceneObject page, Theme theme)
    {
        var obj = SceneKit.Stretched(scene, "Background", page);
        var image = SceneKit.Fill(obj, theme.Dimmer, hitTarget: true);
        var button = obj.AddComponent<Button>();
        // The dimmer keeps its colour while pressed.
        button.PressedTint = Engine.Rendering.Color32.White;
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>The panel in the middle, as high as its content; presses on it stop there.</summary>
    public static SceneObject Panel(SceneTree scene, SceneObject page, Theme theme)
    {
        var panel = SceneKit.Placed(scene, "Panel", page, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(theme.PanelWidth, 400));
        SceneKit.Fill(panel, theme.Panel, theme.CardCornerRadius, hitTarget: true);
        SceneKit.Column(panel, RectPadding.All(theme.Padding), theme.Spacing * 1.2f);
        panel.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return panel;
    }

    /// <summary>A row of the panel that holds buttons side by side, as high as a button.</summary>
    public static SceneObject ButtonRow(SceneTree scene, SceneObject panel, Theme theme)
    {
        var row = scene.CreateObject("Buttons", panel);
        row.AddComponent<UIRectangle>();
        var element = row.AddComponent<LayoutElement>();
        element.PreferredHeight = theme.ButtonHeight;
        element.MinHeight = theme.ButtonHeight;
        return row;
    }

    /// <summary>Places <paramref name="button"/> in the part of its row between the fractions <paramref name="from"/> and <paramref name="to"/>, inset on each side.</summary>
    public static void PlaceInRow(Button button, float from, float to, float leftInset, float rightInset)
    {
        var rect = button.SceneObject.GetComponent<UIRectangle>()!;
        rect.AnchorMin = new Vector2(from, 0);
        rect.AnchorMax = new Vector2(to, 1);
        rect.Pivot = new Vector2(0.5f);
        rect.OffsetMin = new Vector2(leftInset, 0);
        rect.OffsetMax = new Vector2(-rightInset, 0);
    }
}
