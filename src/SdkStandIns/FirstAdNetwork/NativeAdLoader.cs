using SdkStandIns.Ads;

namespace SdkStandIns.FirstAdNetwork;

/// <summary>
/// Loads native ads of one unit id: each <see cref="LoadAd"/> is answered by one <see cref="NativeAdLoaded"/> or one
/// <see cref="AdFailedToLoad"/>, and a click on a registered view of an ad it delivered is reported by
/// <see cref="NativeAdClicked"/>. Every event has the loader as its sender and comes on a worker thread.
/// Made by <see cref="FirstNetworkSdk.CreateNativeAdLoader"/>.
/// </summary>
public sealed class NativeAdLoader
{
    private readonly FirstNetworkSdk _sdk;

    internal NativeAdLoader(FirstNetworkSdk sdk, string unitId)
    {
        _sdk = sdk;
        UnitId = unitId;
    }

    /// <summary>The ad unit id the loader was made for.</summary>
    public string UnitId { get; }

    /// <summary>The request of the latest load, or null before the first.</summary>
    public AdRequest? LastRequest { get; private set; }

    /// <summary>The number of loads sent.</summary>
    public int LoadCount { get; private set; }

    /// <summary>A native ad loaded.</summary>
    public event EventHandler<NativeAdEventArgs>? NativeAdLoaded;

    /// <summary>A load found no ad; the error has a text form.</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? AdFailedToLoad;

    /// <summary>The user clicked a registered view of an ad this loader delivered.</summary>
    public event EventHandler? NativeAdClicked;

    /// <summary>Loads one native ad with <paramref name="request"/>.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _sdk.OnMainThread(() =>
        {
            LastRequest = request;
            LoadCount++;
            _sdk.Load(AdFormat.Native, filled =>
            {
                if (filled)
                {
                    _sdk.WithNativePictures(pictures =>
                    {
                        var ad = NativeAd.FromSandbox(_sdk, this, pictures);
                        var loaded = NativeAdLoaded;
                        if (loaded is not null) _sdk.RaiseOffMainThread(() => loaded(this, new NativeAdEventArgs(ad)));
                    });
                }
                else
                {
                    var failed = AdFailedToLoad;
                    var error = new LoadAdError(AdErrorCodes.NoFill, "No fill.");
                    if (failed is not null) _sdk.RaiseOffMainThread(() => failed(this, new AdFailedToLoadEventArgs(error)));
                }
            });
        });
    }

    /// <summary>Reports a click on one of <paramref name="ad"/>'s registered views (main thread).</summary>
    internal void ReportClick(NativeAd ad)
    {
        var clicked = NativeAdClicked;
        if (clicked is not null) _sdk.RaiseOffMainThread(() => clicked(this, EventArgs.Empty));
    }
}
