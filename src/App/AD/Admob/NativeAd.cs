using AD.Native;
using AD.Settings;
using Engine.Platform;
using SdkStandIns.FirstAdNetwork;
using SdkNativeAd = SdkStandIns.FirstAdNetwork.NativeAd;

namespace AD.Admob;

/// <summary>
/// Brings the first network's native ads into the add-on page's slots: keeps the slots that wait for an ad in order,
/// asks for two ads per waiting slot, gives each arriving ad to the slot that waited longest (or keeps it as a spare
/// when none waits), fills the slot's views and registers them with the network, and after a click on an ad gives
/// the slot a spare at once or hides it until a new ad comes. Every handler of the network's events runs on the main
/// thread as one unit, through the network's main-thread executor.
/// </summary>
public class NativeAd
{
    private readonly AdSettings _adSettings;
    private string? _admobId;
    private readonly Queue<NativeComponentsContainer> _unusedNativeComponentsContainers;
    private readonly Dictionary<NativeAdLoader, NativeComponentsContainer> _usedNativeComponentsContainer;
    private readonly Queue<LoadedNativeLinks> _unusedNativeAds;

    public NativeAd(AdSettings adSettings)
    {
        _adSettings = adSettings ?? throw new ArgumentNullException(nameof(adSettings));
        _unusedNativeComponentsContainers = new Queue<NativeComponentsContainer>();
        _usedNativeComponentsContainer = new Dictionary<NativeAdLoader, NativeComponentsContainer>();
        _unusedNativeAds = new Queue<LoadedNativeLinks>();
    }

    /// <summary>Slots waiting for an ad.</summary>
    public int FreeSlotCount => _unusedNativeComponentsContainers.Count;

    /// <summary>Ads that arrived while no slot waited.</summary>
    public int SpareAdCount => _unusedNativeAds.Count;

    /// <summary>Slots that show an ad now.</summary>
    public int ShownCount => _usedNativeComponentsContainer.Count;

    /// <summary>The error of the latest answer when it was a failure, for the ad inspector.</summary>
    public string? LastError { get; private set; }

    /// <summary>The unit's state for the ad inspector: not started before its id and a first request, loading while answers are due.</summary>
    public AdUnitState State =>
        _admobId is null || RequestCount == 0 ? AdUnitState.NotStarted
        : AnsweredCount < RequestCount ? AdUnitState.Loading
        : LastError is not null ? AdUnitState.Failed
        : ShownCount + SpareAdCount > 0 ? AdUnitState.Loaded
        : AdUnitState.Loading;

    /// <summary>Ad requests sent so far.</summary>
    internal int RequestCount { get; private set; }

    /// <summary>Requests answered so far (an ad or a failure), counted on the main thread.</summary>
    internal int AnsweredCount { get; private set; }

    /// <summary>Slot fills done so far (an ad's views set and registered).</summary>
    internal int FillCount { get; private set; }

    /// <summary>Takes the native ad unit id and asks for two ads for every slot already waiting.</summary>
    public void Initialize(string admobId)
    {
        _admobId = admobId;
        LoadAd(2 * _unusedNativeComponentsContainers.Count);
    }

    /// <summary>Queues a slot, hides it until an ad is bound to it, and asks for two ads.</summary>
    public void RegisterNewNative(NativeComponentsContainer nativeToRegister)
    {
        ArgumentNullException.ThrowIfNull(nativeToRegister);
        _unusedNativeComponentsContainers.Enqueue(nativeToRegister);
        nativeToRegister.IncrementActivateBlocker();
        LoadAd(2);
    }

    private void LoadAd(int count)
    {
        for (var i = 0; i < count; i++) LoadAd();
    }

    private void LoadAd()
    {
        var settings = _adSettings.AdmobSettings;
        if (_admobId is null || !settings.IsEnabled) return;
        var loader = _adSettings.FirstNetwork.CreateNativeAdLoader(_admobId);
        loader.AdFailedToLoad += OnNativeAdFailedToLoad;
        loader.NativeAdClicked += OnNativeAdClicked;
        loader.NativeAdLoaded += OnNativeAdLoaded;
        loader.LoadAd(settings.GetBuildedRequest());
        RequestCount++;
    }

    private MainThreadExecutor Executor => _adSettings.FirstNetwork.MainThreadExecutor;

    private ILog Log => _adSettings.Log;

    private void OnNativeAdLoaded(object? sender, NativeAdEventArgs e) => Executor.Execute(() => Loaded((NativeAdLoader)sender!, e.NativeAd));

    private void OnNativeAdClicked(object? sender, EventArgs e) => Executor.Execute(() => Clicked((NativeAdLoader)sender!));

    private void OnNativeAdFailedToLoad(object? sender, AdFailedToLoadEventArgs e)
    {
        var message = e.LoadError.Message;
        Executor.Execute(() =>
        {
            AnsweredCount++;
            LastError = message;
            Log.Info(message);
        });
    }

    private void Loaded(NativeAdLoader loader, SdkNativeAd nativeAd)
    {
        AnsweredCount++;
        LastError = null;
        Log.Info("AdLoaderOnOnNativeAdLoaded");
        if (_unusedNativeComponentsContainers.Count > 0)
        {
            var slot = _unusedNativeComponentsContainers.Dequeue();
            _usedNativeComponentsContainer.Add(loader, slot);
            Executor.Execute(() => RegisterNativeAd(nativeAd, slot));
        }
        else
        {
            _unusedNativeAds.Enqueue(new LoadedNativeLinks(loader, nativeAd));
        }
    }

    private void Clicked(NativeAdLoader loader)
    {
        // A click for an ad that no slot shows any more changes nothing.
        if (!_usedNativeComponentsContainer.Remove(loader, out var slot)) return;
        if (_unusedNativeAds.Count > 0)
        {
            var spare = _unusedNativeAds.Dequeue();
            Executor.Execute(() => RegisterNativeAd(spare.NativeAd, slot));
            _usedNativeComponentsContainer.Add(spare.AdLoader, slot);
        }
        else
        {
            _unusedNativeComponentsContainers.Enqueue(slot);
            slot.IncrementActivateBlocker();
            LoadAd(2 * _unusedNativeComponentsContainers.Count);
        }
        Log.Info("AdLoaderOnOnNativeAdClicked");
    }

    private void RegisterNativeAd(SdkNativeAd nativeAd, NativeComponentsContainer slot)
    {
        FillCount++;
        if (slot.SetAdvertiserText(nativeAd.GetAdvertiserText()) is { } advertiser) nativeAd.RegisterAdvertiserTextView(advertiser);
        if (slot.SetBodyText(nativeAd.GetBodyText()) is { } body) nativeAd.RegisterBodyTextView(body);
        if (slot.SetHeadlineText(nativeAd.GetHeadlineText()) is { } headline) nativeAd.RegisterHeadlineTextView(headline);
        if (slot.SetButtonText(nativeAd.GetCallToActionText()) is { } button) nativeAd.RegisterCallToActionView(button);
        if (slot.SetIconTexture(nativeAd.GetIconTexture()) is { } icon) nativeAd.RegisterIconImageView(icon);
        var images = nativeAd.GetImageTextures();
        if (images is { Count: > 0 } && slot.SetImageTexture(images[0]) is { } imageViews) nativeAd.RegisterImageViews(imageViews);
        if (slot.SetAdChoicesLogoTexture(nativeAd.GetAdChoicesLogoTexture()) is { } logo) nativeAd.RegisterAdChoicesLogoView(logo);
        slot.DecrementActivateBlocker();
    }
}
