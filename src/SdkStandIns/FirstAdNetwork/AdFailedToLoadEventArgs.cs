namespace SdkStandIns.FirstAdNetwork;

/// <summary>A failed load: the error.</summary>
public sealed class AdFailedToLoadEventArgs(LoadAdError loadError) : EventArgs
{
    public LoadAdError LoadError { get; } = loadError;
}
