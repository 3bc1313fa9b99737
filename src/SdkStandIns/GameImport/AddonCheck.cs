/*
 * Decides whether an add-on archive would be imported, and unpacks one pack found in it. Check
 * either walks a container entry by entry, copying out each inner archive so that it can be opened
 * in turn, or treats the whole file as one pack; both routes end in CheckPack, which reads the
 * files, settles the manifest and then runs the plugged-in checks. One InflationBudget per Check
 * or Extract call is handed down through the levels, so its counts add up over the file. Damaged
 * data met while reading an entry becomes a problem in the report and the walk goes on, while
 * AddonRefusedException ends it. Extract finds the pack again by the entry names stored in its
 * PackReport.
 */
using System.IO.Compression;

namespace SdkStandIns.GameImport;

/// <summary>
/// The one check of an add-on file that the game's importer and the content tools share. Reads an .mcaddon (packs inside,
/// an inner .mcaddon opened one level deep) or a single .mcpack, .mcworld or .mctemplate, inflating every file to count what
/// it really unpacks to, and reports each pack (kind, manifest, entries, unpacked size) with every problem that makes the
/// importer refuse the file. Further checks of a pack's own files plug in as <see cref="IPackCheck"/>s.
/// </summary>
public sealed class AddonCheck
{
    /// <summary>The extensions of the add-on files the game imports, the container first.</summary>
    public static readonly IReadOnlyList<string> AddonExtensions = [".mcaddon", ".mcpack", ".mcworld", ".mctemplate"];

    /// <summary>
    /// Compared with the whole normalised name, so a manifest.json inside a folder of the pack is
    /// not taken for the pack's manifest.
    /// </summary>
    private const string ManifestName = "manifest.json";
    private const string LevelDataName = "level.dat";

    // Inner archives up to this size are read from memory; larger ones from a temporary file that deletes itself.
    private const long InMemorySpoolBytes = 64L * 1024 * 1024;

    public AddonCheck(ArchiveLimits? limits = null, IEnumerable<IPackCheck>? packChecks = null, IEnumerable<IAddonPacksCheck>? acrossPacks = null)
    {
        Limits = limits ?? ArchiveLimits.Default;
        // Null means the standard checks, while an empty sequence means none. ToArray takes a
        // copy, so later changes to the caller's collection do not reach this instance.
        PackChecks = (packChecks ?? StandardPackChecks.All).ToArray();
        AcrossPacks = (acrossPacks ?? StandardPackChecks.AcrossPacks).ToArray();
    }

    /// <summary>The check with the default limits and <see cref="StandardPackChecks.All"/>.</summary>
    public static AddonCheck Standard { get; } = new();

    public ArchiveLimits Limits { get; }

    public IReadOnlyList<IPackCheck> PackChecks { get; }

    /// <summary>The checks run over all the packs of the file once each has been read (<see cref="StandardPackChecks.AcrossPacks"/> by default).</summary>
    public IReadOnlyList<IAddonPacksCheck> AcrossPacks { get; }

    /// <summary>This check with one more pack check after the others.</summary>
    public AddonCheck With(IPackCheck packCheck) => new(Limits, PackChecks.Append(packCheck), AcrossPacks);

    /// <summary>Checks the add-on file at <paramref name="path"/>; a file that cannot be opened at all raises its I/O error.</summary>
    public AddonReport Check(string path, CancellationToken cancel = default) => Check(path, Path.GetFileName(path), cancel);

    /// <summary>
    /// Checks the file at <paramref name="path"/> as the add-on file <paramref name="fileName"/> (whose extension says its
    /// kind): a download is checked under a temporary name before it takes its own.
    /// </summary>
    public AddonReport Check(string path, string fileName, CancellationToken cancel = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        // Lower case lets "Pack.MCADDON" match the list; the comparisons and KindOfExtension
        // further down rely on it.
        string extension = Path.GetExtension(fileName).ToLowerInvariant();
        var report = new AddonReport(path, extension == ".mcaddon");
        if (!AddonExtensions.Contains(extension))
        {
            // Returns before the file is opened, so a wrong extension is reported even when
            // nothing exists at the path.
            report.FileProblems.Add(new AddonProblem(AddonProblemKind.NotAnAddonFile, fileName,
                "is not an add-on file: the game imports .mcaddon, .mcpack, .mcworld and .mctemplate files"));
            return report;
        }

        var budget = new InflationBudget(Limits, fileName);
        using FileStream file = new(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        try
        {
            using ZipArchive? archive = OpenArchive(file, fileName, report.FileProblems);
            if (archive is null)
                return report;
            // A file that is itself a pack gets an empty place and an empty outer entry, which
            // Extract later reads as "the pack is the file". Packs in a container carry the entry
            // names that lead to them.
            if (report.IsContainer)
                CheckContainer(archive, "", report, budget, depth: 0, cancel);
            else
                report.Packs.Add(CheckPack(archive, "", "", null, KindOfExtension(extension), budget, cancel));
        }
        catch (AddonRefusedException refused)
        {
            // Packs finished before the refusal stay in the report; the one being read is lost,
            // because CheckPack never returned it. I/O errors and cancellation are not caught here
            // and reach the caller.
            report.FileProblems.Add(refused.Problem);
        }

        // Skipped once the file as a whole has a problem, since the pack list may then be
        // incomplete. Packs with problems of their own are still passed, so these checks must cope
        // with a pack whose manifest was never set.
        if (report.FileProblems.Count == 0)
            foreach (IAddonPacksCheck check in AcrossPacks)
                check.Check(report.Packs);

        // Added only when nothing else explains the empty list: a container holding just
        // readme.txt gets this problem, one whose only entry is a link keeps the link problem
        // alone. A damaged pack counts as a pack here.
        if (report.IsContainer && report.FileProblems.Count == 0 && report.Packs.Count == 0)
            report.FileProblems.Add(new AddonProblem(AddonProblemKind.NoPacks, fileName,
                "holds no pack: no .mcpack, .mcworld or .mctemplate inside"));
        return report;
    }

    /// <summary>
    /// Unpacks one pack that <see cref="Check"/> found in <paramref name="path"/> into <paramref name="folder"/> (which must
    /// exist and be empty), holding to the same limits; <paramref name="fileWritten"/> hears each file's path once it is written.
    /// </summary>
    public void Extract(string path, PackReport pack, string folder, CancellationToken cancel, Action<string>? fileWritten = null)
    {
        // Extraction counts from zero with a budget of its own. Refusals and damaged data are
        // thrown to the caller instead of being collected, and files written before the failure
        // remain in the folder.
        var budget = new InflationBudget(Limits, Path.GetFileName(path));
        using FileStream file = new(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var archive = new ZipArchive(file, ZipArchiveMode.Read);
        // The two entry names choose one of three depths: an empty OuterEntry is the file itself;
        // "a.mcpack" with a null InnerEntry is a pack in the container; "in.mcaddon" with
        // "b.mcpack" is a pack in an inner add-on, which needs two copies opened in turn.
        if (pack.OuterEntry.Length == 0)
        {
            ExtractFiles(archive, pack.Where, folder, budget, cancel, fileWritten);
            return;
        }
        // GetEntry wants the name as the archive spells it, which is why CheckContainer stores
        // FullName and not the normalised form.
        ZipArchiveEntry outer = archive.GetEntry(pack.OuterEntry)
            ?? throw new InvalidDataException($"{pack.OuterEntry} is no longer in {path}");
        using Stream outerCopy = Spool(outer, pack.OuterEntry, budget, cancel);
        using var outerArchive = new ZipArchive(outerCopy, ZipArchiveMode.Read);
        if (pack.InnerEntry is null)
        {
            ExtractFiles(outerArchive, pack.Where, folder, budget, cancel, fileWritten);
            return;
        }
        ZipArchiveEntry inner = outerArchive.GetEntry(pack.InnerEntry)
            ?? throw new InvalidDataException($"{pack.Where} is no longer in {path}");
        using Stream innerCopy = Spool(inner, pack.Where, budget, cancel);
        using var innerArchive = new ZipArchive(innerCopy, ZipArchiveMode.Read);
        ExtractFiles(innerArchive, pack.Where, folder, budget, cancel, fileWritten);
    }

    /// <summary>
    /// Runs once for the file, with an empty prefix and depth 0, and once for each readable inner
    /// add-on, with a prefix such as "in.mcaddon/" and depth 1. The prefix makes reported places
    /// read as a path through the archives.
    /// </summary>
    private void CheckContainer(ZipArchive archive, string prefix, AddonReport report, InflationBudget budget, int depth, CancellationToken cancel)
    {
        string containerWhere = prefix.TrimEnd('/');
        budget.AddEntries(archive.Entries.Count, containerWhere);
        foreach (ZipArchiveEntry entry in archive.Entries)
        {
            cancel.ThrowIfCancellationRequested();
            string where = prefix + entry.FullName;
            // A bad entry is recorded and passed over, so one run lists all such entries of the
            // container; a single one is still enough to make the report invalid.
            if (EntryNames.Unsafe(entry.FullName) is { } unsafeName)
            {
                report.FileProblems.Add(new AddonProblem(AddonProblemKind.UnsafeEntryName, where, unsafeName));
                continue;
            }
            if (EntryNames.IsLink(entry))
            {
                report.FileProblems.Add(new AddonProblem(AddonProblemKind.Link, where, "is a symbolic link"));
                continue;
            }
            if (EntryNames.IsFolder(entry))
                continue;

            string extension = Path.GetExtension(entry.FullName).ToLowerInvariant();
            if (extension == ".mcaddon")
            {
                // Tested before the entry is copied out, so a too deeply nested add-on costs no
                // inflation and the recursion ends at depth 1.
                if (depth > 0)
                {
                    report.FileProblems.Add(new AddonProblem(AddonProblemKind.NestedTooDeep, where,
                        "is an .mcaddon inside an .mcaddon inside the file: the game opens inner add-ons one level deep only"));
                    continue;
                }
                using Stream? copy = TrySpool(entry, where, budget, report.FileProblems, cancel);
                if (copy is null)
                    continue;
                using ZipArchive? inner = OpenArchive(copy, where, report.FileProblems);
                if (inner is not null)
                    CheckInnerContainer(inner, entry.FullName, report, budget, cancel);
                continue;
            }
            if (extension is not (".mcpack" or ".mcworld" or ".mctemplate"))
                continue; // the game passes over other files of an add-on

            // At depth 0 the pack's own entry is the outer one: "a.mcpack" and null. At depth 1
            // the prefix "in.mcaddon/" gives back the outer entry "in.mcaddon", and the pack's
            // name becomes the inner one.
            string outerEntry = depth == 0 ? entry.FullName : prefix.TrimEnd('/');
            string? innerEntry = depth == 0 ? null : entry.FullName;
            // Gathered apart because no PackReport exists yet. Damage to one pack's archive is
            // charged to that pack, not to the file, and the remaining packs are still checked.
            var packProblems = new List<AddonProblem>();
            using Stream? packCopy = TrySpool(entry, where, budget, packProblems, cancel);
            using ZipArchive? packArchive = packCopy is null ? null : OpenArchive(packCopy, where, packProblems);
            if (packArchive is null)
            {
                var damaged = new PackReport(new PackContents(where, KindOfExtension(extension)), outerEntry, innerEntry);
                damaged.Problems.AddRange(packProblems);
                report.Packs.Add(damaged);
                continue;
            }
            report.Packs.Add(CheckPack(packArchive, where, outerEntry, innerEntry, KindOfExtension(extension), budget, cancel));
        }
    }

    private void CheckInnerContainer(ZipArchive inner, string outerEntry, AddonReport report, InflationBudget budget, CancellationToken cancel) =>
        CheckContainer(inner, outerEntry + "/", report, budget, depth: 1, cancel);

    /// <summary>
    /// Reads the entries first, then the manifest, then runs the pack checks, as each stage uses
    /// what the one before put into the contents. The pack is returned with its problems; only a
    /// refusal, a cancellation or an unexpected error leaves by exception.
    /// </summary>
    private PackReport CheckPack(
        ZipArchive archive, string where, string outerEntry, string? innerEntry, PackKind kindOfExtension, InflationBudget budget, CancellationToken cancel)
    {
        var contents = new PackContents(where, kindOfExtension);
        var pack = new PackReport(contents, outerEntry, innerEntry);
        budget.AddEntries(archive.Entries.Count, where);
        pack.Entries = archive.Entries.Count;
        string prefix = where.Length == 0 ? "" : where + "/";
        byte[]? manifest = null;
        foreach (ZipArchiveEntry entry in archive.Entries)
        {
            cancel.ThrowIfCancellationRequested();
            string entryWhere = prefix + entry.FullName;
            // Entries rejected here never reach the contents, so later stages do not see them, but
            // the manifest is still examined and its problems are listed too.
            if (EntryNames.Unsafe(entry.FullName) is { } unsafeName)
            {
                pack.Problems.Add(new AddonProblem(AddonProblemKind.UnsafeEntryName, entryWhere, unsafeName));
                continue;
            }
            if (EntryNames.IsLink(entry))
            {
                pack.Problems.Add(new AddonProblem(AddonProblemKind.Link, entryWhere, "is a symbolic link"));
                continue;
            }
            if (EntryNames.IsFolder(entry))
                continue;

            string name = EntryNames.Normalize(entry.FullName);
            // Decided from the length the header claims, before anything is read. A file that is
            // not kept is still inflated, with no output stream, so that its bytes are counted.
            bool keep = PackContents.IsKeptText(name, entry.Length);
            using var text = keep ? new MemoryStream() : null;
            try
            {
                // When Inflate throws, the assignment does not happen, so a damaged entry adds
                // nothing to the pack's unpacked size.
                pack.UnpackedBytes += budget.Inflate(entry, text, entryWhere, isUnpackedFile: true, cancel);
            }
            catch (InvalidDataException damaged)
            {
                pack.Problems.Add(new AddonProblem(AddonProblemKind.DamagedArchive, entryWhere, "cannot be read: " + damaged.Message));
                continue;
            }
            contents.AddFile(name);
            // Measures the bytes that really came out, since the header may have claimed fewer. A
            // longer text stays listed as a file, but its content is not stored.
            if (text is not null && text.Length <= PackContents.MaxTextBytes)
            {
                byte[] bytes = text.ToArray();
                contents.AddText(name, bytes);
                if (name == ManifestName)
                    manifest = bytes;
            }
        }

        CheckManifest(pack, manifest, kindOfExtension);
        // The pack checks run only if no problem has been found so far, so they can count on a
        // readable pack with its manifest settled. The test is made once: a problem added by one
        // check does not stop the next.
        if (pack.IsValid)
        {
            foreach (IPackCheck check in PackChecks)
                check.Check(contents, pack.Problems);
        }
        return pack;
    }

    /// <summary>
    /// Settles the pack's kind and manifest from the collected files. Outside worlds, both are set
    /// only at the very end, so a failed step leaves the kind guessed from the extension and no
    /// manifest.
    /// </summary>
    private static void CheckManifest(PackReport pack, byte[]? manifestBytes, PackKind kindOfExtension)
    {
        PackContents contents = pack.Contents;
        string where = pack.Where;
        if (kindOfExtension == PackKind.World)
        {
            if (!contents.HasFile(LevelDataName))
                pack.Problems.Add(new AddonProblem(AddonProblemKind.NoWorldData, where.Length == 0 ? LevelDataName : where,
                    "is a world without level.dat at its top"));
            // An exported world carries no manifest; one that does must be a sound one.
            if (manifestBytes is not null)
                contents.Manifest = ManifestReader.Read(manifestBytes, where, pack.Problems);
            // A world keeps the kind its extension gave it; its manifest's modules are not
            // consulted.
            return;
        }

        if (manifestBytes is null)
        {
            // Looks for the common slip of zipping the folder instead of its content: with
            // "MyPack/manifest.json" the message names that path. The slash in the suffix keeps a
            // top-level name from matching.
            string? nested = contents.Files.FirstOrDefault(file => file.EndsWith("/" + ManifestName, StringComparison.Ordinal));
            pack.Problems.Add(new AddonProblem(AddonProblemKind.NoManifest, where.Length == 0 ? ManifestName : where,
                nested is null
                    ? "has no manifest.json at its top"
                    : $"has no manifest.json at its top (there is {nested}: the pack's files must not sit in a folder of their own)"));
            return;
        }

        PackManifest? manifest = ManifestReader.Read(manifestBytes, where, pack.Problems);
        if (manifest is null)
            return;
        // A set, so several modules of one kind count once: two modules of the same kind give 1
        // and pass, modules of two kinds give 2 and are refused.
        var kinds = new HashSet<PackKind>();
        foreach (PackModule module in manifest.Modules)
        {
            if (PackKinds.TryFromModuleType(module.Type, out PackKind kind))
                kinds.Add(kind);
        }
        string manifestWhere = where.Length == 0 ? ManifestName : where + ": " + ManifestName;
        if (kinds.Count != 1)
        {
            pack.Problems.Add(new AddonProblem(AddonProblemKind.UnknownModuleType, manifestWhere,
                "its modules make more than one kind of pack (" + string.Join(", ", manifest.Modules.Select(module => module.Type)) + ")"));
            return;
        }
        PackKind packKind = kinds.First();
        // Holds in one direction only: an .mctemplate must contain a template, whereas an .mcpack
        // takes whatever kind its modules make. Modules[0] exists here, because a kind was found
        // among the modules.
        if (kindOfExtension == PackKind.WorldTemplate && packKind != PackKind.WorldTemplate)
        {
            pack.Problems.Add(new AddonProblem(AddonProblemKind.UnknownModuleType, manifestWhere,
                "an .mctemplate needs a world_template module, not " + manifest.Modules[0].Type));
            return;
        }
        contents.Kind = packKind;
        contents.Manifest = manifest;
    }

    /// <summary>
    /// Applies the same name and link rules as CheckPack, but stops at the first breach by
    /// throwing, as nothing may be written past it.
    /// </summary>
    private static void ExtractFiles(
        ZipArchive archive, string where, string folder, InflationBudget budget, CancellationToken cancel, Action<string>? fileWritten)
    {
        string root = Path.GetFullPath(folder);
        string prefix = where.Length == 0 ? "" : where + "/";
        budget.AddEntries(archive.Entries.Count, where);
        foreach (ZipArchiveEntry entry in archive.Entries)
        {
            cancel.ThrowIfCancellationRequested();
            string entryWhere = prefix + entry.FullName;
            if (EntryNames.Unsafe(entry.FullName) is { } unsafeName)
                throw new AddonRefusedException(new AddonProblem(AddonProblemKind.UnsafeEntryName, entryWhere, unsafeName));
            if (EntryNames.IsLink(entry))
                throw new AddonRefusedException(new AddonProblem(AddonProblemKind.Link, entryWhere, "is a symbolic link"));
            string name = EntryNames.Normalize(entry.FullName);
            // An empty name would make the target the root folder itself.
            if (name.Length == 0)
                continue;
            // GetFullPath resolves the path before the comparison. The separator added to the root
            // matters there: without it, "/out/pack2/x" would pass as lying inside "/out/pack".
            string target = Path.GetFullPath(Path.Combine(root, name.Replace('/', Path.DirectorySeparatorChar)));
            // The name rules keep every target inside; this says so once more where it matters.
            if (!target.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                throw new AddonRefusedException(new AddonProblem(AddonProblemKind.UnsafeEntryName, entryWhere, "would be written outside the pack's folder"));
            if (EntryNames.IsFolder(entry))
            {
                Directory.CreateDirectory(target);
                continue;
            }
            // An archive need not list its folders as entries, so the parent is created for each
            // file.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // CreateNew fails on an existing file, so two entries leading to the same target raise
            // an I/O error instead of overwriting. The block closes the file before fileWritten
            // hears of it, so the listener can open it.
            using (var output = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                budget.Inflate(entry, output, entryWhere, isUnpackedFile: true, cancel);
            fileWritten?.Invoke(target);
        }
    }

    private static ZipArchive? OpenArchive(Stream stream, string where, ICollection<AddonProblem> problems)
    {
        try
        {
            // The stream stays open when the archive is disposed; whoever opened or spooled it
            // disposes it.
            return new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: true);
        }
        catch (InvalidDataException damaged)
        {
            problems.Add(new AddonProblem(AddonProblemKind.DamagedArchive, where, "is not a readable zip archive: " + damaged.Message));
            return null;
        }
    }

    // An archive inside an archive is read from a seekable copy; reading it counts against the same limits.
    private static Stream Spool(ZipArchiveEntry entry, string where, InflationBudget budget, CancellationToken cancel)
    {
        // The claimed length only picks the place: exactly 64 MiB still goes to memory, one byte
        // more to a temporary file. Disposing the copy is what deletes that file, so the caller
        // must dispose what it gets.
        Stream copy = entry.Length <= InMemorySpoolBytes
            ? new MemoryStream()
            : new FileStream(Path.Combine(Path.GetTempPath(), Path.GetRandomFileName()), FileMode.CreateNew, FileAccess.ReadWrite,
                FileShare.None, 81920, FileOptions.DeleteOnClose);
        try
        {
            budget.Inflate(entry, copy, where, isUnpackedFile: false, cancel);
            // Writing left the position at the end; the copy is handed over ready to be read from
            // its start.
            copy.Position = 0;
            return copy;
        }
        catch
        {
            // Catches everything, cancellation and refusals included, because no caller has the
            // stream yet and the temporary file would otherwise stay open.
            copy.Dispose();
            throw;
        }
    }

    // The inner archive's bytes, or null with a problem when the outer entry's data is damaged.
    private static Stream? TrySpool(ZipArchiveEntry entry, string where, InflationBudget budget, ICollection<AddonProblem> problems, CancellationToken cancel)
    {
        // Only damaged data becomes a problem, in the list the caller chose: the file's for an
        // inner add-on, the pack's own for a pack. Refusals and cancellation pass through and end
        // the whole check.
        try
        {
            return Spool(entry, where, budget, cancel);
        }
        catch (InvalidDataException damaged)
        {
            problems.Add(new AddonProblem(AddonProblemKind.DamagedArchive, where, "cannot be read: " + damaged.Message));
            return null;
        }
    }

    /// <summary>
    /// Gives the kind to start from. For an .mcpack it is provisional: CheckManifest replaces it,
    /// and a pack that is damaged or has a bad manifest keeps it.
    /// </summary>
    private static PackKind KindOfExtension(string extension) => extension switch
    {
        ".mcworld" => PackKind.World,
        ".mctemplate" => PackKind.WorldTemplate,
        _ => PackKind.BehaviorPack, // an .mcpack's kind comes from its manifest
    };
}
