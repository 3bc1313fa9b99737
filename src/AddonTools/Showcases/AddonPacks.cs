using System.IO.Compression;
using System.Text.Json;
using EditorScripts.AddonPageScripts;
using SdkStandIns.GameImport;

namespace AddonTools.Showcases;

/// <summary>
/// An add-on as a publisher has it: a .mcaddon file, or a folder of pack folders (each with its <c>manifest.json</c>)
/// and .mcpack files. <see cref="Pack"/> makes the one .mcaddon the app ships (a folder's packs through the archive
/// builder, as <c>AddonTools pack</c> does) and checks it as the game's importer would.
/// </summary>
internal static class AddonPacks
{
    private const string Manifest = "manifest.json";

    /// <summary>Writes the add-on to <paramref name="archivePath"/> (a new file) and returns the add-on check's report of it, which the game would take.</summary>
    public static AddonReport Pack(string addon, string archivePath, TextWriter error)
    {
        var full = Path.GetFullPath(addon);
        if (Directory.Exists(full))
            PackFolder(full, archivePath);
        else if (File.Exists(full) && full.EndsWith(".mcaddon", StringComparison.OrdinalIgnoreCase))
            File.Copy(full, archivePath);
        else
            throw new ToolFailure(File.Exists(full) ? $"--addon: expected a .mcaddon file or a folder of packs, found {full}" : $"--addon: not found: {full}");

        var report = AddonCheck.Standard.Check(archivePath);
        if (report.IsValid) return report;
        // The publisher needs every reason at once; the archive made from a folder is gone afterwards.
        var problems = 0;
        foreach (var problem in report.Problems)
        {
            error.WriteLine($"{full}: {problem}");
            problems++;
        }
        throw new ToolFailure($"--addon: the game would refuse the add-on {full} ({(problems == 1 ? "1 problem" : $"{problems} problems")} above)");
    }

    /// <summary>"1.20+" from the newest <c>min_engine_version</c> among the packs (the add-on needs them all); "" when none says.</summary>
    public static string SupportedVersions(AddonReport report)
    {
        PackVersion? newest = null;
        foreach (var pack in report.Packs)
            if (MinEngineVersion(pack) is { } version && (newest is null || version > newest.Value)) newest = version;
        return newest is { } found ? $"{found.Major}.{found.Minor}+" : "";
    }

    /// <summary>
    /// The add-on's name: the words its packs' names begin with alike ("Lantern Lights" of "Lantern Lights BP" and
    /// "Lantern Lights RP"), else its behaviour pack's name, else its first pack's.
    /// </summary>
    public static string NameOf(AddonReport report)
    {
        string[]? common = null;
        var commonLength = 0;
        foreach (var pack in report.Packs)
        {
            var words = pack.DisplayName().Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (common is null)
            {
                (common, commonLength) = (words, words.Length);
                continue;
            }
            var same = 0;
            while (same < commonLength && same < words.Length && words[same] == common[same]) same++;
            commonLength = same;
        }
        if (common is not null && commonLength > 0) return string.Join(' ', common, 0, commonLength);
        foreach (var pack in report.Packs)
            if (pack.Kind == PackKind.BehaviorPack) return pack.DisplayName();
        return report.Packs[0].DisplayName();
    }

    private static PackVersion? MinEngineVersion(PackReport pack)
    {
        if (!pack.Contents.TryGetText(Manifest, out var text)) return null;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!document.RootElement.TryGetProperty("header", out var header) || header.ValueKind != JsonValueKind.Object
                || !header.TryGetProperty("min_engine_version", out var value) || value.ValueKind != JsonValueKind.Array)
                return null;
            Span<int> parts = stackalloc int[3];
            var count = 0;
            foreach (var part in value.EnumerateArray())
            {
                if (count == 3 || part.ValueKind != JsonValueKind.Number || !part.TryGetInt32(out var number) || number < 0) return null;
                parts[count++] = number;
            }
            return count >= 2 ? new PackVersion(parts[0], parts[1], parts[2]) : null;
        }
        catch (JsonException)
        {
            // The add-on check has passed the manifest; a version it does not need is left out rather than guessed.
            return null;
        }
    }

    private static void PackFolder(string folder, string archivePath)
    {
        var work = Directory.CreateTempSubdirectory("addontools-packs-").FullName;
        try
        {
            var packs = 0;
            foreach (var packFolder in Sorted(Directory.GetDirectories(folder)))
            {
                if (!File.Exists(Path.Combine(packFolder, Manifest))) continue;
                // The game takes a pack as a zip archive whose root holds the manifest.
                ZipFile.CreateFromDirectory(packFolder, Path.Combine(work, Path.GetFileName(packFolder) + ".mcpack"), CompressionLevel.Optimal, includeBaseDirectory: false);
                packs++;
            }
            foreach (var file in Sorted(Directory.GetFiles(folder)))
            {
                if (!file.EndsWith(".mcpack", StringComparison.OrdinalIgnoreCase)) continue;
                File.Copy(file, Path.Combine(work, Path.GetFileNameWithoutExtension(file) + ".mcpack"));
                packs++;
            }
            if (packs == 0)
                throw new ToolFailure($"--addon: {folder} holds no pack (a folder with {Manifest}, or a .mcpack file)");
            var built = McaddonCreator.PileUpAddonsInOneAddon(work, new StandardErrorLog())
                ?? throw new ToolFailure($"--addon: the packs of {folder} could not be packed");
            File.Move(built, archivePath);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static string[] Sorted(string[] paths)
    {
        Array.Sort(paths, StringComparer.Ordinal);
        return paths;
    }
}
