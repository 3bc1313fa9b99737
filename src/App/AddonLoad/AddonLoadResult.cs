namespace AddonLoad;

/// <summary>How loading the add-on ended: stored, or the reason it was not.</summary>
public enum AddonLoadResult
{
    Success = 0,
    DiskIsFull = 1,
    UnknownError = 2,
    NoAccess = 3,
    ConnectionError = 4,
    Abort = 5,
}
