using Engine.Content;
using Engine.Platform;
using Engine.Rendering;
using Language;
using SdkStandIns.Ads;
using SdkStandIns.GameImport;

namespace AddonShowcase.Content.Checking;

/// <summary>
/// Checks a whole content folder before it ships: every file the app reads at start, through the app's own readers
/// (so a problem reads exactly as the app would say it), every picture decoded by the given store, every file a content
/// file names, every text in the three languages the app speaks, and the packaged add-on by the add-on check the game's
/// importer stand-in runs (<see cref="AddonCheck.Standard"/>).
/// Each reader runs on its own, so one broken file does not hide the problems of the others.
/// </summary>
public sealed class ContentCheck
{
    /// <summary>The languages a text should have beside English, which stands in for a missing one.</summary>
    private static readonly int[] OtherLanguages = [LanguageCodes.Russian, LanguageCodes.Spanish];

    private readonly ContentFolder _content;
    private readonly ITextureStore _textures;
    private readonly List<ContentProblem> _problems = [];

    private ContentCheck(ContentFolder content, ITextureStore textures)
    {
        _content = content;
        _textures = textures;
    }

    /// <summary>
    /// Every problem of <paramref name="content"/>, errors and warnings, in the order the files are checked. Each text of
    /// <paramref name="texts"/> (the sample content's, which are the texts the app shows) must be there; every other text
    /// the folder holds is checked too.
    /// </summary>
    public static IReadOnlyList<ContentProblem> Run(ContentFolder content, ITextureStore textures, IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(textures);
        ArgumentNullException.ThrowIfNull(texts);
        var check = new ContentCheck(content, textures);
        var names = new SortedSet<string>(texts, StringComparer.Ordinal);
        names.UnionWith(AppContentFiles.TextsOf(content.Root));
        check.CheckAll(names);
        return check._problems;
    }

    private void CheckAll(IEnumerable<string> texts)
    {
        Reader(() => ShowcaseIdentity.Read(_content));
        Reader(() => Theme.Read(_content));
        Reader(() => PageAnimations.Read(_content));
        Reader(() => MenuSettings.Read(_content));
        Reader(() => InterstitialOnHide.Read(_content));
        Reader(AdSettings);
        Reader(AddonPage);
        Reader(() => _content.ReadPictures(AppContentFiles.FlagPictures, _textures));
        foreach (var name in texts) Reader(() => Texts(name));
        Picture(AppContentFiles.SoundOnPicture, isError: true);
        Picture(AppContentFiles.SoundOffPicture, isError: true);
        // Without an icon the window and the desktop's menu show none; the app runs.
        foreach (var icon in AppContentFiles.IconPictures) Picture(icon, isError: false);
        TapSound();
        Reader(AdSandbox);
    }

    /// <summary>Runs one reader; the content error it raises is one problem, and the check goes on with the next file.</summary>
    private void Reader(Action read)
    {
        try
        {
            read();
        }
        catch (ContentException e)
        {
            _problems.Add(new ContentProblem(e.File, e.Place, e.Problem, IsError: true));
        }
    }

    private void Reader<T>(Func<T> read) => Reader(() => { read(); });

    private void Add(string relativePath, string? place, string problem, bool isError) =>
        _problems.Add(new ContentProblem(_content.PathOf(relativePath), place, problem, isError));

    private void AdSettings()
    {
        var settings = AdConfiguration.Read(_content);
        // A key configuration that is a file of the folder is fetched from it when the ads start.
        var url = settings.AdmobServerUrl;
        if (url.Length > 0 && Path.IsPathRooted(url) && !File.Exists(url))
            Add(AdConfiguration.FileName, "$.admobServerUrl", $"the key configuration {url} does not exist", isError: true);
    }

    private void AddonPage()
    {
        var (page, captions) = AddonPageContent.ReadWithCaptions(_content, _textures, out var descriptionFile);
        for (var i = 0; i < page.LocalizedDescriptions.LocalizedTexts.Count; i++)
            OtherLanguagesOf(page.LocalizedDescriptions.LocalizedTexts[i].LocalizedDescription, descriptionFile,
                $"$.LocalizedTexts[{i}].LocalizedDescription", $"section {i + 1}");
        // A picture without a caption is the author's choice; a caption in English alone is likely an oversight.
        for (var i = 0; i < captions.Count; i++)
            if (captions[i].Count > 0) OtherLanguagesOf(captions[i], AddonPageContent.FileName, $"$.Images[{i}].Caption", $"the caption of picture {i + 1}");
        if (page.IsLoadFromServer) return;
        // The reader has found the file in the packaged folder; each thing the game's importer would refuse is named by
        // where it lies in the archive.
        var addon = Path.Combine(_content.PackagedFolder, page.ModName);
        var report = AddonCheck.Standard.Check(addon);
        foreach (var problem in report.Problems)
            _problems.Add(new ContentProblem(addon, problem.Where.Length == 0 ? null : problem.Where, problem.Message, IsError: true));
    }

    private void Texts(string name)
    {
        var file = $"{ContentFolder.TextsFolder}/{name}.json";
        var texts = _content.ReadTexts(name);
        var hasEnglish = false;
        foreach (var text in texts) hasEnglish |= text.Language == LanguageCodes.English;
        if (!hasEnglish)
            Add(file, "$", "expected an English text (language 10): it stands in for every language a text lacks", isError: true);
        OtherLanguagesOf(texts, file, "$", "the text");
    }

    private void OtherLanguagesOf(List<LocalizedString> texts, string file, string place, string what)
    {
        foreach (var language in OtherLanguages)
        {
            var found = false;
            foreach (var text in texts) found |= text.Language == language;
            if (!found) Add(file, place, $"{what} has no {LanguageName(language)} text (language {language}); English is shown instead", isError: false);
        }
    }

    private static string LanguageName(int language) => language == LanguageCodes.Russian ? "Russian" : "Spanish";

    private void Picture(string relativePath, bool isError)
    {
        var path = _content.PathOf(relativePath);
        if (!File.Exists(path))
        {
            Add(relativePath, null, "the picture does not exist", isError);
            return;
        }
        try
        {
            _textures.Load(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Add(relativePath, null, $"the picture cannot be loaded: {e.Message}", isError);
        }
    }

    /// <summary>A missing or unreadable tap sound leaves the taps silent (the app says so in its log): a warning.</summary>
    private void TapSound()
    {
        var path = _content.PathOf(AppContentFiles.TapSound);
        byte[] head;
        try
        {
            using var file = File.OpenRead(path);
            head = new byte[12];
            head = head[..file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Add(AppContentFiles.TapSound, null, $"the tap sound cannot be read, so taps play none: {e.Message}", isError: false);
            return;
        }
        if (head.Length < 12 || !head.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !head.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            Add(AppContentFiles.TapSound, null, "the tap sound is not a WAV file, so taps play none", isError: false);
    }

    /// <summary>The sandbox file is optional (the default sandbox runs without it); when there, it and its pictures must load.</summary>
    private void AdSandbox()
    {
        var path = _content.PathOf(AdSandboxFile.DefaultFileName);
        if (!File.Exists(path)) return;
        var native = AdSandboxFile.Read(path).NativeAd;
        List<string> pictures = [.. native.ImagePaths];
        if (native.IconPath is not null) pictures.Add(native.IconPath);
        if (native.AdChoicesLogoPath is not null) pictures.Add(native.AdChoicesLogoPath);
        foreach (var picture in pictures)
        {
            try
            {
                _textures.Load(picture);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                // The test native ad then shows without that picture.
                _problems.Add(new ContentProblem(path, "$.nativeAd", $"the picture {picture} cannot be loaded: {e.Message}", IsError: false));
            }
        }
    }
}
