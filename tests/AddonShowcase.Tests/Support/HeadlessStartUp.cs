using Engine.Headless;
using Engine.Inspection;
using Engine.UI;
using SdkStandIns.Ads;
using UI.UIStates;
using UI.UIStates.FakeLoadingScripts;

namespace AddonShowcase.Tests.Support;

/// <summary>
/// The headless twin of <see cref="StartUpPages"/>: takes the app's scene through the consent page (a press on its
/// Continue button) and the loading screen (its start-up interstitial closed when one is shown), stepping frames until
/// the add-on page alone is on the stack and at rest.
/// </summary>
public static class HeadlessStartUp
{
    public static void Pass(HeadlessHost host)
    {
        var pages = host.Scene.Roots[0].Find("Pages") ?? throw new InvalidOperationException("The scene has no page stack.");
        var consent = pages.Find("ConsentPage")?.GetComponent<ConsentPage>() ?? throw new InvalidOperationException("The scene has no consent page.");
        var loading = pages.Find("FakeLoadingScreen")?.GetComponent<FakeLoadingScreen>() ?? throw new InvalidOperationException("The scene has no loading screen.");
        host.StepUntil(() => TopPage(host) == "ConsentPage" && consent.CanPlayAnimation);
        var goOn = consent.SceneObject.Find("ConsentTextActions/ContinueButton") ?? throw new InvalidOperationException("The consent page has no Continue button.");
        host.Click(goOn.GetComponent<UIRectangle>()!.ScreenRect.Center);

        var screen = AdLayer.Of(host.Scene).FullScreen;
        var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        // The loading screen counts on the host's clock; the first ad network answers from the thread pool, so each
        // frame also gives it a moment of real time.
        while (!(Pages(host) is ["AddonPage"] && !loading.SceneObject.ActiveSelf))
        {
            if (DateTime.UtcNow > giveUp) throw new TimeoutException($"The start-up did not reach the add-on page; the pages are {string.Join(", ", Pages(host))}.");
            if (screen.IsShowing) screen.PressClose();
            host.Step();
            Thread.Sleep(1);
        }
    }

    private static string? TopPage(HeadlessHost host) => Pages(host) is [.., var top] ? top : null;

    private static string[] Pages(HeadlessHost host)
    {
        var pages = host.Scene.Services.Get<IInspectablePages>();
        var names = new string[pages.PageCount];
        for (var i = 0; i < names.Length; i++) names[i] = pages.GetPageName(i);
        return names;
    }
}
