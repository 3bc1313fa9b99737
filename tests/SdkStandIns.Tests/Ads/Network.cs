namespace SdkStandIns.Tests.Ads;

/// <summary>Which stand-in network a table row drives.</summary>
public enum Network
{
    First,
    Second,
}
