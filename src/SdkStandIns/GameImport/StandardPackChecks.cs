namespace SdkStandIns.GameImport;

/// <summary>
/// The extra pack checks every add-on check runs (the game's importer and <c>AddonTools check</c> alike): add a check of
/// one pack's files here and both use it.
/// </summary>
public static class StandardPackChecks
{
    public static IReadOnlyList<IPackCheck> All { get; } = [];

    /// <summary>The checks over all the packs of one file at once (references from one pack into another).</summary>
    public static IReadOnlyList<IAddonPacksCheck> AcrossPacks { get; } = [new Blocks.BlockFileCheck()];
}
