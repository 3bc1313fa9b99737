namespace SdkStandIns.GameImport;

/// <summary>One pack found in an add-on file: where it lies, what it is, its size, and what is wrong with it.</summary>
public sealed class PackReport
{
    internal PackReport(PackContents contents, string outerEntry, string? innerEntry)
    {
        Contents = contents;
        OuterEntry = outerEntry;
        InnerEntry = innerEntry;
    }

    /// <summary>Where the pack lies ("x.mcpack", "inner.mcaddon/x.mcpack"); an empty text when the file is the pack itself.</summary>
    public string Where => Contents.Where;

    /// <summary>The entry of the add-on file that holds the pack; an empty text when the file is the pack itself.</summary>
    public string OuterEntry { get; }

    /// <summary>The entry inside <see cref="OuterEntry"/> (an inner .mcaddon) that is the pack, or null.</summary>
    public string? InnerEntry { get; }

    public PackKind Kind => Contents.Kind;

    /// <summary>The checked manifest, or null when it is missing or refused (and for a world without one).</summary>
    public PackManifest? Manifest => Contents.Manifest;

    /// <summary>The pack's files, names and small texts.</summary>
    public PackContents Contents { get; }

    /// <summary>The number of the pack's entries (folders included).</summary>
    public int Entries { get; internal set; }

    /// <summary>The bytes its files inflate to.</summary>
    public long UnpackedBytes { get; internal set; }

    /// <summary>What is wrong with this pack; empty when the game would take it.</summary>
    public List<AddonProblem> Problems { get; } = new();

    public bool IsValid => Problems.Count == 0;

    /// <summary>
    /// The pack's name for people: the manifest's header name, looked up as a key in the pack's
    /// <c>texts/&lt;languageFile&gt;.lang</c>, then in <c>texts/en_US.lang</c>; a world's <c>levelname.txt</c>; else the file's name.
    /// </summary>
    public string DisplayName(string languageFile = "en_US")
    {
        if (Manifest is { } manifest && Kind != PackKind.World)
            return LangFile.Resolve(Contents, manifest.Name, languageFile);
        if (Kind == PackKind.World && Contents.TryGetText("levelname.txt", out string levelName) && levelName.Trim().Length > 0)
            return levelName.Trim();
        if (Manifest is { } worldManifest)
            return LangFile.Resolve(Contents, worldManifest.Name, languageFile);
        string file = InnerEntry ?? OuterEntry;
        return Path.GetFileNameWithoutExtension(file.Length == 0 ? Where : file);
    }
}
