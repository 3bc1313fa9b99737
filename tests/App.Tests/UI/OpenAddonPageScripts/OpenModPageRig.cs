/*
 * Builds a two-page scene around a DeliveryRig so that tests can watch the open-mod page while a
 * real loader delivers a file. The constructor hands Build to the delivery rig, which runs it
 * before the loader's first frame, and then steps until the add-on page is still. Build puts only
 * the add-on page on the stack; the open-mod page joins it when a test calls ShowAndLoad. Tests
 * then read the exposed widgets and the click count, and dispose the rig to release the delivery
 * rig it owns.
 */
using System.Numerics;
using App.Tests.AD.Support;
using App.Tests.AddonLoad.Support;
using Engine.Platform;
using Engine.Scene;
using Engine.Tween;
using Engine.UI;
using Engine.UI.Widgets;
using Language;
using UI.Animations;
using UI.UIStates;
using UI.UIStates.OpenAddonPageScripts;

namespace App.Tests.UI.OpenAddonPageScripts;

/// <summary>
/// The delivery rig with the open-mod page over an add-on page, built as the app's scene builds them: the page's
/// pieces (status text, bar, percentage label of width 400, open button) authored on inactive objects, then activated
/// before the loader's first frame.
/// </summary>
internal sealed class OpenModPageRig : IDisposable
{
    public const float PercentWidth = 400f;

    public OpenModPageRig(bool withPercentLabel = true)
    {
        // Build gets the rig as an argument because the Delivery property is not assigned until
        // this constructor call returns. The properties declared with null! are filled by Build
        // too, so nothing may read them earlier.
        Delivery = new DeliveryRig(beforeFirstFrame: rig => Build(rig, withPercentLabel));
        Delivery.Host.StepUntil(() => !AddonPage.Animator.IsNowPlayingAnyAnimation);
    }

    public DeliveryRig Delivery { get; }
    public UIPagesController Controller { get; private set; } = null!;
    public RecordingSimplePage AddonPage { get; private set; } = null!;
    public OpenModPage Page { get; private set; } = null!;
    public Slider Bar { get; private set; } = null!;
    public Label? Percent { get; private set; }
    public Button Open { get; private set; } = null!;
    public Button Retry { get; private set; } = null!;
    public Label Transfer { get; private set; } = null!;
    public Label Status { get; private set; } = null!;
    public int OpenClicks { get; private set; }

    /// <summary>
    /// Each text names both its state and its language, so one look at the status label tells which
    /// list and which entry were used: Wait(10) gives "wait in 10".
    /// </summary>
    public static string Wait(int language) => $"wait in {language}";
    public static string Loaded(int language) => $"loaded in {language}";
    public static string Failed(int language) => $"failed in {language}";

    /// <summary>
    /// Needs the percentage label: in a rig built with withPercentLabel false, Percent is null and
    /// this throws. The width starts at PercentWidth, so a share of the bar can be compared with a
    /// share of 400.
    /// </summary>
    public float PercentRectWidth => Percent!.SceneObject.GetComponent<UIRectangle>()!.Size.X;

    /// <summary>What the reward actions do: show the page, then start the load (in the same frame).</summary>
    public void ShowAndLoad(Action startLoad)
    {
        Delivery.InFrame(Page.Show);
        startLoad();
    }

    /// <summary>Runs frames until neither page animates.</summary>
    public void Settle() => Delivery.Host.StepUntil(() => Page.CanPlayAnimation && AddonPage.CanPlayAnimation);

    public void Dispose() => Delivery.Dispose();

    private void Build(DeliveryRig rig, bool withPercentLabel)
    {
        SceneTree scene = rig.Host.Scene;
        var tweens = rig.Host.Tweens;
        SceneObject canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Controller = scene.CreateObject("Pages", canvas).AddComponent<UIPagesController>();
        // The ads never start here: every hide that asks for an interstitial hides at once.
        Controller.adsController = AdsSetup.Install(rig.Host, AdsSetup.Quick);

        SceneObject addonObject = scene.CreateObject("Add-on page", canvas, active: false);
        addonObject.AddComponent<SimplePageAnimator>().animations = PageSceneFixture.Slide(0.2f);
        AddonPage = addonObject.AddComponent<RecordingSimplePage>();
        AddonPage.UIPagesController = Controller;
        addonObject.SetActive(true);
        // The page is written straight into the stack, as an authored first page, instead of being
        // pushed with Show.
        Controller.pageStack.Add(AddonPage);

        // The page object stays inactive while its fields are filled, so its activation code
        // cannot run against missing references. Children created under it wait with it.
        SceneObject pageObject = scene.CreateObject("Open-mod page", canvas, active: false);
        pageObject.AddComponent<SimplePageAnimator>().animations = PageSceneFixture.Slide(0.2f);
        Page = pageObject.AddComponent<OpenModPage>();
        Page.UIPagesController = Controller;
        Page.addonLoader = rig.Loader;
        Page.waitText = Texts(Wait);
        Page.loadingEndText = Texts(Loaded);
        Page.failedText = Texts(Failed);

        SceneObject statusObject = Child(scene, pageObject, "Status", new Vector2(800, 100));
        Status = statusObject.AddComponent<Label>();
        // Label and localization share one object: the page sets the text through the localization
        // component, and tests read it from Status.
        Page.textResultModLoad = statusObject.AddComponent<TextLocalization>();

        SceneObject barObject = Child(scene, pageObject, "Bar", new Vector2(800, 40));
        Bar = barObject.AddComponent<Slider>();
        Bar.Interactable = false;
        Page.loadingBar = Bar;

        // Without the label, both Percent and the page's loadingBarPercents stay unset, which lets
        // a test run the page with that piece missing.
        if (withPercentLabel)
        {
            SceneObject percentObject = Child(scene, pageObject, "Percent", new Vector2(PercentWidth, 60));
            Percent = percentObject.AddComponent<Label>();
            Page.loadingBarPercents = Percent;
        }

        SceneObject openObject = Child(scene, pageObject, "Open", new Vector2(400, 120));
        openObject.AddComponent<Image>();
        Open = openObject.AddComponent<Button>();
        // Counts the clicks that reach the button through a listener of the rig's own, apart from
        // whatever the page does with the button.
        Open.OnClick.AddListener(() => OpenClicks++);
        Page.openAddonButton = Open;

        SceneObject retryObject = Child(scene, pageObject, "Retry", new Vector2(400, 120));
        retryObject.AddComponent<Image>();
        Retry = retryObject.AddComponent<Button>();
        Page.retryButton = Retry;

        SceneObject transferObject = Child(scene, pageObject, "Transfer", new Vector2(800, 60));
        Transfer = transferObject.AddComponent<Label>();
        Page.transferText = Transfer;
        // Only English has an entry in every list. Russian lacks the "received", time-left and KB
        // texts, and Spanish has just the "received" one, so a test in those languages also meets
        // lists with no entry of its own.
        Page.transferTexts = new AddonLoaderTransferText.Texts(
            [new(LanguageCodes.English, "{done} of {total} {unit}"), new(LanguageCodes.Russian, "{done} из {total} {unit}")],
            [new(LanguageCodes.English, "{done} {unit} received"), new(LanguageCodes.Spanish, "{done} {unit} recibidos")],
            [new(LanguageCodes.English, "about {left} s left")],
            [new(LanguageCodes.English, "about {left} min left")],
            [new(LanguageCodes.English, "MB"), new(LanguageCodes.Russian, "МБ")],
            [new(LanguageCodes.English, "KB")]);
        // Must stay last: every reference the page holds has to be set before this call activates
        // it.
        pageObject.SetActive(true);
    }

    private static SceneObject Child(SceneTree scene, SceneObject parent, string name, Vector2 size)
    {
        SceneObject child = scene.CreateObject(name, parent);
        child.AddComponent<UIRectangle>().SizeDelta = size;
        return child;
    }

    /// <summary>
    /// Calls the given function once per language, so the status lists, unlike the transfer texts,
    /// cover all three languages.
    /// </summary>
    private static List<LocalizedString> Texts(Func<int, string> text) =>
    [
        new(LanguageCodes.English, text(LanguageCodes.English)),
        new(LanguageCodes.Russian, text(LanguageCodes.Russian)),
        new(LanguageCodes.Spanish, text(LanguageCodes.Spanish)),
    ];
}
