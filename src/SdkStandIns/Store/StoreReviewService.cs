using Engine.Scene;

namespace SdkStandIns.Store;

/// <summary>
/// The store's in-app review service as a desktop stands in for it: the review dialog is drawn in the window, above
/// the app, and whether the flow succeeds, fails or is unavailable is a sandbox setting. Steps complete on a later
/// frame, through the scene's main thread, as the store's tasks would.
/// </summary>
public sealed class StoreReviewService
{
    /// <summary>The settings-store string that picks the outcome: "succeeds" (the default), "fails" or "unavailable".</summary>
    public const string OutcomeSetting = "StoreReviewOutcome";

    private readonly SceneTree _scene;
    private readonly Func<int>? _language;
    private ReviewDialogView? _dialog;

    /// <param name="language">The language the dialog speaks when shown (the platform's numbering); English without it.</param>
    public StoreReviewService(SceneTree scene, ReviewOutcome outcome = ReviewOutcome.Succeeds, Func<int>? language = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _scene = scene;
        Outcome = outcome;
        _language = language;
    }

    public ReviewOutcome Outcome { get; set; }

    /// <summary>Review flows requested so far.</summary>
    public int RequestCount { get; private set; }

    /// <summary>Review flows launched so far.</summary>
    public int LaunchCount { get; private set; }

    /// <summary>The review dialog layer, made at the first successful launch (null before).</summary>
    public ReviewDialogView? Dialog => _dialog;

    /// <summary>The outcome a setting's text names; an empty or unknown text gives <see cref="ReviewOutcome.Succeeds"/>.</summary>
    public static ReviewOutcome ParseOutcome(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "fails" => ReviewOutcome.Fails,
        "unavailable" => ReviewOutcome.Unavailable,
        _ => ReviewOutcome.Succeeds,
    };

    public ReviewManager CreateManager() => new(this);

    internal ReviewOperation<ReviewInfo> Request()
    {
        RequestCount++;
        var operation = new ReviewOperation<ReviewInfo>();
        var outcome = Outcome;
        _scene.MainThread.Post(() =>
        {
            if (outcome == ReviewOutcome.Unavailable) operation.Fail("The store is not available on this device.");
            else operation.Succeed(new ReviewInfo());
        });
        return operation;
    }

    internal ReviewOperation Launch(ReviewInfo info)
    {
        LaunchCount++;
        var operation = new ReviewOperation();
        if (info.IsUsed)
        {
            _scene.MainThread.Post(() => operation.Fail("This review flow was launched already."));
            return operation;
        }
        info.IsUsed = true;
        if (Outcome != ReviewOutcome.Succeeds)
        {
            _scene.MainThread.Post(() => operation.Fail("The store could not show its review dialog."));
            return operation;
        }
        _dialog ??= ReviewDialogView.Create(_scene, _language);
        _dialog.Show(operation.Succeed);
        return operation;
    }
}
