using AddonLoad;
using Engine.UI;
using Engine.UI.Widgets;
using Language;
using SdkStandIns.GameImport;

namespace UI.UIStates.OpenAddonPageScripts;

/// <summary>
/// The full-screen page shown while the add-on is copied or downloaded and afterwards: a status text, a progress
/// bar, a percentage label and the open button, which is enabled only after a successful load. A failed load says so,
/// leaves the bar where it stopped and shows the retry button, which loads again at once (the ad was already
/// watched); the button is hidden while a load runs and after an abort. Closing the page aborts a transfer that still runs.
/// Where the game's import screen stand-in imports the opened add-on, the status follows its progress
/// ("Installing… n of m packs") and leaving the page cancels the import.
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
    internal List<LocalizedString> failedText = new();
    internal Button? retryButton;
    internal Label? transferText;
    internal AddonLoaderTransferText.Texts? transferTexts;

    internal AddonLoaderLoadingBar _addonLoaderLoadingBar = null!;
    internal AddonLoaderLoadingText _addonLoaderLoadingText = null!;
    internal AddonLoaderTransferText? _addonLoaderTransferText;
    private GameImportScreen? _gameImport;

    protected override void Initialize()
    {
        base.Initialize();
        // Subscribed at creation, before the loader's own message-box handler (which subscribes before the first frame).
        addonLoader.OnModLoadStart += OnModLoadStart;
        addonLoader.OnModLoadEnd += OnModLoadEnd;
        _addonLoaderLoadingBar = new AddonLoaderLoadingBar(loadingBar, addonLoader);
        _addonLoaderLoadingText = new AddonLoaderLoadingText(loadingBarPercents, addonLoader);
        if (transferTexts is not null)
            _addonLoaderTransferText = new AddonLoaderTransferText(transferText, addonLoader, Scene.MainThread.Clock, transferTexts);
        if (retryButton is not null)
        {
            retryButton.SceneObject.SetActive(false);
            retryButton.OnClick.AddListener(Retry);
        }
        _gameImport = Host.Services.TryGet<GameImportScreen>();
        if (_gameImport is not null)
        {
            _gameImport.OnProgress += OnImportProgress;
            _gameImport.OnEnd += OnImportEnd;
        }
    }

    /// <summary>Loads the add-on again from the same source, without another ad.</summary>
    public void Retry() => addonLoader.AddonLoad();

    /// <summary>Aborts a running transfer, then hides the page as every full-screen page hides.</summary>
    public override void CurrentPageHide(UIBasePage? pageToShow)
    {
        addonLoader.StopLoadingAddon();
        _gameImport?.Cancel();
        base.CurrentPageHide(pageToShow);
    }

    private void OnModLoadStart()
    {
        textResultModLoad.SetLocales(waitText);
        textResultModLoad.SetTextToActualLanguage();
        openAddonButton.Interactable = false;
        retryButton?.SceneObject.SetActive(false);
    }

    private void OnModLoadEnd(AddonLoadResult result)
    {
        // An abort is the user leaving the page: nothing to tell and nothing to retry.
        if (result == AddonLoadResult.Abort)
            return;
        if (result != AddonLoadResult.Success)
        {
            // The loader's message box says why; the page says it failed and offers the way on.
            if (failedText.Count > 0)
            {
                textResultModLoad.SetLocales(failedText);
                textResultModLoad.SetTextToActualLanguage();
            }
            retryButton?.SceneObject.SetActive(true);
            return;
        }
        textResultModLoad.SetLocales(loadingEndText);
        textResultModLoad.SetTextToActualLanguage();
        openAddonButton.Interactable = true;
    }

    // One text per language, so a language change during the import still shows the line in the new language.
    private void OnImportProgress(int pack, int packs)
    {
        var lines = new List<LocalizedString>();
        foreach (int language in _gameImport!.Texts.Installing.Keys)
            lines.Add(new LocalizedString { Language = language, Item = ImportMessages.Installing(_gameImport.Texts, language, pack, packs) });
        textResultModLoad.SetLocales(lines);
        textResultModLoad.SetTextToActualLanguage();
        openAddonButton.Interactable = false;
    }

    // The import screen tells the outcome in its own message box; the page is ready for another Open.
    private void OnImportEnd(ImportOutcome outcome)
    {
        textResultModLoad.SetLocales(loadingEndText);
        textResultModLoad.SetTextToActualLanguage();
        openAddonButton.Interactable = true;
    }
}
