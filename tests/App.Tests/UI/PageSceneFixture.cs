using System.Numerics;
using AD;
using App.Tests.AD.Support;
using Engine.Headless;
using Engine.Platform.Testing;
using Engine.Scene;
using Engine.Text;
using Engine.Tween;
using Engine.UI;
using Engine.UI.Widgets;
using Language;
using SdkStandIns.Ads;
using UI.Animations;
using UI.Animations.AlphaGroupAnimation;
using UI.Animations.AnchoredPositionAnimation;
using UI.UIStates;

namespace App.Tests.UI;

/// <summary>
/// A headless scene with the tween facility, one page stack controller and pages built the way the app's scene
/// builds them: object inactive, animator and page added, authored fields set, then activated (which creates the
/// page and lets its animator hide it).
/// </summary>
internal sealed class PageSceneFixture
{
    public static readonly Vector2 SlideShowStart = new(1080f, 0f);
    public static readonly Vector2 SlideHideEnd = new(-1080f, 40f);

    /// <param name="stored">Writes what the settings store holds before the ad settings read it.</param>
    public PageSceneFixture(AdSandbox? sandbox = null, Action<MemorySettingsStore>? stored = null)
    {
        Host = new HeadlessHost(Log, FixedGlyphMetrics.Instance);
        stored?.Invoke(Settings);
        Root = Host.Scene.CreateObject("Canvas");
        Ads = AdsSetup.Install(Host, sandbox ?? AdsSetup.Quick);
        Controller = Host.Scene.CreateObject("Pages", Root).AddComponent<UIPagesController>();
        Controller.adsController = Ads;
    }

    /// <summary>The ads controller the page stack asks; nothing loads until a test starts the ads.</summary>
    public AdsController Ads { get; }

    public MemorySettingsStore Settings => (MemorySettingsStore)Host.Platform.Settings;

    public CapturingLog Log { get; } = new();
    public HeadlessHost Host { get; }
    public TweenRunner Tweens => Host.Tweens;
    public SceneObject Root { get; }
    public UIPagesController Controller { get; }

    /// <summary>Every call and transition of every page, in order ("a.PlayHideAnimation", "a shows", ...).</summary>
    public List<string> Calls { get; } = new();

    /// <summary>A slide in from the right and out to the left, linear on both axes.</summary>
    public static AnchoredPositionAnimationParameters Slide(float duration) => new()
    {
        showAnimationParameters = new PositionAnimationParameters
        {
            animationStartPosition = SlideShowStart,
            animationEndPosition = Vector2.Zero,
            duration = duration,
            animationXPositionCurve = AnimationCurve.Linear(0, 0, 1, 1),
            animationYPositionCurve = AnimationCurve.Linear(0, 0, 1, 1),
        },
        hideAnimationParameters = new PositionAnimationParameters
        {
            animationStartPosition = Vector2.Zero,
            animationEndPosition = SlideHideEnd,
            duration = duration,
            animationXPositionCurve = AnimationCurve.Linear(0, 0, 1, 1),
            animationYPositionCurve = AnimationCurve.Linear(0, 0, 1, 1),
        },
    };

    /// <summary>A linear fade in from 0 and out from 1.</summary>
    public static AlphaGroupAnimationParameters Fade(float duration) => new()
    {
        showAnimationParameters = new AlphaAnimationParameters
        {
            animationStartAlpha = 0f, animationEndAlpha = 1f, duration = duration, animationAlphaCurve = AnimationCurve.Linear(0, 0, 1, 1),
        },
        hideAnimationParameters = new AlphaAnimationParameters
        {
            animationStartAlpha = 1f, animationEndAlpha = 0f, duration = duration, animationAlphaCurve = AnimationCurve.Linear(0, 0, 1, 1),
        },
    };

    public RecordingSimplePage FullScreen(string name, float duration = 0.3f) => FullScreen<RecordingSimplePage>(name, duration);

    public T FullScreen<T>(string name, float duration = 0.3f) where T : UIBasePage, IRecordingPage, new()
    {
        var obj = Host.Scene.CreateObject(name, Root, active: false);
        obj.AddComponent<SimplePageAnimator>().animations = Slide(duration);
        return Finish<T>(obj, name);
    }

    public RecordingOverlayPage Overlay(string name, float duration = 0.25f)
    {
        var obj = Host.Scene.CreateObject(name, Root, active: false);
        obj.AddComponent<OverlayPageAnimator>().animations = Fade(duration);
        return Finish<RecordingOverlayPage>(obj, name);
    }

    /// <summary>A dialogue box with its question label and its yes, no and background buttons, built like a page.</summary>
    public DialogueBox Dialogue(string name = "dialogue")
    {
        var obj = Host.Scene.CreateObject(name, Root, active: false);
        obj.AddComponent<OverlayPageAnimator>().animations = Fade(0.25f);
        var page = obj.AddComponent<DialogueBox>();
        page.UIPagesController = Controller;
        page.background = Button(obj, "Background");
        page.text = Localizer(obj);
        page.noButton = Button(obj, "No");
        page.yesButton = Button(obj, "Yes");
        obj.SetActive(true);
        return page;
    }

    /// <summary>A message box with its notice label and its OK and background buttons, built like a page.</summary>
    public MessageBox MessageBox(string name = "message")
    {
        var obj = Host.Scene.CreateObject(name, Root, active: false);
        obj.AddComponent<OverlayPageAnimator>().animations = Fade(0.25f);
        var page = obj.AddComponent<MessageBox>();
        page.UIPagesController = Controller;
        page.background = Button(obj, "Background");
        page.text = Localizer(obj);
        page.okButton = Button(obj, "Ok");
        obj.SetActive(true);
        return page;
    }

    private Button Button(SceneObject parent, string name)
    {
        var obj = Host.Scene.CreateObject(name, parent);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    private TextLocalization Localizer(SceneObject parent)
    {
        var obj = Host.Scene.CreateObject("Text", parent, active: false);
        obj.AddComponent<Label>();
        var localizer = obj.AddComponent<TextLocalization>();
        obj.SetActive(true);
        return localizer;
    }

    /// <summary>Authors the stack, bottom first, as the scene does before the first frame.</summary>
    public void AuthorStack(params UIBasePage[] pages) => Controller.pageStack.AddRange(pages);

    /// <summary>Runs frames until no page animates, so that the next request is not dropped.</summary>
    public void Settle(params IRecordingPage[] pages) =>
        Host.StepUntil(() => Array.TrueForAll(pages, p => !p.Animator.IsNowPlayingAnyAnimation));

    /// <summary>
    /// Runs one frame (the show or hide just asked for has begun), then frames until <paramref name="page"/> no
    /// longer animates, whatever its authored duration.
    /// </summary>
    public void StepUntilAtRest(UIBasePage page)
    {
        Host.Step();
        Host.StepUntil(() => page.CanPlayAnimation);
    }

    /// <summary>
    /// Runs frames until <paramref name="page"/>, whose hide was asked for, has finished hiding (its hide may wait for
    /// an interstitial first, so its start is not one frame away); fails if it never does.
    /// </summary>
    public void StepUntilHidden(UIBasePage page) =>
        Host.StepUntil(() => !page.SceneObject.ActiveSelf && page.CanPlayAnimation);

    public UIBasePage[] Stack => Controller.pageStack.ToArray();

    private T Finish<T>(SceneObject obj, string name) where T : UIBasePage, IRecordingPage, new()
    {
        var page = obj.AddComponent<T>();
        page.UIPagesController = Controller;
        page.Calls = Calls;
        var animator = obj.GetComponent<BasePageAnimator>()!;
        animator.OnShowAnimationStart.AddListener(() => Calls.Add($"{name} shows"));
        animator.OnHideAnimationStart.AddListener(() => Calls.Add($"{name} hides"));
        obj.SetActive(true);
        return page;
    }
}
