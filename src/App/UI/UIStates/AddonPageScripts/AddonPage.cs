using AD;
using AD.Native;
using AddonLoad;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;
using Language;
using UI.FixedScroll;

namespace UI.UIStates.AddonPageScripts;

/// <summary>
/// The app's main screen: presents one add-on from an <see cref="AddonPageData"/>. Each description section gets a
/// label followed by a native ad slot; only the slots between two visible sections are free to show ads. The
/// screenshots go into the paged gallery, the download button runs the ad the data asks for, the supported-versions
/// button shows the versions, and the add-on's name and source go to the add-on loader. Labels, slots and pictures
/// are created on demand and reused by later fills; surplus ones are only hidden.
/// </summary>
public class AddonPage : UISimplePage
{
    // Authored (private in the design; internal so that the scene can set them).
    internal AdsRunner adsRunner = null!;
    internal AddonLoader addonLoader = null!;
    internal Button rewardButton = null!;
    internal Button supportedVersionsButton = null!;
    internal ImageController imagePrefab = null!;
    internal FixedScrollRect imagesScrollRect = null!;
    internal TextLocalization descriptionPrefab = null!;
    internal SceneObject descriptionContentTransformParent = null!;
    internal NativeComponentsContainer nativePrefab = null!;
    internal List<UIRectangle> enableIfFullyOverlapsAll = new();
    internal List<UIRectangle> disableIfOverlapsAny = new();
    internal DialogueBox watchRewardAdDialogueBox = null!;
    internal List<LocalizedString> watchRewardAdDialogueBoxTextLocales = new();
    internal MessageBox supportedVersionMessageBox = null!;
    internal List<LocalizedString> supportedVersionMessageBoxTextLocales = new();
    // The notice after a video closed before its end (shown in the supported-versions message box).
    internal List<LocalizedString> videoClosedEarlyTextLocales = new();

    private string _supportedVersions = "";
    private List<ImageController> _images = new();
    private List<TextLocalization> _descriptions = new();
    private List<NativeComponentsContainer> _natives = new();
    private readonly List<ColliderControllerWhileOverlaps> _clickAreas = new();
    private Action? _rewardAdButtonClick;
    private Action? _showInterAd;
    private Action? _supportedVersionButtonClick;
    private Action? _showVideoAd;
    private bool _hearsEarlyClose;

    /// <summary>Every gallery picture created so far, in order.</summary>
    public IReadOnlyList<ImageController> Images => _images;

    /// <summary>Every section label created so far, in order.</summary>
    public IReadOnlyList<TextLocalization> Descriptions => _descriptions;

    /// <summary>Every native ad slot created so far; slot i follows section i.</summary>
    public IReadOnlyList<NativeComponentsContainer> Natives => _natives;

    protected override void Initialize()
    {
        base.Initialize();
        _images = new List<ImageController>();
        _descriptions = new List<TextLocalization>();
        _natives = new List<NativeComponentsContainer>();
        imagesScrollRect.Initialize();
    }

    /// <summary>Fills the whole page: the loader's name, the description, the gallery, the buttons, then the loader's source.</summary>
    public void SetData(AddonPageData addonPageData)
    {
        ArgumentNullException.ThrowIfNull(addonPageData);
        addonLoader.ModName = addonPageData.ModName;
        SetDescription(addonPageData.LocalizedDescriptions);
        SetImages(addonPageData.Images);
        SetRewardButton(addonPageData.RewardAdType);
        SetSupportedVersions(addonPageData.SupportedVersions);
        addonLoader.IsLoadFromServer = addonPageData.IsLoadFromServer;
        addonLoader.ServerPathToMod = addonPageData.ServerPathToMod;
    }

    /// <summary>One label per section, each followed by a slot; the slots between two visible sections are unblocked.</summary>
    public void SetDescription(ListOfLocalizedTexts descriptionTexts)
    {
        ArgumentNullException.ThrowIfNull(descriptionTexts);
        var sections = descriptionTexts.LocalizedTexts;
        var m = sections.Count;
        var n = _descriptions.Count;
        // Every slot that lay between two visible sections takes the page's block back first.
        for (var i = 0; i < n - 1; i++)
        {
            if (!_descriptions[i + 1].SceneObject.ActiveSelf) break;
            _natives[i].IncrementActivateBlocker();
        }
        for (var i = n; i < m; i++)
        {
            _descriptions.Add(InstantiateUnder(descriptionPrefab, descriptionContentTransformParent));
            _natives.Add(CreateNative());
        }
        for (var j = 0; j < m; j++)
        {
            var label = _descriptions[j];
            label.SetLocales(sections[j].LocalizedDescription);
            label.SetTextToActualLanguage();
            label.SceneObject.SetActive(true);
        }
        for (var j = 0; j < m - 1; j++) _natives[j].DecrementActivateBlocker();
        for (var j = m; j < _descriptions.Count; j++) _descriptions[j].SceneObject.SetActive(false);
    }

    /// <summary>The pictures in gallery order; surplus picture objects are hidden, and the gallery rebuilds its pages next frame.</summary>
    public void SetImages(List<Sprite> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        var m = images.Count;
        for (var i = _images.Count; i < m; i++)
        {
            var picture = InstantiateUnder(imagePrefab, imagesScrollRect.Content!.SceneObject);
            picture.Initialize();
            _images.Add(picture);
        }
        var content = imagesScrollRect.Content!.SceneObject;
        for (var i = 0; i < m; i++)
        {
            var picture = _images[i];
            picture.SetSprite(images[i]);
            picture.SceneObject.SetParent(content);
            picture.SceneObject.SetActive(true);
        }
        for (var i = m; i < _images.Count; i++) _images[i].SceneObject.SetActive(false);
        imagesScrollRect.NeedRecalculateChildPositions = true;
    }

    /// <summary>Wires the download button to the kind of ad that gates the download.</summary>
    public void SetRewardButton(RewardAdType rewardAdType)
    {
        rewardButton.OnClick.RemoveAllListeners();
        switch (rewardAdType)
        {
            case RewardAdType.RewardAd:
                rewardButton.OnClick.AddListener(_rewardAdButtonClick ??= RewardAdButtonClick);
                break;
            case RewardAdType.InterAd:
                rewardButton.OnClick.AddListener(_showInterAd ??= adsRunner.ShowInterAdWithRewardAction);
                break;
            default:
                throw new ArgumentException("Unknown RewardAdType");
        }
    }

    /// <summary>Shows the supported-versions button with these versions; without any it hides the button.</summary>
    public void SetSupportedVersions(string? supportedVersions)
    {
        if (string.IsNullOrEmpty(supportedVersions))
        {
            supportedVersionsButton.SceneObject.SetActive(false);
            return;
        }
        _supportedVersions = supportedVersions;
        supportedVersionsButton.SceneObject.SetActive(true);
        supportedVersionsButton.OnClick.RemoveAllListeners();
        supportedVersionsButton.OnClick.AddListener(_supportedVersionButtonClick ??= SupportedVersionButtonClick);
    }

    /// <summary>A new native ad slot under the description container, its click areas given the page's rectangles, held hidden by the page.</summary>
    public NativeComponentsContainer CreateNative()
    {
        var native = InstantiateUnder(nativePrefab, descriptionContentTransformParent);
        _clickAreas.Clear();
        native.SceneObject.GetComponentsInChildren(_clickAreas, includeInactive: true);
        for (var i = 0; i < _clickAreas.Count; i++)
        {
            // The page's own lists, shared: what the page later adds to them counts for every slot.
            _clickAreas[i].EnableIfFullyOverlapsAll = enableIfFullyOverlapsAll;
            _clickAreas[i].DisableIfOverlapsAny = disableIfOverlapsAny;
        }
        _clickAreas.Clear();
        native.IncrementActivateBlocker();
        return native;
    }

    /// <summary>Asks whether to watch a rewarded video; only the yes-button starts it.</summary>
    public void RewardAdButtonClick()
    {
        // Once per showing: a press while the question is already up (or its show was dropped) adds no second video.
        _showVideoAd ??= adsRunner.ShowVideoAdWithRewardAction;
        watchRewardAdDialogueBox.OnYesButtonClick -= _showVideoAd;
        watchRewardAdDialogueBox.OnYesButtonClick += _showVideoAd;
        if (!_hearsEarlyClose)
        {
            _hearsEarlyClose = true;
            adsRunner.adsController.VideoAd.ClosedBeforeReward += VideoClosedEarly;
        }
        watchRewardAdDialogueBox.Text.SetLocales(watchRewardAdDialogueBoxTextLocales);
        watchRewardAdDialogueBox.Text.SetTextToActualLanguage();
        watchRewardAdDialogueBox.Show();
    }

    /// <summary>Says that the download needs the whole video: closed early, it gives nothing and the page would say nothing.</summary>
    public void VideoClosedEarly()
    {
        if (videoClosedEarlyTextLocales.Count == 0) return;
        supportedVersionMessageBox.Text.SetLocales(videoClosedEarlyTextLocales);
        supportedVersionMessageBox.Text.SetTextToActualLanguage();
        supportedVersionMessageBox.Show();
    }

    /// <summary>Shows the message with the versions appended to each language's leading text (the authored texts stay as they are).</summary>
    public void SupportedVersionButtonClick()
    {
        var texts = new List<LocalizedString>(supportedVersionMessageBoxTextLocales);
        for (var i = 0; i < texts.Count; i++) texts[i] = new LocalizedString(texts[i].Language, texts[i].Item + _supportedVersions);
        supportedVersionMessageBox.Text.SetLocales(texts);
        supportedVersionMessageBox.Text.SetTextToActualLanguage();
        supportedVersionMessageBox.Show();
    }

    private static T InstantiateUnder<T>(T template, SceneObject parent) where T : Component =>
        template.SceneObject.Instantiate(parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"The copy of '{template.SceneObject.Name}' lost its {typeof(T).Name}.");
}
