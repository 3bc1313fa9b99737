using AddonLoad;
using Engine.Content;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Language;
using UI.UIStates.AddonPageScripts;

namespace AddonShowcase.Content;

/// <summary>
/// Reads the add-on page's data, <c>addon-page/page.json</c>, with the description file and the pictures it names.
/// Every mistake is a <see cref="ContentException"/> naming the file and the place in it: a missing member, an
/// unknown ad kind, a file name that is not a plain name, a server source that is not an http or https URL, a
/// description section without an English text or with a language twice, a picture that does not load.
/// </summary>
public static class AddonPageContent
{
    public const string FileName = "addon-page/page.json";

    public static AddonPageData Read(ContentFolder content, ITextureStore textures)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(textures);
        var (data, descriptionFile) = content.Read(FileName, root => Page(content, root.Object(), textures));
        data.LocalizedDescriptions = content.Read(descriptionFile, Description);
        return data;
    }

    private static (AddonPageData Data, string DescriptionFile) Page(ContentFolder content, ContentObject page, ITextureStore textures)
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
        var descriptionPath = Path.GetFullPath(content.PathOf(description));
        if (!descriptionPath.StartsWith(content.Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            || !descriptionPath.EndsWith(".json", StringComparison.Ordinal))
            throw descriptionValue.Refuse($"expected a .json file inside the content folder, found \"{description}\"");
        // A description that is not there is the page data's mistake; one that is there answers for its own contents.
        if (!File.Exists(descriptionPath)) throw descriptionValue.Refuse($"the description file {descriptionPath} does not exist");
        var pictures = page["Images"].List();
        var images = new List<Sprite>(pictures.Length);
        foreach (var picture in pictures) images.Add(content.LoadPicture(picture, textures));

        var data = new AddonPageData
        {
            ModName = modName,
            Images = images,
            SupportedVersions = versions,
            RewardAdType = kind,
            IsLoadFromServer = isLoadFromServer,
            ServerPathToMod = server,
        };
        return (data, description);
    }

    /// <summary>The description file made by <c>AddonTools texts</c>: <c>{"LocalizedTexts": [{"LocalizedDescription": [{"Language", "Item"}, ...]}, ...]}</c>.</summary>
    private static ListOfLocalizedTexts Description(ContentValue root)
    {
        var texts = new ListOfLocalizedTexts();
        foreach (var section in root.Object()["LocalizedTexts"].List())
        {
            var entries = section.Object()["LocalizedDescription"];
            var list = new ListOfLocalizedStrings { LocalizedDescription = ContentFolder.LocalizedTexts(entries) };
            var hasEnglish = false;
            foreach (var entry in list.LocalizedDescription) hasEnglish |= entry.Language == LanguageCodes.English;
            // English stands in for a language a section lacks, so every section needs it.
            if (!hasEnglish) throw entries.Refuse("expected an English text (language 10) among the section's texts");
            texts.LocalizedTexts.Add(list);
        }
        return texts;
    }
}
