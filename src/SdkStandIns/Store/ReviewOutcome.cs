namespace SdkStandIns.Store;

/// <summary>What the stand-in store's review flow does, as a sandbox setting.</summary>
public enum ReviewOutcome
{
    /// <summary>The request succeeds and the launch shows the review dialog; it completes when the user closes it.</summary>
    Succeeds,

    /// <summary>The request succeeds, the launch fails (the store could not show its dialog).</summary>
    Fails,

    /// <summary>The request fails (no store app, no network).</summary>
    Unavailable,
}
