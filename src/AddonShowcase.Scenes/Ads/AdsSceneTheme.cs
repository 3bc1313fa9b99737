using Engine.Rendering;
using Engine.Text;
using Engine.UI.Declaring;

namespace AddonShowcase.Scene.Ads;

/// <summary>The ads scene's colours and looks: every text shrinks its font to fit its box and lets presses through.</summary>
internal static class AdsSceneTheme
{
    public static readonly Color32 Background = new(236, 239, 244);
    public static readonly Color32 Card = new(255, 255, 255);
    public static readonly Color32 Ink = new(30, 34, 44);
    public static readonly Color32 Muted = new(96, 104, 120);
    public static readonly Color32 FirstColor = new(26, 115, 232);
    public static readonly Color32 SecondColor = new(0, 150, 136);
    public const float CardCornerRadius = 24;

    public static readonly LabelLook Title = Fitted(60, Card, HorizontalTextAlignment.Center);

    /// <summary>A network card's name, in the network's colour (given with <c>with</c>).</summary>
    public static readonly LabelLook CardName = Fitted(48, Ink);

    public static readonly LabelLook Status = Fitted(30, Muted);
    public static readonly LabelLook NativeClicks = Fitted(34, Muted);
    public static readonly LabelLook Headline = Fitted(42, Ink);
    public static readonly LabelLook Advertiser = Fitted(32, Muted);
    public static readonly LabelLook Body = Fitted(32, Ink);

    /// <summary>A rounded button in <paramref name="color"/> with a bold white caption on one line.</summary>
    public static ButtonLook Button(Color32 color) => new()
    {
        Fill = color,
        CornerRadius = 24,
        CaptionPlace = Place.Inset(12, 0, 12, 0),
        Caption = Fitted(40, Color32.White, HorizontalTextAlignment.Center) with { Wrap = false },
    };

    private static LabelLook Fitted(float size, Color32 color, HorizontalTextAlignment alignment = HorizontalTextAlignment.Left) => new()
    {
        FontSize = size,
        Color = color,
        Alignment = alignment,
        Fit = true,
        MinFontSize = size * 0.6f,
    };
}
