using AddonShowcase.Content;
using AddonShowcase.Hosting;
using AddonShowcase.Scene;
using AddonShowcase.Scene.App;
using Engine.Headless;
using SdkStandIns.Ads;
using SdkStandIns.Android;
using UI.UIStates;

namespace AddonShowcase.Tests.Support;

/// <summary>The app's scene on a headless host, with the stand-ins the executable registers.</summary>
public static class HeadlessApp
{
    /// <summary>
    /// Registers the stand-ins on <paramref name="host"/> (ads driven by <paramref name="sandbox"/>, or the content's own
    /// sandbox file when null) and builds the app's scene from <paramref name="content"/>; returns its page stack.
    /// </summary>
    public static UIPagesController Build(HeadlessHost host, ContentFolder content, AdSandbox? sandbox = null,
        string? deviceStorage = null, IProcessLauncher? launcher = null)
    {
        StandInServices.Register(host.Engine, deviceStorage, launcher);
        StandInServices.RegisterAds(host.Engine, content, sandbox);
        return AppScene.Build(host.Engine, SceneCatalog.RootCanvas(host.Engine, "App"), content);
    }
}
