namespace SdkStandIns.FirstAdNetwork;

/// <summary>A failed show: the error.</summary>
public sealed class AdErrorEventArgs(AdError error) : EventArgs
{
    public AdError Error { get; } = error;
}
