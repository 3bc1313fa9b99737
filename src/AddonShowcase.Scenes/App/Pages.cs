using AddonShowcase.Content;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using UI.Animations;
using UI.Animations.AlphaGroupAnimation;
using UI.Animations.AnchoredPositionAnimation;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>
/// The two kinds of page the stack holds, as they are authored: a full-screen page that slides (it takes every press
/// on it, so nothing behind it reacts) and an overlay that fades. The page stack is passed, never looked up.
/// </summary>
internal static class Pages
{
    public static UINode FullScreen<T>(string name, Ref<T> page, Ref<UIPagesController> controller,
        AnchoredPositionAnimationParameters slide, Theme theme, Action<T>? setup = null) where T : UIBasePage, new() => new(name)
    {
        Parts =
        {
            (SimplePageAnimator animator) => animator.animations = slide,
            Kit.Fill(theme.PageBackground, hitTarget: true),
            page.Is(p =>
            {
                p.UIPagesController = controller;
                setup?.Invoke(p);
            }),
        },
    };

    public static UINode Overlay<T>(string name, Ref<T> page, Ref<UIPagesController> controller, AlphaGroupAnimationParameters fade,
        Action<T>? setup = null) where T : UIBasePage, new() => new(name)
    {
        Parts =
        {
            (OverlayPageAnimator animator) => animator.animations = fade,
            page.Is(p =>
            {
                p.UIPagesController = controller;
                setup?.Invoke(p);
            }),
        },
    };

    /// <summary>
    /// The full-screen dimmed background of an overlay, a button of its own (it keeps its colour while pressed, and it
    /// shows no hover: a backdrop is nothing to point at). It reaches down to the bottom of the screen, over the strip
    /// the pages keep for the banner; the banner, drawn above the pages, stays over it as a native view does.
    /// </summary>
    public static UINode Dimmer(Theme theme, Ref<Button> button)
    {
        var image = new Ref<Image>();
        return new UINode("Background")
        {
            Parts =
            {
                image.Is(i =>
                {
                    i.Color = theme.Dimmer;
                    i.IsHitTarget = true;
                }),
                Part.Of<ScreenBottomReach>(),
                button.Is(b =>
                {
                    b.PressedTint = Color32.White;
                    b.ShowsHover = false;
                    b.TargetGraphic = image;
                }),
            },
        };
    }

    /// <summary>The overlay's panel in the middle, as high as its content; presses on it stop there.</summary>
    public static UINode Panel(Theme theme, params UINode[] children)
    {
        var panel = new UINode("Panel")
        {
            Place = Place.Centred(new System.Numerics.Vector2(theme.PanelWidth, 400)),
            Parts =
            {
                Kit.Fill(theme.Panel, hitTarget: true, theme.CardCornerRadius),
                Kit.Column(Engine.UI.Layout.RectPadding.All(theme.Padding), theme.Spacing * 1.2f),
                (Engine.UI.Layout.ContentSizeFitter fitter) => fitter.VerticalFit = Engine.UI.Layout.FitMode.PreferredSize,
            },
        };
        panel.Children.AddRange(children);
        return panel;
    }

    /// <summary>A row of the panel that holds buttons side by side, as high as a button.</summary>
    public static UINode ButtonRow(Theme theme, params UINode[] buttons)
    {
        var row = new UINode("Buttons") { Place = Kit.InLayout, Parts = { Kit.Height(theme.ButtonHeight) } };
        row.Children.AddRange(buttons);
        return row;
    }

    /// <summary>The part of a button row between the fractions <paramref name="from"/> and <paramref name="to"/>, inset on each side.</summary>
    public static Place InRow(float from, float to, float leftInset, float rightInset) =>
        Place.Span(new System.Numerics.Vector2(from, 0), new System.Numerics.Vector2(to, 1),
            new System.Numerics.Vector2(leftInset, 0), new System.Numerics.Vector2(-rightInset, 0));
}
