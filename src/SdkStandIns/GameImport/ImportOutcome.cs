namespace SdkStandIns.GameImport;

/// <summary>What an import did: the packs installed, those already there, the problems that refused the file, or the error.</summary>
public sealed record ImportOutcome(
    ImportResult Result,
    IReadOnlyList<ImportedPack> Installed,
    IReadOnlyList<ImportedPack> AlreadyInstalled,
    IReadOnlyList<AddonProblem> Problems,
    Exception? Error = null)
{
    public static ImportOutcome Refused(IReadOnlyList<AddonProblem> problems) => new(ImportResult.Refused, [], [], problems);

    public static ImportOutcome Ended(ImportResult result, Exception? error = null) => new(result, [], [], [], error);
}
