namespace SdkStandIns.GameImport;

/// <summary>A pack of the add-on as the import left it: its name for people, kind, folder, version, and the older folder it replaced.</summary>
public sealed record ImportedPack(string Name, PackKind Kind, string Folder, PackVersion? Version, string? Replaced = null);
