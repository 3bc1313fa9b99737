using Engine.MainThread;
using Engine.Platform;
using Engine.Scene;
using SdkStandIns.Store;

/// <summary>
/// The rate-us action: the first time it asks through the store's in-app review, every later time (and whenever the
/// review flow fails) it opens the app's page in the store.
/// </summary>
public sealed class InAppReview : Component
{
    private const string UserRatedUsKey = "UserRatedUs";

    /// <summary>The store's web host (a setting; the path and the query key are fixed).</summary>
    internal string storeHost = "play.google.com";

    private string _appBundleUrl = "";

    /// <summary>In-app review flows that have run to their end (for tests and the log).</summary>
    internal int FinishedFlows { get; private set; }

    /// <summary>The app's page in the store.</summary>
    public string AppBundleUrl => _appBundleUrl;

    public void RateUs()
    {
        var settings = Host.Platform.Settings;
        if (settings.HasKey(UserRatedUsKey))
        {
            RateByLink();
            return;
        }
        // Stored before the flow starts, so the next tap opens the store page whatever the flow's outcome.
        settings.SetInt(UserRatedUsKey, 1);
        RateInApp();
    }

    public void RateByLink() => Host.Platform.UrlOpener.OpenUrl(_appBundleUrl);

    /// <summary>Starts the in-app review flow and returns; the flow goes on over the next frames on the main thread.</summary>
    public void RateInApp() => RoutineRunner.Run(RateInAppFlow, Scene.Log, nameof(RateInApp));

    protected override void OnCreated() =>
        _appBundleUrl = $"https://{storeHost}/store/apps/details?id={Uri.EscapeDataString(Host.Platform.Identity.PackageIdentifier)}";

    private async Task RateInAppFlow()
    {
        try
        {
            await RunReviewFlow();
        }
        finally
        {
            FinishedFlows++;
        }
    }

    private async Task RunReviewFlow()
    {
        var manager = Host.Services.Get<StoreReviewService>().CreateManager();
        var request = manager.RequestReviewFlow();
        while (!request.IsDone) await Scene.MainThread.NextFrame();
        if (!request.IsSuccessful)
        {
            RateByLink();
            return;
        }
        var launch = manager.LaunchReviewFlow(request.Result!);
        while (!launch.IsDone) await Scene.MainThread.NextFrame();
        if (!launch.IsSuccessful) RateByLink();
    }
}
