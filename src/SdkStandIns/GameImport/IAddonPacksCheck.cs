namespace SdkStandIns.GameImport;

/// <summary>
/// A further check over every pack of one add-on file at once, for files of one pack that name what another pack holds
/// (a behaviour pack's block naming a resource pack's model and texture). <see cref="AddonCheck"/> runs it after it has
/// read every pack; it adds each problem (normally of kind <see cref="AddonProblemKind.PackContent"/>) to the
/// <see cref="PackReport.Problems"/> of the pack whose file is wrong.
/// </summary>
public interface IAddonPacksCheck
{
    void Check(IReadOnlyList<PackReport> packs);
}
