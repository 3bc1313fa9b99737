using System.Numerics;
using AD;
using AD.Native;
using App.Tests.AD.Support;
using AddonLoad;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;
using Language;
using UI.Animations;
using UI.FixedScroll;
using UI.UIStates;
using UI.UIStates.AddonPageScripts;

namespace App.Tests.UI.AddonPageScripts;

/// <summary>
/// An add-on page built as the app's scene builds it, on the page scene fixture: templates for a section label, a
/// native ad slot (with one overlap-gated click area) and a gallery picture under an inactive holder; the
/// description container; a paged gallery; the two buttons, the dialogue and the message box; an add-on loader that
/// is never created (the page only writes its fields) and an ad runner, on ads that are never started, whose reward
/// actions are counted.
/// </summary>
internal sealed class AddonPageRig
{
    public const string SupportedLead = "Versions: ";

    /// <param name="pageAtBottom">True: the page is the authored bottom page; false: another page is, and the add-on page waits hidden.</param>
    public AddonPageRig(bool pageAtBottom = true)
    {
        var scene = F.Host.Scene;
        F.Root.AddComponent<Canvas>();
        var templates = scene.CreateObject("Templates", F.Root, active: false);

        var section = scene.CreateObject("Section", templates);
        section.AddComponent<UIRectangle>().SizeDelta = new Vector2(1000, 24);
        section.AddComponent<Label>().FontSize = 20;
        var sectionTemplate = section.AddComponent<TextLocalization>();

        var slot = scene.CreateObject("Slot", templates);
        slot.AddComponent<UIRectangle>().SizeDelta = new Vector2(1000, 300);
        var slotTemplate = slot.AddComponent<NativeComponentsContainer>();
        var headline = scene.CreateObject("Headline", slot);
        headline.AddComponent<UIRectangle>().SizeDelta = new Vector2(800, 40);
        slotTemplate.HeadlineText = headline.AddComponent<Label>();
        headline.AddComponent<ColliderControllerWhileOverlaps>();

        var picture = scene.CreateObject("Picture", templates);
        picture.AddComponent<UIRectangle>();
        var pictureTemplate = picture.AddComponent<ImageController>();

        var pageObject = scene.CreateObject("AddonPage", F.Root, active: false);
        pageObject.AddComponent<UIRectangle>();
        pageObject.AddComponent<SimplePageAnimator>().animations = PageSceneFixture.Slide(0.3f);
        Page = pageObject.AddComponent<AddonPage>();
        Page.UIPagesController = F.Controller;

        Container = scene.CreateObject("Description", pageObject);
        Container.AddComponent<UIRectangle>();
        Viewport = Container.GetComponent<UIRectangle>()!;

        var galleryObject = scene.CreateObject("Gallery", pageObject, active: false);
        galleryObject.AddComponent<UIRectangle>().SizeDelta = new Vector2(640, 360);
        galleryObject.AddComponent<FixedScrollRectData>();
        Gallery = galleryObject.AddComponent<FixedScrollRect>();
        Gallery.Vertical = false;
        Gallery.Content = scene.CreateObject("Pictures", galleryObject).AddComponent<UIRectangle>();
        galleryObject.SetActive(true);

        RewardButton = Button(pageObject, "Download");
        VersionsButton = Button(pageObject, "Versions");
        Dialogue = F.Dialogue();
        Message = F.MessageBox();

        Loader = scene.CreateObject("Loader", F.Root, active: false).AddComponent<AddonLoader>();
        // The ads are never started here, so every ad answers "not ready" at once and the reward actions run in the tap.
        var ads = AdsSetup.Install(F.Host, AdsSetup.Quick);
        var runnerObject = scene.CreateObject("Runner", F.Root, active: false);
        Runner = runnerObject.AddComponent<AdsRunner>();
        Runner.adsController = ads;
        runnerObject.SetActive(true);
        Runner.rewardActions.AddAuthoredListener(() => RewardRuns++);

        Page.adsRunner = Runner;
        Page.addonLoader = Loader;
        Page.rewardButton = RewardButton;
        Page.supportedVersionsButton = VersionsButton;
        Page.imagePrefab = pictureTemplate;
        Page.imagesScrollRect = Gallery;
        Page.descriptionPrefab = sectionTemplate;
        Page.descriptionContentTransformParent = Container;
        Page.nativePrefab = slotTemplate;
        Page.enableIfFullyOverlapsAll = [Viewport];
        Page.watchRewardAdDialogueBox = Dialogue;
        Page.watchRewardAdDialogueBoxTextLocales = [new(10, "Watch a video?"), new(30, "Посмотреть видео?")];
        Page.supportedVersionMessageBox = Message;
        Page.supportedVersionMessageBoxTextLocales = [new(10, SupportedLead), new(30, "Версии: ")];
        pageObject.SetActive(true);
        Bottom = pageAtBottom ? null : F.FullScreen("Bottom");
        F.AuthorStack(Bottom ?? (UIBasePage)Page);
        F.Host.Step();
        F.Host.StepUntil(() => Page.CanPlayAnimation && (Bottom?.CanPlayAnimation ?? true));
    }

    public PageSceneFixture F { get; } = new();
    public AddonPage Page { get; }
    public UIBasePage? Bottom { get; }
    public SceneObject Container { get; }
    public UIRectangle Viewport { get; }
    public FixedScrollRect Gallery { get; }
    public Button RewardButton { get; }
    public Button VersionsButton { get; }
    public DialogueBox Dialogue { get; }
    public MessageBox Message { get; }
    public AddonLoader Loader { get; }
    public AdsRunner Runner { get; }
    public int RewardRuns { get; private set; }

    /// <summary>A description of <paramref name="count"/> sections; section i reads "&lt;tag&gt; i" in English and "&lt;tag&gt; ру i" in Russian.</summary>
    public static ListOfLocalizedTexts Description(int count, string tag = "Section")
    {
        var texts = new ListOfLocalizedTexts();
        for (var i = 0; i < count; i++)
            texts.LocalizedTexts.Add(new ListOfLocalizedStrings { LocalizedDescription = [new(10, $"{tag} {i}"), new(30, $"{tag} ру {i}")] });
        return texts;
    }

    public static List<Sprite> Pictures(int count)
    {
        var pictures = new List<Sprite>();
        for (var i = 0; i < count; i++) pictures.Add(Sprite.FromTexture(new Texture(100 + i, 1280, 720, $"shot-{i}.png")));
        return pictures;
    }

    public static AddonPageData Data(int sections = 3, int pictures = 3, RewardAdType kind = RewardAdType.InterAd, string versions = "1.19–1.20") => new()
    {
        ModName = "castle.mcaddon",
        LocalizedDescriptions = Description(sections),
        Images = Pictures(pictures),
        SupportedVersions = versions,
        RewardAdType = kind,
        IsLoadFromServer = true,
        ServerPathToMod = "http://127.0.0.1:1/files/castle.mcaddon",
    };

    /// <summary>"1" for an active label, "0" for a hidden one, in order.</summary>
    public string LabelsShown => string.Concat(Page.Descriptions.Select(d => d.SceneObject.ActiveSelf ? "1" : "0"));

    /// <summary>The number of blocks on every slot, in order.</summary>
    public string SlotBlocks => string.Concat(Page.Natives.Select(n => n.CountOfActivateBlock.ToString()));

    /// <summary>The container's children by kind: "S" a section label, "N" a native ad slot.</summary>
    public string ContainerOrder => string.Concat(Container.Children.Select(c => c.GetComponent<NativeComponentsContainer>() is null ? "S" : "N"));

    public int ObjectsUnder(SceneObject root) => 1 + root.Children.Sum(ObjectsUnder);

    private Button Button(SceneObject parent, string name)
    {
        var obj = F.Host.Scene.CreateObject(name, parent);
        obj.AddComponent<UIRectangle>();
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }
}
