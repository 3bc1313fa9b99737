using AddonLoad;
using Engine.Content;
using Engine.Platform;
using Engine.Platform.Files;
using Engine.Rendering;
using Engine.UI;
using Language;
using UI.UIStates.AddonPageScripts;

namespace AddonShowcase.Content;

/// <summary>
/// Reads the add-on page's data, <c>addon-page/page.json</c>, with the description file and the pictures it names.
/// Each picture is a path, or an object with the path (<c>Picture</c>) and its caption in each language (<c>Caption</c>,
/// a list of {"Language", "Item"} with an English text), which the gallery shows under the picture.
/// Every mistake is a <see cref="ContentException"/> naming the file and the place in it: a missing member, an
/// unknown ad kind, a file name that is not a plain name, a server source that is not an http or https URL, a
/// description section or a caption without an English text or with a language twice, a picture that does not load.
/// </summary>
public static class AddonPageContent
{
    public const string FileName = "addon-page/page.json";

    public static AddonPageData Read(ContentFolder content, ITextureStore textures) => ReadWithCaptions(content, textures).Data;

    /// <summary>The page's data and, in the order of its pictures, each picture's caption (an empty list for a picture without one).</summary>
    public static (AddonPageData Data, IReadOnlyList<List<LocalizedString>> Captions) ReadWithCaptions(ContentFolder content, ITextureStore textures) =>
        ReadWithCaptions(content, textures, out _);

    /// <summary>Reads as <see cref="ReadWithCaptions(ContentFolder, ITextureStore)"/> does; <paramref name="descriptionFile"/> is the description's path inside the folder.</summary>
    public static (AddonPageData Data, IReadOnlyList<List<LocalizedString>> Captions) ReadWithCaptions(ContentFolder content, ITextureStore textures,
        out string descriptionFile)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(textures);
        (var data, var captions, descriptionFile) = content.Read(FileName, root => Page(content, root.Object(), textures, content.PackagedFolder));
        data.LocalizedDescriptions = content.Read(descriptionFile, Description);
        return (data, captions);
    }

    private static (AddonPageData Data, List<List<LocalizedString>> Captions, string DescriptionFile) Page(ContentFolder content, ContentObject page, ITextureStore textures, string packagedFolder)
    {
        var isLoadFromServer = page["IsLoadFromServer"].Boolean();
        var modNameValue = page["ModName"];
        var modName = modNameValue.Text();
        var serverValue = page["ServerPathToMod"];
        var server = serverValue.Text();
        if (isLoadFromServer)
        {
            if (!Uri.TryCreate(server, UriKind.Absolute, out var url) || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps))
                throw serverValue.Refuse($"IsLoadFromServer is true, so this needs the add-on's http or https URL, found \"{server}\"");
            // The loader stores the download under the URL's last segment.
            if (!AddonFileName.IsSafe(AddonFileName.LastSegment(server)))
                throw serverValue.Refuse("the URL's last segment is the stored file's name, and it does not name a file");
        }
        else if (!AddonFileName.IsSafe(modName))
        {
            throw modNameValue.Refuse($"expected the add-on's file name in the packaged folder, found \"{modName}\"");
        }
        else
        {
            // The download button copies this file; one that is not there would fail only at the click.
            var packaged = Path.Combine(Path.GetFullPath(packagedFolder), modName);
            switch (FileIdentity.Of(packaged).Kind)
            {
                case FileKind.Regular:
                    if (!FolderPath.StaysInside(packagedFolder, packaged))
                        throw modNameValue.Refuse($"the packaged file {packaged} is a symbolic link that leads out of the packaged folder");
                    if (new FileInfo(packaged).Length > ContentLimits.AddonBytes)
                        throw modNameValue.Refuse($"the packaged file {packaged} is larger than the limit of {ContentLimits.Describe(ContentLimits.AddonBytes)} for an add-on");
                    break;
                case FileKind.Missing:
                    throw modNameValue.Refuse($"no packaged file {packaged}: expected the add-on's file in the packaged folder");
                default:
                    throw modNameValue.Refuse($"the packaged file {packaged} is not a regular file");
            }
        }

        var kindValue = page["RewardAdType"];
        var kind = kindValue.Text() switch
        {
            nameof(RewardAdType.InterAd) => RewardAdType.InterAd,
            nameof(RewardAdType.RewardAd) => RewardAdType.RewardAd,
            var other => throw kindValue.Refuse($"expected \"InterAd\" or \"RewardAd\", found \"{other}\""),
        };
        var versions = page["SupportedVersions"].Text();
        var descriptionValue = page["LocalizedDescriptions"];
        var description = descriptionValue.NonBlankText();
        var descriptionPath = FolderPath.Inside(content.Root, description);
        if (descriptionPath is null || !descriptionPath.EndsWith(".json", StringComparison.Ordinal))
            throw descriptionValue.Refuse($"expected a .json file inside the content folder, found \"{description}\"");
        // A description that is not there is the page data's mistake; one that is there answers for its own contents.
        if (!File.Exists(descriptionPath)) throw descriptionValue.Refuse($"the description file {descriptionPath} does not exist");
        var pictures = page["Images"].List();
        var images = new List<Sprite>(pictures.Length);
        var captions = new List<List<LocalizedString>>(pictures.Length);
        foreach (var picture in pictures)
        {
            if (picture.IsText)
            {
                images.Add(content.LoadPicture(picture, textures));
                captions.Add([]);
                continue;
            }
            var entry = picture.Object();
            images.Add(content.LoadPicture(entry["Picture"], textures));
            captions.Add(WithEnglish(entry["Caption"], "the caption's texts"));
        }

        var data = new AddonPageData
        {
            ModName = modName,
            Images = images,
            SupportedVersions = versions,
            RewardAdType = kind,
            IsLoadFromServer = isLoadFromServer,
            ServerPathToMod = server,
        };
        return (data, captions, description);
    }

    /// <summary>The description file made by <c>AddonTools texts</c>: <c>{"LocalizedTexts": [{"LocalizedDescription": [{"Language", "Item"}, ...]}, ...]}</c>.</summary>
    private static ListOfLocalizedTexts Description(ContentValue root)
    {
        var texts = new ListOfLocalizedTexts();
        foreach (var section in root.Object()["LocalizedTexts"].List())
        {
            var list = new ListOfLocalizedStrings { LocalizedDescription = WithEnglish(section.Object()["LocalizedDescription"], "the section's texts") };
            texts.LocalizedTexts.Add(list);
        }
        return texts;
    }

    /// <summary>A localized text list that has an English text: English stands in for a language it lacks.</summary>
    private static List<LocalizedString> WithEnglish(ContentValue entries, string what)
    {
        var list = ContentFolder.LocalizedTexts(entries);
        foreach (var entry in list)
            if (entry.Language == LanguageCodes.English) return list;
        throw entries.Refuse($"expected an English text (language 10) among {what}");
    }
}
