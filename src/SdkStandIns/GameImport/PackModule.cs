namespace SdkStandIns.GameImport;

/// <summary>One entry of a manifest's <c>modules</c>.</summary>
public sealed record PackModule(string Type, Guid Uuid, PackVersion Version);
