namespace SdkStandIns.SecondAdNetwork;

/// <summary>
/// The second network's global events of one full-screen format, raised for every unit of that format (on the main
/// thread); each carries the unit id.
/// </summary>
public class FullScreenAdEvents
{
    internal FullScreenAdEvents() { }

    /// <summary>A unit's ad loaded and is ready.</summary>
    public event Action<string, AdInfo>? Loaded;

    /// <summary>A unit's load failed.</summary>
    public event Action<string, ErrorInfo>? LoadFailed;

    /// <summary>A unit's ad went on screen.</summary>
    public event Action<string, AdInfo>? Displayed;

    /// <summary>A unit's ad could not be shown.</summary>
    public event Action<string, ErrorInfo, AdInfo>? DisplayFailed;

    /// <summary>A unit's ad was closed by the user.</summary>
    public event Action<string, AdInfo>? Hidden;

    internal void RaiseLoaded(string unitId, AdInfo info) => Loaded?.Invoke(unitId, info);
    internal void RaiseLoadFailed(string unitId, ErrorInfo error) => LoadFailed?.Invoke(unitId, error);
    internal void RaiseDisplayed(string unitId, AdInfo info) => Displayed?.Invoke(unitId, info);
    internal void RaiseDisplayFailed(string unitId, ErrorInfo error, AdInfo info) => DisplayFailed?.Invoke(unitId, error, info);
    internal void RaiseHidden(string unitId, AdInfo info) => Hidden?.Invoke(unitId, info);
}
