namespace AD;

/// <summary>The ad network whose personalised-ads choice a consent toggle holds.</summary>
public enum AdsMediator
{
    /// <summary>The second network.</summary>
    AppLovin = 0,
}
