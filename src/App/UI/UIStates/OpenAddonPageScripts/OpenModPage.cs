using AddonLoad;
using Engine.UI;
using Engine.UI.Widgets;
using Language;

namespace UI.UIStates.OpenAddonPageScripts;

/// <summary>
/// The full-screen page shown while the add-on is copied or downloaded and afterwards: a status text, a progress
/// bar, a percentage label and the open button, which is enabled only after a successful load. Closing the page
/// aborts a transfer that still runs.
/// </summary>
public class OpenModPage : UISimplePage
{
    internal AddonLoader addonLoader = null!;
    internal Button openAddonButton = null!;
    internal Slider loadingBar = null!;
    internal Label? loadingBarPercents;
    internal TextLocalization textResultModLoad = null!;
    internal List<LocalizedString> waitText = new();
    internal List<LocalizedString> loadingEndText = new();

    internal AddonLoaderLoadingBar _addonLoaderLoadingBar = null!;
    internal AddonLoaderLoadingText _addonLoaderLoadingText = null!;

    protected override void Initialize()
    {
        base.Initialize();
        // Subscribed at creation, before the loader's own message-box handler (which subscribes before the first frame).
        addonLoader.OnModLoadStart += OnModLoadStart;
        addonLoader.OnModLoadEnd += OnModLoadEnd;
        _addonLoaderLoadingBar = new AddonLoaderLoadingBar(loadingBar, addonLoader);
        _addonLoaderLoadingText = new AddonLoaderLoadingText(loadingBarPercents, addonLoader);
    }

    /// <summary>Aborts a running transfer, then hides the page as every full-screen page hides.</summary>
    public override void CurrentPageHide(UIBasePage? pageToShow)
    {
        addonLoader.StopLoadingAddon();
        base.CurrentPageHide(pageToShow);
    }

    private void OnModLoadStart()
    {
        textResultModLoad.SetLocales(waitText);
        textResultModLoad.SetTextToActualLanguage();
        openAddonButton.Interactable = false;
    }

    private void OnModLoadEnd(AddonLoadResult result)
    {
        // A failure keeps the wait text and the disabled button; the loader tells the failure in its message box.
        if (result != AddonLoadResult.Success)
            return;
        textResultModLoad.SetLocales(loadingEndText);
        textResultModLoad.SetTextToActualLanguage();
        openAddonButton.Interactable = true;
    }
}
