using System.Security.Cryptography;
using AddonShowcase.Content;
using System.Text;
using EditorScripts.AddonPageScripts;
using Engine.Platform;
using Language;
using SdkStandIns.GameImport;

namespace AddonTools.Showcases;

/// <summary>
/// Makes a new content folder from the sample's: the add-on packed into <c>packaged/</c>, the description made into its
/// file, the screenshots listed, and what the packs' manifests say written in (the add-on's name as its title and the
/// app's, the versions it runs on, a window class and an icon name made from the name). Everything else stays as the sample has it, for the
/// publisher to change; <see cref="StillTheSamples"/> lists it.
/// </summary>
internal static class ShowcaseMaker
{
    public const string PageFile = "addon-page/page.json";
    public const string DescriptionText = "addon-page/description.txt";
    public const string DescriptionJson = "addon-page/description.json";
    public const string ScreenshotsFolder = "addon-page/screenshots";
    public const string AddonTitle = "texts/addon-title.json";
    public const string AppTitle = "texts/header-title.json";
    public const string IdentityFile = "identity.json";

    /// <summary>What the sample ships that a new showcase never keeps: its add-on, its description and its screenshots.</summary>
    private static readonly string[] SampleOnly = ["packaged/", ScreenshotsFolder + "/", DescriptionText, DescriptionJson];

    private static readonly string[] PictureExtensions = [".png", ".jpg", ".jpeg"];

    /// <summary>What was made, for the publisher to read: the add-on's name, its file and the pictures listed.</summary>
    public sealed record Made(string Name, string AddonFile, string SupportedVersions, IReadOnlyList<string> Screenshots, AddonReport Addon);

    /// <summary>Writes the new folder at <paramref name="target"/>, which must not exist yet or be empty; nothing is left behind on a failure.</summary>
    public static Made Make(string sample, string target, string addon, string descriptionFile, string? screenshots, TextWriter error)
    {
        sample = Path.GetFullPath(sample);
        target = Path.GetFullPath(target);
        if (!File.Exists(Path.Combine(sample, PageFile))) throw new ToolFailure($"--sample: no content folder at {sample} (it has no {PageFile})");
        if (File.Exists(target) || (Directory.Exists(target) && Directory.EnumerateFileSystemEntries(target).Any()))
            throw new ToolFailure($"{target} is there already and not empty: new makes a new content folder");
        if (screenshots is not null && !Directory.Exists(screenshots)) throw new ToolFailure($"--screenshots: folder not found: {screenshots}");
        Commands.InputFile.Require(descriptionFile);
        // Read before anything is written: a description the app could not use stops here.
        var description = LocalizedTextsFromFile.Get(descriptionFile);

        var parent = Path.GetDirectoryName(target) ?? throw new ToolFailure($"{target} has no parent folder");
        if (!Directory.Exists(parent)) throw new ToolFailure($"folder not found: {parent}");
        // Made beside the target and moved in at the end, so a failure leaves no half-made showcase.
        var work = Path.Combine(parent, "." + Path.GetFileName(target) + ".new-" + Path.GetRandomFileName());
        try
        {
            CopySample(sample, work);
            var packaged = Path.Combine(work, "packaged");
            Directory.CreateDirectory(packaged);
            var report = AddonPacks.Pack(addon, Path.Combine(packaged, "addon.mcaddon"), error);
            var name = AddonPacks.NameOf(report);
            var slug = Slug(name);
            var addonFile = slug + ".mcaddon";
            File.Move(Path.Combine(packaged, "addon.mcaddon"), Path.Combine(packaged, addonFile));

            File.Copy(descriptionFile, Combine(work, DescriptionText));
            ContentJson.Write(description, Combine(work, DescriptionJson), descriptionFile);
            var pictures = CopyScreenshots(screenshots, Combine(work, ScreenshotsFolder));
            var versions = AddonPacks.SupportedVersions(report);

            var page = File.ReadAllText(Combine(work, PageFile));
            page = JsonSplice.Replace(page, ["ModName"], JsonSplice.Quote(addonFile));
            page = JsonSplice.Replace(page, ["Images"], ImageList(pictures));
            page = JsonSplice.Replace(page, ["SupportedVersions"], JsonSplice.Quote(versions));
            page = JsonSplice.Replace(page, ["LocalizedDescriptions"], JsonSplice.Quote(DescriptionJson));
            File.WriteAllText(Combine(work, PageFile), page);

            // The add-on's title, and the app's name (the header's title, the window's and the desktop entry's), in English
            // only: the validation then says which languages still need it.
            var english = new List<LocalizedString> { new(LanguageCodes.English, name) };
            ContentJson.Write(english, Combine(work, AddonTitle), descriptionFile);
            ContentJson.Write(english, Combine(work, AppTitle), descriptionFile);

            var identity = File.ReadAllText(Combine(work, IdentityFile));
            identity = JsonSplice.Replace(identity, ["WindowClass"], JsonSplice.Quote(slug));
            identity = JsonSplice.Replace(identity, ["DesktopEntry", "Icon"], JsonSplice.Quote(slug));
            File.WriteAllText(Combine(work, IdentityFile), identity);

            if (Directory.Exists(target)) Directory.Delete(target);
            Directory.Move(work, target);
            return new Made(name, addonFile, versions, pictures, report);
        }
        finally
        {
            if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>Each file of <paramref name="made"/> whose bytes are the sample's at the same path, as paths inside the folder.</summary>
    public static List<string> StillTheSamples(string sample, string made)
    {
        var same = new List<string>();
        foreach (var file in Files(made))
        {
            var relative = Path.GetRelativePath(made, file).Replace(Path.DirectorySeparatorChar, '/');
            var samples = Path.Combine(sample, relative);
            if (File.Exists(samples) && Hash(file).AsSpan().SequenceEqual(Hash(samples))) same.Add(relative);
        }
        return same;
    }

    /// <summary>The package identifier when the made folder's is still the sample's, else null.</summary>
    public static string? SamplePackageIdentifier(string sample, string made)
    {
        var samples = ShowcaseIdentity.Read(new ContentFolder(sample)).PackageIdentifier;
        return ShowcaseIdentity.Read(new ContentFolder(made)).PackageIdentifier == samples ? samples : null;
    }

    /// <summary>The name as a file and window-class name: lowercase ASCII letters and digits joined by '-'.</summary>
    public static string Slug(string name)
    {
        var slug = new StringBuilder();
        foreach (var c in name.Normalize(NormalizationForm.FormD))
        {
            if (char.IsAsciiLetterOrDigit(c)) slug.Append(char.ToLowerInvariant(c));
            else if (char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.NonSpacingMark) continue;
            else if (slug.Length > 0 && slug[^1] != '-') slug.Append('-');
        }
        var text = slug.ToString().Trim('-');
        if (text.Length > 48) text = text[..48].TrimEnd('-');
        return text.Length == 0 ? "addon" : text;
    }

    private static void CopySample(string sample, string work)
    {
        foreach (var file in Files(sample))
        {
            var relative = Path.GetRelativePath(sample, file).Replace(Path.DirectorySeparatorChar, '/');
            var skip = false;
            foreach (var only in SampleOnly) skip |= only.EndsWith('/') ? relative.StartsWith(only, StringComparison.Ordinal) : relative == only;
            if (skip) continue;
            var to = Combine(work, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    private static List<string> CopyScreenshots(string? from, string to)
    {
        Directory.CreateDirectory(to);
        var pictures = new List<string>();
        if (from is null) return pictures;
        var files = Directory.GetFiles(from);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var extension = Path.GetExtension(file).ToLowerInvariant();
            if (Array.IndexOf(PictureExtensions, extension) < 0) continue;
            // Kept under a plain name: the page data lists it by its path.
            var name = $"screenshot-{pictures.Count + 1}{extension}";
            File.Copy(file, Path.Combine(to, name));
            pictures.Add($"{ScreenshotsFolder}/{name}");
        }
        return pictures;
    }

    private static string ImageList(List<string> pictures)
    {
        if (pictures.Count == 0) return "[]";
        var list = new StringBuilder("[\n");
        for (var i = 0; i < pictures.Count; i++)
            list.Append("    ").Append(JsonSplice.Quote(pictures[i])).Append(i + 1 < pictures.Count ? ",\n" : "\n");
        return list.Append("  ]").ToString();
    }

    private static string Combine(string root, string relative) => Path.Combine(root, relative.Replace('/', Path.DirectorySeparatorChar));

    private static IEnumerable<string> Files(string folder)
    {
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private static byte[] Hash(string file)
    {
        using var stream = File.OpenRead(file);
        return SHA256.HashData(stream);
    }
}
