/*
 * Loads the colours and sizes of the scene's screens and refuses unusable ones before any screen
 * can see them. Read deserializes a ThemeFile through ContentFolder, then passes each colour
 * through the local function Hex and each size through Size. Both throw a ContentException naming
 * the file, the member and the value found. The result has init-only properties, so it does not
 * change after Read returns it.
 */
using Engine.Rendering;

namespace AddonShowcase.Content;

/// <summary>The colours and sizes the scene's screens are drawn with, read from <c>pages/theme.json</c>.</summary>
public sealed class Theme
{
    /// <summary>
    /// Relative to the content folder, with '/' as separator; PathOf swaps in the platform's own.
    /// </summary>
    public const string FileName = "pages/theme.json";

    /// <summary>
    /// Being required, each property must be set in Read's initializer or the code does not
    /// compile. A new colour therefore needs a property here, a member in ThemeFile and a line in
    /// Read; without the ThemeFile member, ContentFolder refuses the JSON as having an unknown one.
    /// </summary>
    public required Color32 PageBackground { get; init; }
    public required Color32 Header { get; init; }
    public required Color32 SecondPageHeader { get; init; }
    public required Color32 HeaderText { get; init; }
    public required Color32 Card { get; init; }
    public required Color32 Title { get; init; }
    public required Color32 Body { get; init; }
    public required Color32 PrimaryButton { get; init; }
    public required Color32 PrimaryButtonText { get; init; }
    public required Color32 SecondaryButton { get; init; }
    public required Color32 SecondaryButtonText { get; init; }
    public required Color32 AccentButton { get; init; }
    public required Color32 AccentButtonText { get; init; }
    public required Color32 Dimmer { get; init; }
    public required Color32 Panel { get; init; }

    /// <summary>
    /// Sizes are above 0 once read, so code that uses them need not handle zero or negative values.
    /// </summary>
    public required float HeaderHeight { get; init; }
    public required float Padding { get; init; }
    public required float Spacing { get; init; }
    public required float ButtonHeight { get; init; }
    public required float ButtonCornerRadius { get; init; }
    public required float CardCornerRadius { get; init; }
    public required float PanelWidth { get; init; }
    public required float HeaderFont { get; init; }
    public required float TitleFont { get; init; }
    public required float BodyFont { get; init; }
    public required float ButtonFont { get; init; }

    /// <summary>Reads and checks the file; a colour that is not hex or a size that is not positive is a <see cref="ContentException"/>.</summary>
    public static Theme Read(ContentFolder content)
    {
        // A missing file or malformed JSON already throws here; the checks below deal with values
        // that parsed but cannot be used.
        var file = content.ReadJson<ThemeFile>(FileName);
        var path = content.PathOf(FileName);
        var c = file.Colors;
        var s = file.Sizes;
        // The '#' is demanded separately, so the rule holds whatever TryParseHex accepts without
        // it. "FF0000" is refused and "#FF0000" goes on to be parsed.
        Color32 Hex(string value, string name) =>
            value.StartsWith('#') && Color32.TryParseHex(value, out var color)
                ? color
                : throw new ContentException($"{path}: colors.{name} is \"{value}\"; a colour is written #RRGGBB or #RRGGBBAA.");
        // Strictly above 0, for spacing and corner radii too: a spacing of 0 throws "sizes.spacing
        // is 0; a size is greater than 0." NaN fails the comparison and is refused as well.
        float Size(float value, string name) =>
            value > 0f ? value : throw new ContentException($"{path}: sizes.{name} is {value}; a size is greater than 0.");
        // Values are checked in the order written, colours before sizes, and the first bad one
        // stops the read, so a file with two mistakes reports them one run at a time. The quoted
        // names serve the messages alone and the compiler does not tie them to the properties, so
        // a renamed member needs its text changed by hand.
        return new Theme
        {
            PageBackground = Hex(c.PageBackground, "pageBackground"),
            Header = Hex(c.Header, "header"),
            SecondPageHeader = Hex(c.SecondPageHeader, "secondPageHeader"),
            HeaderText = Hex(c.HeaderText, "headerText"),
            Card = Hex(c.Card, "card"),
            Title = Hex(c.Title, "title"),
            Body = Hex(c.Body, "body"),
            PrimaryButton = Hex(c.PrimaryButton, "primaryButton"),
            PrimaryButtonText = Hex(c.PrimaryButtonText, "primaryButtonText"),
            SecondaryButton = Hex(c.SecondaryButton, "secondaryButton"),
            SecondaryButtonText = Hex(c.SecondaryButtonText, "secondaryButtonText"),
            AccentButton = Hex(c.AccentButton, "accentButton"),
            AccentButtonText = Hex(c.AccentButtonText, "accentButtonText"),
            Dimmer = Hex(c.Dimmer, "dimmer"),
            Panel = Hex(c.Panel, "panel"),
            HeaderHeight = Size(s.HeaderHeight, "headerHeight"),
            Padding = Size(s.Padding, "padding"),
            Spacing = Size(s.Spacing, "spacing"),
            ButtonHeight = Size(s.ButtonHeight, "buttonHeight"),
            ButtonCornerRadius = Size(s.ButtonCornerRadius, "buttonCornerRadius"),
            CardCornerRadius = Size(s.CardCornerRadius, "cardCornerRadius"),
            PanelWidth = Size(s.PanelWidth, "panelWidth"),
            HeaderFont = Size(s.HeaderFont, "headerFont"),
            TitleFont = Size(s.TitleFont, "titleFont"),
            BodyFont = Size(s.BodyFont, "bodyFont"),
            ButtonFont = Size(s.ButtonFont, "buttonFont"),
        };
    }
}
