namespace SdkStandIns.GameImport;

/// <summary>
/// A further check of one pack's own files, run by <see cref="AddonCheck"/> after the pack's manifest passed. It adds a
/// problem (normally of kind <see cref="AddonProblemKind.PackContent"/>, <c>Where</c> naming the pack and file) for
/// everything the game would refuse; adding none means the pack is fine.
/// </summary>
public interface IPackCheck
{
    void Check(PackContents pack, ICollection<AddonProblem> problems);
}
