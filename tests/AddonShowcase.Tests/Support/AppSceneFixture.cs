using System.Numerics;
using System.Runtime.CompilerServices;
using AddonShowcase.Content;
using AddonShowcase.Hosting;
using AddonShowcase.Scene;
using AddonShowcase.Scene.App;
using AD.Settings;
using AddonShowcase.Tests.Content;
using Engine.Audio;
using Engine.Headless;
using Engine.Inspection;
using Engine.Platform;
using Engine.Platform.Testing;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using SdkStandIns.Ads;
using UI.UIStates;
using UI.UIStates.FakeLoadingScripts;

namespace AddonShowcase.Tests.Support;

/// <summary>
/// The app's scene on a headless host, as the executable builds it (the stand-ins registered, then the scene), by
/// default taken through the start-up pages to the add-on page at rest: what a scene test starts from, and the few
/// things every one of them does (find an object by its path, click it, read the page stack, step until something holds).
/// </summary>
public sealed class AppSceneFixture : IDisposable
{
    /// <param name="sandbox">Drives the ad networks; the content's own sandbox file when null.</param>
    /// <param name="content">The authored content; the repository's when null.</param>
    /// <param name="passStartUp">Whether to go through the consent page and the loading screen to the add-on page at rest.</param>
    public AppSceneFixture(AdSandbox? sandbox = null, ContentFolder? content = null, int language = LanguageCodes.English,
        string dataPath = "/nonexistent/data", string packagedAssetsPath = "/nonexistent/packaged", string? deviceStorage = null,
        SdkStandIns.Android.IProcessLauncher? launcher = null, IAudioBackend? audio = null, bool passStartUp = true)
    {
        Content = content ?? new ContentFolder(RepositoryContent.Root);
        Host = new HeadlessHost(FixedGlyphMetrics.Instance, language, dataPath, packagedAssetsPath, audio);
        try
        {
            StandInServices.Register(Host.Engine, deviceStorage, launcher, content: Content);
            StandInServices.RegisterAds(Host.Engine, Content, sandbox);
            Controller = AppScene.Build(Host.Engine, SceneCatalog.RootCanvas(Host.Engine, "App"), Content);
            if (passStartUp)
            {
                PassStartUp();
                StepUntilPagesRest();
            }
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; }
    public ContentFolder Content { get; }

    /// <summary>The app's page stack.</summary>
    public UIPagesController Controller { get; }

    public PlatformServices Platform => Host.Platform;
    public CapturingLog Log => (CapturingLog)Host.Platform.Log;

    /// <summary>The scene's root object (the app's canvas).</summary>
    public SceneObject Root => Host.Scene.Roots[0];

    /// <summary>The object at <paramref name="path"/> under the app's canvas; fails naming the path.</summary>
    public SceneObject Find(string path) => Host.Find(path);

    /// <summary>The centre of the object at <paramref name="path"/> on screen.</summary>
    public Vector2 Centre(string path) => Find(path).GetComponent<UIRectangle>()!.ScreenRect.Center;

    /// <summary>Presses and releases the primary button on the centre of the object at <paramref name="path"/>.</summary>
    public void Click(string path) => Host.Click(Find(path));

    /// <summary>The names of the pages on the stack, bottom first.</summary>
    public string[] Pages
    {
        get
        {
            var pages = Host.Services.Get<IInspectablePages>();
            var names = new string[pages.PageCount];
            for (var i = 0; i < names.Length; i++) names[i] = pages.GetPageName(i);
            return names;
        }
    }

    /// <summary>The name of the page on top of the stack, or null when it is empty.</summary>
    public string? TopPage => Pages is [.., var top] ? top : null;

    /// <summary>
    /// Runs frames of <paramref name="seconds"/> until <paramref name="condition"/> holds; fails after
    /// <paramref name="maxFrames"/> (by default a minute of the app's time) naming <paramref name="what"/> it waited for.
    /// The ad networks' events are handled within each frame, so their pace is counted in frames, never in real time.
    /// Frames of 0 s run the main thread's queue without moving the clock (a cool-down running meanwhile stays as it is).
    /// </summary>
    public void StepUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "", int maxFrames = 3600,
        double seconds = 1.0 / 60) =>
        Host.StepUntil(condition, what, maxFrames, seconds);

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds, for work on the HTTP client's own threads (a file copied or read
    /// through it): that work takes real time, so this is the one wait with a budget of real time.
    /// </summary>
    public void StepUntilRealWork(Func<bool> done, string what, double seconds = 1.0 / 60)
    {
        var giveUp = DateTime.UtcNow + RealWorkLimit;
        while (!done())
        {
            if (DateTime.UtcNow > giveUp) throw new TimeoutException($"Still waiting after {RealWorkLimit.TotalSeconds} s for: {what}");
            Host.Step(seconds);
            if (!done()) Thread.Yield();
        }
    }

    private static readonly TimeSpan RealWorkLimit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Runs one frame (an animation a click started has begun), then frames until no page animates, the top page of
    /// the stack is active and every page out of the stack is inactive.
    /// </summary>
    public void StepUntilPagesRest()
    {
        var pages = new List<UIBasePage>();
        foreach (var root in Host.Scene.Roots) root.GetComponentsInChildren(pages, includeInactive: true);
        if (pages.Count == 0) throw new InvalidOperationException("The scene has no pages to wait for.");
        var stack = Host.Services.Get<IInspectablePages>();
        Host.Step();
        Host.StepUntil(() => pages.TrueForAll(p => p.CanPlayAnimation && AtRest(stack, p)), "every page to come to rest");
    }

    /// <summary>
    /// Takes the scene through the consent page (a press on its Continue button) and the loading screen (its start-up
    /// interstitial closed when one is shown), stepping frames until the add-on page alone is on the stack.
    /// </summary>
    public void PassStartUp()
    {
        var consent = Find("Pages/ConsentPage").GetComponent<ConsentPage>() ?? throw new InvalidOperationException("The scene has no consent page.");
        var loading = Find("Pages/FakeLoadingScreen").GetComponent<FakeLoadingScreen>() ?? throw new InvalidOperationException("The scene has no loading screen.");
        var keysRead = false;
        var admob = Find("Ads").GetComponent<AdSettings>()!.AdmobSettings;
        admob.OnLoadActualKeysEnd += _ => keysRead = true;
        StepUntil(() => TopPage == "ConsentPage" && consent.CanPlayAnimation, "the consent page");
        Click("Pages/ConsentPage/ConsentTextActions/ContinueButton");
        StepUntil(() => TopPage == "FakeLoadingScreen" && loading.SceneObject.ActiveSelf, "the loading screen");

        // The loading screen started the ads, and the first network waits for its keys, read through the HTTP client on
        // a thread of its own. Frames that do not move the clock wait for them: the loading screen has not counted any
        // of that time, so what follows is the same however long the read took.
        if (admob.IsEnabled) StepUntilRealWork(() => keysRead, "the first network's keys", seconds: 0);
        var screen = Host.Services.Get<AdLayer>().FullScreen;
        StepUntil(() =>
        {
            if (screen.IsShowing) screen.PressClose();
            return Pages is ["AddonPage"] && !loading.SceneObject.ActiveSelf;
        }, "the loading screen (and its interstitial) to give way to the add-on page alone");
    }

    public void Dispose() => Host.Dispose();

    private static bool AtRest(IInspectablePages stack, UIBasePage page)
    {
        var name = page.SceneObject.Name;
        if (stack.PageCount > 0 && stack.GetPageName(stack.PageCount - 1) == name) return page.SceneObject.ActiveSelf;
        for (var i = 0; i < stack.PageCount; i++)
            if (stack.GetPageName(i) == name) return true;
        return !page.SceneObject.ActiveSelf;
    }
}
