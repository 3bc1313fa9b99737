/*
 * Describes the theme document as typed objects for System.Text.Json, with one nested object of
 * colour strings and one of numeric sizes. Theme reads the same JSON names through ContentObject
 * instead, so a name changed in the document has to change in both places. Name matching is
 * case-sensitive by default, and a missing required member raises a JsonException.
 */
using System.Text.Json.Serialization;

namespace AddonShowcase.Content;

/// <summary>The colours and sizes of the screens as written in <c>pages/theme.json</c>; every member is required.</summary>
internal sealed class ThemeFile
{
    [JsonPropertyName("colors")] public required ColorSet Colors { get; init; }
    [JsonPropertyName("sizes")] public required SizeSet Sizes { get; init; }

    /// <summary>
    /// Colours stay as the text found in the file; no format is checked at this level, whereas
    /// Theme turns the same members into Color32 values. Theme also reads letterbox, which has no
    /// member here and which the serializer skips by default.
    /// </summary>
    internal sealed class ColorSet
    {
        [JsonPropertyName("pageBackground")] public required string PageBackground { get; init; }
        [JsonPropertyName("header")] public required string Header { get; init; }
        [JsonPropertyName("secondPageHeader")] public required string SecondPageHeader { get; init; }
        [JsonPropertyName("headerText")] public required string HeaderText { get; init; }
        [JsonPropertyName("card")] public required string Card { get; init; }
        [JsonPropertyName("title")] public required string Title { get; init; }
        [JsonPropertyName("body")] public required string Body { get; init; }
        [JsonPropertyName("primaryButton")] public required string PrimaryButton { get; init; }
        [JsonPropertyName("primaryButtonText")] public required string PrimaryButtonText { get; init; }
        [JsonPropertyName("secondaryButton")] public required string SecondaryButton { get; init; }
        [JsonPropertyName("secondaryButtonText")] public required string SecondaryButtonText { get; init; }
        [JsonPropertyName("accentButton")] public required string AccentButton { get; init; }
        [JsonPropertyName("accentButtonText")] public required string AccentButtonText { get; init; }
        [JsonPropertyName("dimmer")] public required string Dimmer { get; init; }
        [JsonPropertyName("panel")] public required string Panel { get; init; }
    }

    /// <summary>
    /// Only presence and number type are enforced, so 0 or a negative size loads. Theme is where
    /// limits apply: it passes 10000 as the maximum for lengths and 1000 for fonts, so a headerFont
    /// of 2000 loads here but exceeds the limit given there.
    /// </summary>
    internal sealed class SizeSet
    {
        [JsonPropertyName("headerHeight")] public required float HeaderHeight { get; init; }
        [JsonPropertyName("padding")] public required float Padding { get; init; }
        [JsonPropertyName("spacing")] public required float Spacing { get; init; }
        [JsonPropertyName("buttonHeight")] public required float ButtonHeight { get; init; }
        [JsonPropertyName("buttonCornerRadius")] public required float ButtonCornerRadius { get; init; }
        [JsonPropertyName("cardCornerRadius")] public required float CardCornerRadius { get; init; }
        [JsonPropertyName("panelWidth")] public required float PanelWidth { get; init; }
        [JsonPropertyName("headerFont")] public required float HeaderFont { get; init; }
        [JsonPropertyName("titleFont")] public required float TitleFont { get; init; }
        [JsonPropertyName("bodyFont")] public required float BodyFont { get; init; }
        [JsonPropertyName("buttonFont")] public required float ButtonFont { get; init; }
    }
}
