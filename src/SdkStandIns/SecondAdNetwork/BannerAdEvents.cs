namespace SdkStandIns.SecondAdNetwork;

/// <summary>The second network's global banner events, raised for every banner (on the main thread) with its unit id.</summary>
public sealed class BannerAdEvents
{
    internal BannerAdEvents() { }

    /// <summary>A banner loaded (its first ad and every refresh).</summary>
    public event Action<string, AdInfo>? Loaded;

    /// <summary>A banner's load or refresh failed.</summary>
    public event Action<string, ErrorInfo>? LoadFailed;

    internal void RaiseLoaded(string unitId, AdInfo info) => Loaded?.Invoke(unitId, info);
    internal void RaiseLoadFailed(string unitId, ErrorInfo error) => LoadFailed?.Invoke(unitId, error);
}
