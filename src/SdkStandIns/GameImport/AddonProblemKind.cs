namespace SdkStandIns.GameImport;

/// <summary>Why the game's importer refuses an add-on file or one of its packs.</summary>
public enum AddonProblemKind
{
    /// <summary>The file is not a zip archive, or an entry's data cannot be read.</summary>
    DamagedArchive,

    /// <summary>The file's name does not end in .mcaddon, .mcpack, .mcworld or .mctemplate.</summary>
    NotAnAddonFile,

    /// <summary>An entry name that climbs out of its folder: "..", an absolute path, a drive letter, a backslash.</summary>
    UnsafeEntryName,

    /// <summary>An entry that is a symbolic link.</summary>
    Link,

    /// <summary>More entries than the importer takes.</summary>
    TooManyEntries,

    /// <summary>More unpacked bytes than the importer takes.</summary>
    TooLarge,

    /// <summary>A large entry that inflates far beyond its compressed size.</summary>
    CompressionRatio,

    /// <summary>An .mcaddon inside an .mcaddon inside the file.</summary>
    NestedTooDeep,

    /// <summary>An add-on that holds no pack.</summary>
    NoPacks,

    /// <summary>A pack without <c>manifest.json</c> at its top.</summary>
    NoManifest,

    /// <summary>A manifest that is not JSON, or lacks or mistypes a required member.</summary>
    BadManifest,

    /// <summary>A manifest module whose type the game does not know, or modules that do not make one kind of pack.</summary>
    UnknownModuleType,

    /// <summary>A world without its level data.</summary>
    NoWorldData,

    /// <summary>A problem inside a pack's own files, found by an extra pack check.</summary>
    PackContent,
}
