namespace SdkStandIns.Store;

/// <summary>A client of the store's review service: request a review flow, then launch it with the descriptor.</summary>
public sealed class ReviewManager
{
    private readonly StoreReviewService _service;

    internal ReviewManager(StoreReviewService service) => _service = service;

    /// <summary>Asks the store for a review flow; completes on a later frame with a descriptor or an error.</summary>
    public ReviewOperation<ReviewInfo> RequestReviewFlow() => _service.Request();

    /// <summary>Shows the store's review dialog; completes when it is closed (whether or not the user rated), or with an error.</summary>
    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        return _service.Launch(info);
    }
}
