namespace SdkStandIns.GameImport;

/// <summary>The members of a pack's <c>manifest.json</c> the game needs, already checked.</summary>
public sealed record PackManifest(int FormatVersion, string Name, Guid Uuid, PackVersion Version, IReadOnlyList<PackModule> Modules);
