namespace AD;

/// <summary>Where an ad unit stands, as the ad inspector lists it.</summary>
public enum AdUnitState
{
    /// <summary>Its network is not ready yet, or the unit has no ad unit id.</summary>
    NotStarted,
    Loading,
    Loaded,
    Showing,
    /// <summary>The last load or show failed; its error is the unit's last error.</summary>
    Failed,
}
