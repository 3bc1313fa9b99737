using AD.AdsInterfaces;
using AD.Settings;

namespace AD;

/// <summary>
/// The banner mediator: both networks load a banner, and the first to load is shown for the rest of the run; the
/// other stays hidden.
/// </summary>
public class BannerAdMediation
{
    private readonly AdSettings _adSettings;
    private IBanner? _firstLoadedBanner;

    public BannerAdMediation(AdSettings adSettings)
    {
        _adSettings = adSettings;
    }

    /// <summary>The banner units made so far (for the ad inspector); none until their network is ready.</summary>
    public Admob.BannerAd? AdmobUnit { get; private set; }
    public AppLovin.BannerAd? AppLovinUnit { get; private set; }

    /// <summary>The banner on screen, or none until one has loaded.</summary>
    public IBanner? FirstLoadedBanner => _firstLoadedBanner;

    public void InitializeAdmob(string workUnitId)
    {
        var banner = new Admob.BannerAd(_adSettings);
        AdmobUnit = banner;
        banner.Initialize(workUnitId);
        banner.OnLoadedEvent += InitializeFirstLoadedBanner;
    }

    public void InitializeAppLovin()
    {
        var banner = new AppLovin.BannerAd(_adSettings);
        AppLovinUnit = banner;
        banner.Initialize(banner.BuiltInUnitId);
        banner.OnLoadedEvent += InitializeFirstLoadedBanner;
    }

    private void InitializeFirstLoadedBanner(IBanner firstLoadedBanner)
    {
        firstLoadedBanner.OnLoadedEvent -= InitializeFirstLoadedBanner;
        if (_firstLoadedBanner is not null) return;
        _adSettings.Log.Info(firstLoadedBanner.GetType().FullName!);
        _firstLoadedBanner = firstLoadedBanner;
        firstLoadedBanner.Show();
    }
}
