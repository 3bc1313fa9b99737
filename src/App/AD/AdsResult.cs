namespace AD;

/// <summary>How showing an ad ended.</summary>
public enum AdsResult
{
    Watched = 0,
    NotReady = 1,
    Error = 2,
}
