namespace SdkStandIns.Store;

/// <summary>The descriptor of a requested review flow, handed back to launch it. Good for one launch.</summary>
public sealed class ReviewInfo
{
    internal bool IsUsed { get; set; }
}
