using System.Numerics;
using System.Runtime.CompilerServices;
using AddonShowcase.Content;
using AddonShowcase.Hosting;
using AddonShowcase.Scene;
using AddonShowcase.Scene.App;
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
            StandInServices.Register(Host.Engine, deviceStorage, launcher);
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
            var pages = Host.Scene.Services.Get<IInspectablePages>();
            var names = new string[pages.PageCount];
            for (var i = 0; i < names.Length; i++) names[i] = pages.GetPageName(i);
            return names;
        }
    }

    /// <summary>The name of the page on top of the stack, or null when it is empty.</summary>
    public string? TopPage => Pages is [.., var top] ? top : null;

    /// <inheritdoc cref="HeadlessHost.StepUntil"/>
    public void StepUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "", int maxFrames = 600) =>
        Host.StepUntil(condition, what, maxFrames);

    /// <summary>
    /// Runs one frame (an animation a click started has begun), then frames until no page animates, the top page of
    /// the stack is active and every page out of the stack is inactive.
    /// </summary>
    public void StepUntilPagesRest()
    {
        var pages = new List<UIBasePage>();
        foreach (var root in Host.Scene.Roots) root.GetComponentsInChildren(pages, includeInactive: true);
        if (pages.Count == 0) throw new InvalidOperationException("The scene has no pages to wait for.");
        var stack = Host.Scene.Services.Get<IInspectablePages>();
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
        StepUntil(() => TopPage == "ConsentPage" && consent.CanPlayAnimation, "the consent page");
        Click("Pages/ConsentPage/ConsentTextActions/ContinueButton");

        var screen = AdLayer.Of(Host.Scene).FullScreen;
        var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        // The loading screen counts on the host's clock; the first ad network answers from the thread pool, so each
        // frame also gives it a moment of real time.
        while (!(Pages is ["AddonPage"] && !loading.SceneObject.ActiveSelf))
        {
            if (DateTime.UtcNow > giveUp) throw new TimeoutException($"The start-up did not reach the add-on page; the pages are {string.Join(", ", Pages)}.");
            if (screen.IsShowing) screen.PressClose();
            Host.Step();
            Thread.Sleep(1);
        }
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
