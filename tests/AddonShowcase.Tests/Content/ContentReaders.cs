using SdkStandIns.Ads;
using AddonShowcase.Content;
using AddonShowcase.Scene;
using Engine.Headless;

namespace AddonShowcase.Tests.Content;

/// <summary>Every reader of the app's content files, by the file it reads (one text file stands for all of them).</summary>
internal static class ContentReaders
{
    public const string Texts = "texts/addon-title.json";

    /// <summary>The add-on page's description, named by the page data and read with it.</summary>
    public const string Description = "addon-page/description.json";

    public static readonly IReadOnlyDictionary<string, Action<ContentFolder>> ByFile = new Dictionary<string, Action<ContentFolder>>
    {
        [Theme.FileName] = c => Theme.Read(c),
        [PageAnimations.FileName] = c => PageAnimations.Read(c),
        [AddonPageContent.FileName] = c => AddonPageContent.Read(c, new HeadlessTextureStore()),
        [Description] = c => AddonPageContent.Read(c, new HeadlessTextureStore()),
        [LanguagePickers.PicturesFile] = c => c.ReadPictures(LanguagePickers.PicturesFile, new HeadlessTextureStore()),
        [Texts] = c => c.ReadTexts("addon-title"),
        [AdSandboxFile.DefaultFileName] = c => AdSandboxFile.Read(c.PathOf(AdSandboxFile.DefaultFileName)),
    };
}
