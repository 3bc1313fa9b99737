namespace SdkStandIns.GameImport;

/// <summary>How an import into the game ended.</summary>
public enum ImportResult
{
    /// <summary>At least one pack was installed (others may have been installed already).</summary>
    Installed,

    /// <summary>Every pack was installed already, at the same or a newer version; nothing was written.</summary>
    AlreadyInstalled,

    /// <summary>The file is one the game refuses; nothing was written.</summary>
    Refused,

    /// <summary>Writing into the game's folder failed; what was written is removed again.</summary>
    Failed,

    /// <summary>Stopped before it ended; what was written is removed again.</summary>
    Cancelled,

    /// <summary>No installation of the game was found; nothing was written.</summary>
    GameNotFound,
}
