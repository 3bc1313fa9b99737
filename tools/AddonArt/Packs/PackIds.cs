namespace AddonArt.Packs;

/// <summary>
/// The packs' fixed identities. The uuids never change, so a remade add-on is the same add-on to the game; the version
/// goes up when the packs' contents change, so the game replaces an older copy.
/// </summary>
public static class PackIds
{
    public const string BehaviourFolder = "MedievalFurniture_BP";
    public const string ResourceFolder = "MedievalFurniture_RP";

    public const string BehaviourHeader = "5b0d6a5e-3f7c-4c39-9f0e-1c2a7e4b8d01";
    public const string BehaviourModule = "5b0d6a5e-3f7c-4c39-9f0e-1c2a7e4b8d02";
    public const string ResourceHeader = "8c4e2b71-6a1d-4f53-b2e8-9d7f0a3c5e11";
    public const string ResourceModule = "8c4e2b71-6a1d-4f53-b2e8-9d7f0a3c5e12";

    public static readonly int[] Version = [1, 1, 0];

    /// <summary>The oldest game that reads these packs; the block files use the same version as their format.</summary>
    public static readonly int[] MinEngineVersion = [1, 20, 60];

    public static string BlockFormatVersion => string.Join('.', MinEngineVersion);

    /// <summary>The game's language files the packs carry, with the names and descriptions in each.</summary>
    public static readonly string[] Languages = ["en_US", "ru_RU", "es_ES"];
}
