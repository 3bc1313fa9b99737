/*
 * Supplies theory rows for two test classes: ContentErrorStartTests runs AtStart through the
 * executable, while ContentErrorTests calls the readers on both sets. Each row holds the file, the
 * spot ContentCopy.Set changes, the JSON written there, the place the refusal must name and the
 * beginning of its problem text. A C# null in the third column removes the member, while the
 * string "null" writes a JSON null. The two places can differ: setting the first description
 * language to 30 is refused at the second entry, which already holds 30. Problems are matched as
 * prefixes, so a row may stop early.
 */
using SdkStandIns.Ads;
using AddonShowcase.Content;
using AddonShowcase.Scene;

namespace AddonShowcase.Tests.Content;

/// <summary>
/// Broken content, one value at a time: the file, where the value is written (a null value removes the member), and
/// the place and the problem the refusal must name. <see cref="AtStart"/> are the cases the executable is run with.
/// </summary>
internal static class ContentErrorCases
{
    /// <summary>
    /// Ends in "found " with its trailing space because each row appends the offending value as the
    /// message must quote it. A JSON null is quoted as null, a string keeps its quotation marks,
    /// and a removed member reads "nothing (the member is missing)". For example, "#12345" at
    /// $.colors.panel has five digits where six or eight are required, so the message after the
    /// file and place must begin with this text followed by "#12345" in quotes. The wording has to
    /// equal the reader's message character for character, so a change to that message must be
    /// repeated here.
    /// </summary>
    private const string Colour = "expected a colour written #RRGGBB or #RRGGBBAA, found ";
    /// <summary>
    /// The lower bound is exclusive and the upper one inclusive, so a buttonHeight of 0 is refused
    /// although 0 is a finite number. The value 1e39 for headerHeight is above 10000 and also
    /// beyond what a float can hold, and it must be quoted as 1e39, the way the file spells it, not
    /// as infinity or a long row of digits. The string "wide" gets the same wording, so a wrong
    /// type and a wrong range share one message. The bodyFont row spells its text out in full
    /// because its upper bound is 1000, not 10000.
    /// </summary>
    private const string Size = "expected a finite number above 0 and at most 10000, found ";
    /// <summary>
    /// Unlike the sizes, this range starts at 0 itself, so the row that probes the lower end uses
    /// -0.5 and not 0. The upper end is probed with 1e39, far above 60, and the wrong type with the
    /// string "fast"; these must produce the same sentence with the value quoted as written. The
    /// other animation numbers have ranges of their own, which is why their rows carry the whole
    /// text: -10000 to 10000 for a curve point's time, 0 to 1 for an end alpha and -100000 to
    /// 100000 for a start position's coordinate.
    /// </summary>
    private const string Duration = "expected a finite number between 0 and 60, found ";
    /// <summary>
    /// A JSON path, not message text: rows append a member to it, for the place to change and for
    /// the place the refusal must name. It has to start with $, since ContentCopy.Set skips the
    /// first character and reads steps from the second. The objects along it must exist in the
    /// authored file, because Set walks through them, while the last step may be new, as .spin is.
    /// The two places part when a member inside the new value is at fault: writing {"x": 1080} at
    /// .animationStartPosition is refused at .animationStartPosition.y, which that object lacks.
    /// </summary>
    private const string Slide = "$.pushedPage.showAnimationParameters";

    /// <summary>Nulls where values belong, numbers out of bounds, and a language twice: each once stopped or broke the start.</summary>
    public static TheoryData<string, string, string?, string, string> AtStart => new()
    {
        { ContentReaders.Texts, "$", "[null]", "$[0]", "expected an object { … }, found null" },
        { Theme.FileName, "$.colors.header", "null", "$.colors.header", Colour + "null" },
        { PageAnimations.FileName, "$.overlay.showAnimationParameters.animationAlphaCurve", "null",
            "$.overlay.showAnimationParameters.animationAlphaCurve", "expected a list [ … ] of at least 1, found null" },
        { PageAnimations.FileName, Slide + ".animationStartPosition", "null", Slide + ".animationStartPosition", "expected an object { … }, found null" },
        { PageAnimations.FileName, "$.bottomPage.hideAnimationParameters.animationXPositionCurve[0]", "null",
            "$.bottomPage.hideAnimationParameters.animationXPositionCurve[0]", "expected an object { … }, found null" },
        { Theme.FileName, "$.sizes.headerHeight", "1e39", "$.sizes.headerHeight", Size + "1e39" },
        { PageAnimations.FileName, Slide + ".duration", "1e39", Slide + ".duration", Duration + "1e39" },
        { ContentReaders.Texts, "$", """[{"Language": 10, "Item": "a"}, {"Language": 10, "Item": "b"}]""",
            "$[1].Language", "the language 10 is listed already at $[0]; each language may occur once" },
        { Theme.FileName, "$.sizes.margin", "10", "$.sizes.margin", "unknown member; the members here are headerHeight, padding, spacing," },
    };

    /// <summary>More of the same kinds, read by the readers alone.</summary>
    public static TheoryData<string, string, string?, string, string> ReadersOnly => new()
    {
        { Theme.FileName, "$.colors.panel", "\"#12345\"", "$.colors.panel", Colour + "\"#12345\"" },
        { Theme.FileName, "$.colors.dimmer", null, "$.colors.dimmer", Colour + "nothing (the member is missing)" },
        { Theme.FileName, "$.sizes.buttonHeight", "0", "$.sizes.buttonHeight", Size + "0" },
        { Theme.FileName, "$.sizes.padding", "\"wide\"", "$.sizes.padding", Size + "\"wide\"" },
        { Theme.FileName, "$.sizes.bodyFont", "1e400", "$.sizes.bodyFont", "expected a finite number above 0 and at most 1000, found 1e400" },
        { Theme.FileName, "$.sizes", "[]", "$.sizes", "expected an object { … }, found a list" },
        { PageAnimations.FileName, Slide + ".duration", "-0.5", Slide + ".duration", Duration + "-0.5" },
        { PageAnimations.FileName, Slide + ".duration", "\"fast\"", Slide + ".duration", Duration + "\"fast\"" },
        { PageAnimations.FileName, "$.bottomPage.hideAnimationParameters.animationYPositionCurve", "[]",
            "$.bottomPage.hideAnimationParameters.animationYPositionCurve", "expected a list of at least 1, found 0" },
        { PageAnimations.FileName, "$.bottomPage.hideAnimationParameters.animationYPositionCurve[1].time", "null",
            "$.bottomPage.hideAnimationParameters.animationYPositionCurve[1].time", "expected a finite number between -10000 and 10000, found null" },
        { PageAnimations.FileName, "$.overlay.hideAnimationParameters.animationEndAlpha", "2",
            "$.overlay.hideAnimationParameters.animationEndAlpha", "expected a finite number between 0 and 1, found 2" },
        { PageAnimations.FileName, Slide + ".animationStartPosition", """{"x": 1080}""", Slide + ".animationStartPosition.y",
            "expected a finite number between -100000 and 100000, found nothing (the member is missing)" },
        { PageAnimations.FileName, Slide + ".spin", "true", Slide + ".spin", "unknown member; the members here are animationStartPosition, duration," },
        { PageAnimations.FileName, "$", "{\"bottomPage\": 1}", "$.bottomPage", "expected an object { … }, found 1" },
        { ContentReaders.Texts, "$", "null", "$", "expected a list [ … ], found null" },
        { ContentReaders.Texts, "$[0].Item", "null", "$[0].Item", "expected a text \"…\", found null" },
        { ContentReaders.Texts, "$[0].Item", null, "$[0].Item", "expected a text \"…\", found nothing (the member is missing)" },
        { ContentReaders.Texts, "$[1].Language", "\"ten\"", "$[1].Language", "expected a whole number between 0 and 42, found \"ten\"" },
        { ContentReaders.Texts, "$[1].Language", "1e39", "$[1].Language", "expected a whole number between 0 and 42, found 1e39" },
        { ContentReaders.Texts, "$[2].Text", "\"a\"", "$[2].Text", "unknown member; the members here are Language, Item" },
        { LanguagePickers.PicturesFile, "$[2].Language", "10", "$[2].Language", "the language 10 is listed already at $[0]; each language may occur once" },
        { LanguagePickers.PicturesFile, "$[1].Item", "\"../../outside.png\"", "$[1].Item",
            "expected a picture path inside the content folder, found \"../../outside.png\"" },
        { LanguagePickers.PicturesFile, "$[1].Item", "\"flags/none.png\"", "$[1].Item", "the picture " },
        { LanguagePickers.PicturesFile, "$[0].Item", "\" \"", "$[0].Item", "expected a text that is not blank, found \" \"" },
        { AddonPageContent.FileName, "$.ModName", "\"../escape.mcaddon\"", "$.ModName",
            "expected the add-on's file name in the packaged folder, found \"../escape.mcaddon\"" },
        { AddonPageContent.FileName, "$.IsLoadFromServer", "true", "$.ServerPathToMod",
            "IsLoadFromServer is true, so this needs the add-on's http or https URL, found \"\"" },
        { AddonPageContent.FileName, "$.IsLoadFromServer", "null", "$.IsLoadFromServer", "expected true or false, found null" },
        { AddonPageContent.FileName, "$.RewardAdType", "\"Banner\"", "$.RewardAdType", "expected \"InterAd\" or \"RewardAd\", found \"Banner\"" },
        { AddonPageContent.FileName, "$.RewardAdType", null, "$.RewardAdType", "expected a text \"…\", found nothing (the member is missing)" },
        { AddonPageContent.FileName, "$.SupportedVersions", "null", "$.SupportedVersions", "expected a text \"…\", found null" },
        { AddonPageContent.FileName, "$.Images[2]", "\"addon-page/none.png\"", "$.Images[2]", "the picture " },
        { AddonPageContent.FileName, "$.Images", "null", "$.Images", "expected a list [ … ], found null" },
        { AddonPageContent.FileName, "$.Images[1].Picture", "\"addon-page/none.png\"", "$.Images[1].Picture", "the picture " },
        { AddonPageContent.FileName, "$.Images[1].Caption", """[{"Language": 30, "Item": "a"}]""", "$.Images[1].Caption",
            "expected an English text (language 10) among the caption's texts" },
        { AddonPageContent.FileName, "$.Images[0].Caption", null, "$.Images[0].Caption", "expected a list [ … ], found nothing (the member is missing)" },
        { AddonPageContent.FileName, "$.Images[0].Title", "\"a\"", "$.Images[0].Title", "unknown member; the members here are" },
        { AddonPageContent.FileName, "$.LocalizedDescriptions", "\"../../outside.json\"", "$.LocalizedDescriptions",
            "expected a .json file inside the content folder, found \"../../outside.json\"" },
        { AddonPageContent.FileName, "$.LocalizedDescriptions", "\"flags/en.png\"", "$.LocalizedDescriptions",
            "expected a .json file inside the content folder, found \"flags/en.png\"" },
        { AddonPageContent.FileName, "$.LocalizedDescriptions", "\"addon-page/none.json\"", "$.LocalizedDescriptions", "the description file " },
        { AddonPageContent.FileName, "$.Price", "1", "$.Price", "unknown member; the members here are IsLoadFromServer, ModName," },
        { ContentReaders.Description, "$.LocalizedTexts[1].LocalizedDescription[0].Language", "30", "$.LocalizedTexts[1].LocalizedDescription[1].Language",
            "the language 30 is listed already at $.LocalizedTexts[1].LocalizedDescription[0]; each language may occur once" },
        { ContentReaders.Description, "$.LocalizedTexts[2].LocalizedDescription", """[{"Language": 30, "Item": "a"}]""", "$.LocalizedTexts[2].LocalizedDescription",
            "expected an English text (language 10) among the section's texts" },
        { ContentReaders.Description, "$.LocalizedTexts[0].LocalizedDescription[2].Item", "null", "$.LocalizedTexts[0].LocalizedDescription[2].Item",
            "expected a text \"…\", found null" },
        { ContentReaders.Description, "$.LocalizedTexts[3]", "null", "$.LocalizedTexts[3]", "expected an object { … }, found null" },
        { AdSandboxFile.DefaultFileName, "$.first.interstitial.fill", "\"sometimes\"", "$.first.interstitial.fill",
            "expected \"always\", \"never\" or {\"probability\": p, \"seed\": n}, found \"sometimes\"" },
        { AdSandboxFile.DefaultFileName, "$.first.interstitial.fill", "{\"probability\": 1.5}", "$.first.interstitial.fill.probability",
            "expected a finite number between 0 and 1, found 1.5" },
        { AdSandboxFile.DefaultFileName, "$.second.rewarded.loadLatencyMs", "-1", "$.second.rewarded.loadLatencyMs",
            "expected a whole number between 0 and 3600000, found -1" },
        { AdSandboxFile.DefaultFileName, "$.first.neverStarts", "\"no\"", "$.first.neverStarts", "expected true or false, found \"no\"" },
        { AdSandboxFile.DefaultFileName, "$.second.native", "{}", "$.second.native", "unknown member; the members here are" },
        { AdSandboxFile.DefaultFileName, "$.first.banner.fil", "1", "$.first.banner.fil", "unknown member; the members here are fill, loadLatencyMs," },
        { AdSandboxFile.DefaultFileName, "$.nativeAd.icon", "\"ads/none.png\"", "$.nativeAd.icon", "no picture at " },
        { AdSandboxFile.DefaultFileName, "$.nativeAd.icon", "\"/etc/hostname\"", "$.nativeAd.icon", "expected a picture path inside the sandbox file's folder " },
        { AdSandboxFile.DefaultFileName, "$.nativeAd.images[0]", "\"../outside.png\"", "$.nativeAd.images[0]",
            "expected a picture path inside the sandbox file's folder " },
        { AdSandboxFile.DefaultFileName, "$.nativeAd.adChoicesLogo", "\"ads\"", "$.nativeAd.adChoicesLogo", "the picture " },
        { AddonPageContent.FileName, "$.ModName", "\"other.mcaddon\"", "$.ModName", "no packaged file " },
        { ContentReaders.Texts, "$", """[{"Language": 30, "Item": "a"}, {"Language": 34, "Item": "b"}]""", "$",
            "expected an English text (language 10) among the texts; it stands in for a missing language" },
        { AddonPageContent.FileName, "$.Images[0]", "\"/etc/hostname\"", "$.Images[0]", "expected a picture path inside the content folder, found \"/etc/hostname\"" },
    };
}
