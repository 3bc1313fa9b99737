namespace SdkStandIns.FirstAdNetwork;

/// <summary>One ad request of the first network: the extra parameters sent with a load. Made by <see cref="AdRequestBuilder"/>.</summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyDictionary<string, string> extras) => Extras = extras;

    /// <summary>The extra parameters, by key (for example "npa" = "1" for non-personalised ads).</summary>
    public IReadOnlyDictionary<string, string> Extras { get; }
}
