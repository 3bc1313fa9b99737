using System.Security.Cryptography;

namespace SdkStandIns.GameImport;

/// <summary>
/// Installs an add-on file into the game's <c>com.mojang</c> folder as the game's own importer does: checks the whole file
/// first (<see cref="AddonCheck"/>), then puts each pack into the folder of its kind (behavior_packs, resource_packs,
/// skin_packs, minecraftWorlds, world_templates). Each pack is unpacked into a work folder beside its place and renamed
/// into it; a pack installed already with the same UUID and the same or a newer version is left as it is; an older one
/// is removed only once every new pack is in place. A failure or a cancel removes everything this import wrote.
/// </summary>
public sealed class GameImporter
{
    private const string WorkFolderPrefix = ".importing-";
    private const string AsideFolderPrefix = ".replaced-";

    private readonly AddonCheck _check;

    public GameImporter(AddonCheck? check = null) => _check = check ?? AddonCheck.Standard;

    /// <param name="languageFile">The pack language file whose names are told (en_US, ru_RU, es_ES).</param>
    /// <param name="progress">Hears (n, m) as the n-th of the m packs to install begins.</param>
    /// <param name="fileWritten">Hears each file written, as it is written.</param>
    public ImportOutcome Import(string addonPath, string gameFolder, string languageFile, CancellationToken cancel,
        Action<int, int>? progress = null, Action<string>? fileWritten = null)
    {
        AddonReport report;
        try
        {
            report = _check.Check(addonPath, cancel);
        }
        catch (OperationCanceledException)
        {
            return ImportOutcome.Ended(ImportResult.Cancelled);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ImportOutcome.Ended(ImportResult.Failed, e);
        }
        if (!report.IsValid)
            return ImportOutcome.Refused(report.Problems.ToArray());

        var plans = new List<(PackReport Pack, string KindFolder, string? Replaces)>();
        var already = new List<ImportedPack>();
        var seen = new HashSet<Guid>();
        foreach (PackReport pack in report.Packs)
        {
            string kindFolder = Path.Combine(gameFolder, pack.Kind.FolderName());
            // A world is imported as a new world each time, as the game does.
            if (pack.Kind != PackKind.World && pack.Manifest is { } manifest)
            {
                if (!seen.Add(manifest.Uuid))
                    continue;
                if (InstalledPacks.Find(kindFolder, manifest.Uuid) is { } installed)
                {
                    if (installed.Version >= manifest.Version)
                    {
                        already.Add(new ImportedPack(pack.DisplayName(languageFile), pack.Kind, installed.Folder, installed.Version));
                        continue;
                    }
                    plans.Add((pack, kindFolder, installed.Folder));
                    continue;
                }
            }
            plans.Add((pack, kindFolder, null));
        }
        if (plans.Count == 0)
            return new ImportOutcome(ImportResult.AlreadyInstalled, [], already, []);

        var transaction = new ImportTransaction();
        var installedPacks = new List<ImportedPack>();
        try
        {
            for (int i = 0; i < plans.Count; i++)
            {
                cancel.ThrowIfCancellationRequested();
                progress?.Invoke(i + 1, plans.Count);
                (PackReport pack, string kindFolder, string? replaces) = plans[i];
                Directory.CreateDirectory(kindFolder);
                string work = Path.Combine(kindFolder, WorkFolderPrefix + RandomName());
                transaction.WorkFolder(work);
                Directory.CreateDirectory(work);
                _check.Extract(addonPath, pack, work, cancel, fileWritten);
                cancel.ThrowIfCancellationRequested();

                string target = replaces ?? FreeFolder(kindFolder, pack);
                if (replaces is not null)
                {
                    string aside = Path.Combine(kindFolder, AsideFolderPrefix + RandomName());
                    Directory.Move(replaces, aside);
                    transaction.MovedAside(replaces, aside);
                }
                Directory.Move(work, target);
                transaction.Placed(target);
                installedPacks.Add(new ImportedPack(pack.DisplayName(languageFile), pack.Kind, target, pack.Manifest?.Version, replaces));
            }
            cancel.ThrowIfCancellationRequested();
            transaction.Commit();
        }
        catch (Exception e)
        {
            transaction.RollBack();
            return e is OperationCanceledException
                ? ImportOutcome.Ended(ImportResult.Cancelled)
                : e is AddonRefusedException refused
                    ? ImportOutcome.Refused([refused.Problem])
                    : ImportOutcome.Ended(ImportResult.Failed, e);
        }
        return new ImportOutcome(ImportResult.Installed, installedPacks, already, []);
    }

    // A pack goes into a folder named after its file; a world into a fresh random name, as the game names worlds.
    private static string FreeFolder(string kindFolder, PackReport pack)
    {
        if (pack.Kind == PackKind.World)
            return Path.Combine(kindFolder, RandomName());
        string file = Path.GetFileNameWithoutExtension(pack.InnerEntry ?? (pack.OuterEntry.Length > 0 ? pack.OuterEntry : pack.Where));
        string name = FolderNames.Safe(Path.GetFileName(file.Replace('/', Path.DirectorySeparatorChar)));
        string target = Path.Combine(kindFolder, name);
        for (int n = 2; Directory.Exists(target) || File.Exists(target); n++)
            target = Path.Combine(kindFolder, $"{name} ({n})");
        return target;
    }

    private static string RandomName()
    {
        const string letters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
        return RandomNumberGenerator.GetString(letters, 12);
    }
}
