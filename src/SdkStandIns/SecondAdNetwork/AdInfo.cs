using SdkStandIns.Ads;

namespace SdkStandIns.SecondAdNetwork;

/// <summary>What the second network says about an ad: its unit, format and the network that served it.</summary>
public sealed record AdInfo(string AdUnitId, AdFormat Format, string NetworkName);
