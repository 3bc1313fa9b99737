using AD;
using AD.Native;
using AddonShowcase.Content;
using AddonShowcase.Hosting;
using AddonShowcase.Scene;
using AddonShowcase.Scene.App;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Engine.Headless;
using Engine.Platform;
using Engine.Text;
using Engine.UI;
using Engine.UI.Widgets;
using SdkStandIns.FirstAdNetwork;
using UI.UIStates.AddonPageScripts;

namespace AddonShowcase.Tests.Scene;

/// <summary>
/// The app's scene on the content's ads sandbox, headless: a native ad's click areas are on while the ad lies inside the
/// scrolling page and clear of the header and the download bar, and off (a click there reaches no ad) once the page
/// scrolls it under the download bar or the side menu's panel slides over it.
/// </summary>
public sealed class NativeAdClickAreaTests : IDisposable
{
    private readonly AppSceneFixture _app = new(TestAdSandboxes.WithoutInterstitials);
    private readonly AdsController _ads;
    private readonly AddonPage _page;

    public NativeAdClickAreaTests()
    {
        _ads = _app.Host.Scene.FindObjectOfType<AdsController>()!;
        _page = _app.Host.Scene.FindObjectOfType<AddonPage>(includeInactive: true)!;
        _app.StepUntil(() => _page.Natives.Count(n => n.SceneObject.ActiveSelf) == _page.Natives.Count - 1, "every slot between two sections to show its ad");
    }

    public void Dispose() => _app.Dispose();


    /// <summary>
    /// Runs frames until everything under way has been heard: the first network's events (handled within each frame)
    /// have reached their handlers, what they handed to the main thread has run and the scene has settled.
    /// </summary>
    private void RunUntilQuiet() => _app.Host.StepUntilSettled();

    private static BoxCollider Headline(NativeComponentsContainer slot) => slot.SceneObject.Find("Headline")!.GetComponent<BoxCollider>()!;

    [Fact]
    public void An_ad_under_the_download_bar_takes_no_click_and_one_inside_the_page_does()
    {
        var scroll = _page.SceneObject.Find("Body")!.GetComponent<ScrollView>()!;
        var bar = _page.SceneObject.Find("Actions")!.GetComponent<UIRectangle>()!.ScreenRect;
        var slot = _page.Natives[0];
        var headline = Headline(slot);
        var content = scroll.Content!;

        // Scroll until the first ad's headline lies under the download bar.
        while (headline.ScreenRect.Center.Y > bar.Center.Y) content.AnchoredY -= 20;
        _app.Host.StepUntilSettled();
        Assert.False(headline.Enabled);
        var fills = _ads.NativeAd.FillCount;
        _app.Host.Click(headline.ScreenRect.Center);
        // A click the ad had taken would have been reported by the network and have given the slot a spare by now.
        RunUntilQuiet();
        Assert.Equal(fills, _ads.NativeAd.FillCount);

        // Back in the middle of the page it takes the click: the loader gives the slot a spare.
        while (headline.ScreenRect.Center.Y < 900) content.AnchoredY += 20;
        _app.Host.StepUntilSettled();
        Assert.True(headline.Enabled);
        _app.Host.Click(headline.ScreenRect.Center);
        _app.StepUntil(() => _ads.NativeAd.FillCount == fills + 1, "the clicked slot's spare");
        Assert.True(slot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_ad_under_the_open_side_menu_takes_no_click_until_the_menu_closes()
    {
        var scroll = _page.SceneObject.Find("Body")!.GetComponent<ScrollView>()!;
        var headline = Headline(_page.Natives[0]);
        var content = scroll.Content!;
        var menu = _app.Host.Scene.Roots[0].Find(SideMenuView.PanelPath)!.GetComponent<UI.UIStates.SideAndSlideMenu.SideAndSlideMenu>()!;
        while (headline.ScreenRect.Center.Y < 900) content.AnchoredY += 20;
        _app.Host.StepUntilSettled();
        Assert.True(headline.Enabled);
        Assert.True(headline.ScreenRect.X < menu.Panel.ScreenRect.Width, "The headline does not lie where the open panel will be.");

        menu.Open();
        _app.StepUntil(() => !menu.IsGliding);
        _app.Host.Step();
        Assert.False(headline.Enabled);

        menu.Close();
        _app.StepUntil(() => !menu.IsGliding);
        _app.Host.Step();
        Assert.True(headline.Enabled);
    }

    [Fact]
    public void The_pointer_over_an_ads_click_area_is_a_hand_and_tints_its_card_but_not_under_the_download_bar()
    {
        var scroll = _page.SceneObject.Find("Body")!.GetComponent<ScrollView>()!;
        var bar = _page.SceneObject.Find("Actions")!.GetComponent<UIRectangle>()!.ScreenRect;
        var slot = _page.Natives[0];
        var headline = Headline(slot);
        var card = slot.SceneObject.GetComponent<Image>()!;
        var cardColor = card.Color;
        var content = scroll.Content!;
        while (headline.ScreenRect.Center.Y < 900) content.AnchoredY += 20;
        _app.Host.StepUntilSettled();

        _app.Host.Backend.MovePointer(headline.ScreenRect.Center);
        _app.Host.Step();
        Assert.Same(headline.SceneObject, _app.Host.Events.Hover.Hovered);
        Assert.Equal(Engine.Input.CursorShape.Hand, _app.Host.Backend.Cursor);
        Assert.Equal(cardColor.Tinted(headline.GetComponent<HoverTint>()!.Tint), card.Color);

        // Under the download bar the area is off: a click there takes no ad, and the pointer is an arrow.
        while (headline.ScreenRect.Center.Y > bar.Center.Y) content.AnchoredY -= 20;
        _app.Host.StepUntilSettled();
        _app.Host.Backend.MovePointer(headline.ScreenRect.Center);
        _app.Host.Step();
        Assert.False(headline.Enabled);
        Assert.NotSame(headline.SceneObject, _app.Host.Events.Hover.Hovered);
        Assert.Equal(cardColor, card.Color);
    }
}
