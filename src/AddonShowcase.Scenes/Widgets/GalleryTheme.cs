using Engine.UI.Declaring;
using Engine.Text;
using Engine.Rendering;

namespace AddonShowcase.Scene.Widgets;

/// <summary>The widget gallery's colours and the few sizes and values its parts share.</summary>
public static class GalleryTheme
{
    public static readonly Color32 BackgroundColor = new(236, 238, 244);
    public static readonly Color32 HeaderColor = new(38, 52, 96);
    public static readonly Color32 CardColor = new(255, 255, 255);
    public static readonly Color32 TextColor = new(28, 30, 40);
    public static readonly Color32 LightTextColor = new(250, 250, 255);
    public static readonly Color32 LinkColor = new(30, 100, 220);
    public static readonly Color32 AccentColor = new(232, 96, 48);
    public static readonly Color32 ButtonColor = new(40, 150, 90);
    public static readonly Color32 StripeA = new(250, 200, 40);
    public static readonly Color32 StripeB = new(40, 60, 160);
    public static readonly Color32 FrostColor = new(255, 255, 255, 40);
    public static readonly Color32 AlphaBoxColor = new(200, 30, 30);
    public static readonly Color32 ChipColor = new(110, 80, 200);
    public static readonly Color32 TrackColor = new(210, 214, 224);
    public static readonly Color32 FillColor = new(48, 120, 230);
    public static readonly Color32 ProgressColor = new(232, 96, 48);
    public static readonly Color32 ToggleOffColor = new(200, 204, 214);
    public static readonly Color32 CheckColor = new(40, 150, 90);
    public static readonly Color32 DropdownColor = new(246, 247, 250);
    public static readonly Color32 ListViewColor = new(226, 230, 240);
    public static readonly Color32 RowColor = new(255, 255, 255);
    public static readonly Color32 RowAccentColor = new(255, 236, 214);
    public static readonly Color32 ScrollBarColor = new(40, 48, 72, 150);
    public static readonly Color32 ShadeColor = new(16, 20, 36, 180);
    public static readonly Color32 LateColor = new(200, 60, 160);

    /// <summary>The corner radius of every card.</summary>
    public const float CardRadius = 18f;

    /// <summary>The font size of a button's caption.</summary>
    public const float ButtonFont = 34f;

    /// <summary>The seconds after which the header's late badge, inactive until then, is activated.</summary>
    public const double LateSeconds = 1;

    /// <summary>The vertical layout's chips: their height, the space between them and the column's padding.</summary>
    public const float ChipHeight = 56f;
    public const float ChipSpacing = 12f;
    public const float ChipPadding = 8f;

    /// <summary>Height of one row of the scroll view, spacing included, and the space above and below each row.</summary>
    public const float RowHeight = 100f;
    public const float RowGap = 6f;

    /// <summary>The rows of the scroll view: enough that the gallery holds 300 UI elements.</summary>
    public const int RowCount = 120;

    /// <summary>The slider's start value and the value the progress bar is tweened to in its first second.</summary>
    public const float SliderStart = 0.35f;
    public const float ProgressEnd = 0.8f;

    /// <summary>A gallery label: <paramref name="size"/> high, wrapped, centred vertically, letting presses through.</summary>
    public static LabelLook Label(float size, Color32? color = null, HorizontalTextAlignment alignment = HorizontalTextAlignment.Left) =>
        new() { FontSize = size, Color = color ?? TextColor, Alignment = alignment };

    /// <summary>A green pill <paramref name="height"/> high with a white caption centred over it.</summary>
    public static ButtonLook PillButton(float height, float fontSize = ButtonFont) => new()
    {
        Fill = ButtonColor,
        CornerRadius = height / 2,
        CaptionName = "Label",
        Caption = Label(fontSize, LightTextColor, HorizontalTextAlignment.Center),
    };
}
