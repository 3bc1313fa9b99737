using System.Collections.Concurrent;
using SdkStandIns.Ads;

namespace SdkStandIns.Tests.Ads;

/// <summary>
/// Drives one format of one network the same way for both networks, so the sandbox's roads are tested in one table:
/// start, load, ready?, show, and the events heard, each with the thread it arrived on.
/// </summary>
internal abstract class NetworkDriver(AdsHost ads, AdFormat format)
{
    public AdsHost Ads { get; } = ads;
    public AdFormat Format { get; } = format;

    /// <summary>Events in arrival order: "loaded", "load failed: …", "opened", "show failed: …", "reward", "closed".</summary>
    public ConcurrentQueue<(string Name, int Thread)> Events { get; } = new();

    public abstract void Start();
    public abstract void Load();
    public abstract bool IsReady();
    public abstract void Show();

    /// <summary>The ad's view on screen (a banner's), or null.</summary>
    public abstract object? VisibleView();

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public bool Heard(string prefix) => Events.Any(e => e.Name.StartsWith(prefix, StringComparison.Ordinal));

    protected void Record(string name) => Events.Enqueue((name, Environment.CurrentManagedThreadId));

    public void StepUntilHeard(string prefix) => Ads.StepUntil(() => Heard(prefix));

    public static NetworkDriver Create(Network network, AdsHost ads, AdFormat format) =>
        network == Network.First ? new FirstNetworkDriver(ads, format) : new SecondNetworkDriver(ads, format);
}
