using Engine.Content;
using Engine.Rendering;
using Engine.Text;
using Engine.UI.Declaring;

namespace AddonShowcase.Content;

/// <summary>
/// The colours and layout numbers the screens are drawn with, read from <c>pages/theme.json</c>. Each value is declared
/// once, on its own line: the property, the member of the file it is read from, and the rule it must meet. Sizes are in
/// the 1080 × 1920 reference area.
/// </summary>
public sealed class Theme(ContentObject colors, ContentObject sizes)
{
    public const string FileName = "pages/theme.json";

    /// <summary>Largest size: ten reference screens; anything above it is a typing mistake that would stall text layout.</summary>
    private const float MaxSize = 10000f;

    /// <summary>Largest font size: a word this big already fills the screen.</summary>
    private const float MaxFont = 1000f;

    public Color32 PageBackground { get; } = colors["pageBackground"].Color();
    public Color32 Header { get; } = colors["header"].Color();
    public Color32 SecondPageHeader { get; } = colors["secondPageHeader"].Color();
    public Color32 HeaderText { get; } = colors["headerText"].Color();
    public Color32 Card { get; } = colors["card"].Color();
    public Color32 Title { get; } = colors["title"].Color();
    public Color32 Body { get; } = colors["body"].Color();
    public Color32 PrimaryButton { get; } = colors["primaryButton"].Color();
    public Color32 PrimaryButtonText { get; } = colors["primaryButtonText"].Color();
    public Color32 SecondaryButton { get; } = colors["secondaryButton"].Color();
    public Color32 SecondaryButtonText { get; } = colors["secondaryButtonText"].Color();
    public Color32 AccentButton { get; } = colors["accentButton"].Color();
    public Color32 AccentButtonText { get; } = colors["accentButtonText"].Color();
    public Color32 Dimmer { get; } = colors["dimmer"].Color();
    public Color32 Panel { get; } = colors["panel"].Color();

    /// <summary>The bars beside the app area when the window is not 9:16.</summary>
    public Color32 Letterbox { get; } = colors["letterbox"].Color();

    public float HeaderHeight { get; } = sizes["headerHeight"].Positive(MaxSize);
    public float Padding { get; } = sizes["padding"].Positive(MaxSize);
    public float Spacing { get; } = sizes["spacing"].Positive(MaxSize);
    public float ButtonHeight { get; } = sizes["buttonHeight"].Positive(MaxSize);
    public float ButtonCornerRadius { get; } = sizes["buttonCornerRadius"].Positive(MaxSize);
    public float CardCornerRadius { get; } = sizes["cardCornerRadius"].Positive(MaxSize);
    public float PanelWidth { get; } = sizes["panelWidth"].Positive(MaxSize);
    public float HeaderFont { get; } = sizes["headerFont"].Positive(MaxFont);
    public float TitleFont { get; } = sizes["titleFont"].Positive(MaxFont);
    public float BodyFont { get; } = sizes["bodyFont"].Positive(MaxFont);
    public float ButtonFont { get; } = sizes["buttonFont"].Positive(MaxFont);

    /// <summary>Width of the app's title in the add-on page's header.</summary>
    public float HeaderTitleWidth { get; } = sizes["headerTitleWidth"].Positive(MaxSize);

    /// <summary>Width of the two language pickers together, at the header's right.</summary>
    public float LanguagePickersWidth { get; } = sizes["languagePickersWidth"].Positive(MaxSize);
    public float LanguagePickerFont { get; } = sizes["languagePickerFont"].Positive(MaxFont);
    public float LanguagePickerCornerRadius { get; } = sizes["languagePickerCornerRadius"].Positive(MaxSize);

    /// <summary>Width of the back button in the header of a pushed page.</summary>
    public float BackButtonWidth { get; } = sizes["backButtonWidth"].Positive(MaxSize);

    /// <summary>Size of the open-mod page's progress bar; its percentage label is as wide.</summary>
    public float LoadingBarWidth { get; } = sizes["loadingBarWidth"].Positive(MaxSize);
    public float LoadingBarHeight { get; } = sizes["loadingBarHeight"].Positive(MaxSize);

    /// <summary>Height of the open-mod page's status text above the bar.</summary>
    public float StatusHeight { get; } = sizes["statusHeight"].Positive(MaxSize);

    /// <summary>Reads the file; a colour, a size or a member that does not fit is a <see cref="ContentException"/> naming its place.</summary>
    public static Theme Read(ContentFolder content) => content.Read(FileName, static root =>
    {
        var file = root.Object();
        return new Theme(file["colors"].Object(), file["sizes"].Object());
    });

    /// <summary>
    /// The look of the app's texts: <paramref name="fontSize"/> in <paramref name="color"/>, wrapped, centred
    /// vertically, letting presses through; a <paramref name="fit"/> one shrinks (and wraps) to its box, to half its size.
    /// </summary>
    public LabelLook Label(float fontSize, Color32 color, HorizontalTextAlignment alignment = HorizontalTextAlignment.Left, bool fit = false) =>
        new() { FontSize = fontSize, Color = color, Alignment = alignment, Fit = fit, MinFontSize = fontSize * 0.5f };

    /// <summary>The look of the app's rounded buttons: <paramref name="fill"/> with a centred caption on one line in <paramref name="textColor"/>, shrunk to fit.</summary>
    public ButtonLook Button(Color32 fill, Color32 textColor) => new()
    {
        Fill = fill,
        CornerRadius = ButtonCornerRadius,
        Caption = new LabelLook
        {
            FontSize = ButtonFont, Color = textColor, Alignment = HorizontalTextAlignment.Center, Wrap = false, Fit = true, MinFontSize = ButtonFont * 0.6f,
        },
    };
}
