/*
 * Places clickable slots on a canvas, starts the ads controller and follows the loader's counters
 * to see how ads are shared out. Slot builds and activates one slot, StartAds begins loading,
 * WaitForAnswers pumps until a number of requests has been answered, and Click presses a slot's
 * headline. The counters fit together: two requests go out per free slot, and an ad that arrives
 * either fills a waiting slot or becomes a spare. An answer is not yet a fill, so tests also wait
 * on FillCount before they rely on what a slot shows.
 */
using System.Numerics;
using AD.Native;
using App.Tests.AD.Support;
using Assets.Scripts;
using Engine.Scene;
using Engine.UI;
using SdkStandIns.Ads;
using NativeAdLoader = AD.Admob.NativeAd;

namespace App.Tests.AD.Native;

/// <summary>
/// The native ad loader behind the ads controller, on the first network's stand-in: slots register themselves before
/// their first frame, wait hidden, take the ads that arrive in the order they waited, keep spares, and after a click
/// show a spare at once or hide and ask again. Ads fill without latency; the network's events still come from the
/// thread pool, so every wait gives them real time.
/// </summary>
public sealed class NativeAdTests
{
    private readonly AdsRig _rig;
    private readonly SceneObject _canvas;

    public NativeAdTests() : this(AdsSetup.Quick) { }

    /// <summary>
    /// xUnit uses the public constructor. A test that needs another sandbox creates a second
    /// instance through this one and must then work through that instance's members, because the
    /// instance xUnit made has a separate rig, canvas and loader.
    /// </summary>
    private NativeAdTests(AdSandbox sandbox)
    {
        _rig = new AdsRig(sandbox);
        _canvas = _rig.Host.Scene.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    private NativeAdLoader Loader => _rig.Controller.NativeAd;

    /// <summary>A slot with its seven views in a row, each a click area the size of its rectangle; slot i sits lower than slot i − 1.</summary>
    private NativeComponentsContainer Slot(int index)
    {
        var scene = _rig.Host.Scene;
        // Stays inactive until all seven views are assigned, because a slot registers itself
        // before its first frame and a filled slot writes into those views.
        var root = scene.CreateObject($"Slot {index}", _canvas, active: false);
        var rect = root.AddComponent<UIRectangle>();
        rect.SizeDelta = new Vector2(1000, 200);
        // Slot 0 sits at y = 800 and slot 1 at 580. The step of 220 is larger than the height of
        // 200, so slots do not overlap and a click reaches one slot.
        rect.AnchoredPosition = new Vector2(0, 800 - 220 * index);
        var slot = root.AddComponent<NativeComponentsContainer>();
        SceneObject View(string name, float x)
        {
            var view = scene.CreateObject(name, root);
            var viewRect = view.AddComponent<UIRectangle>();
            // Views are 120 wide and placed 140 apart, which leaves a gap of 20, so the centre of
            // the headline belongs to no other view.
            viewRect.SizeDelta = new Vector2(120, 120);
            viewRect.AnchoredPosition = new Vector2(x, 0);
            view.AddComponent<BoxCollider>();
            view.AddComponent<BoxColliderSizeFitter>();
            return view;
        }
        slot.HeadlineText = View("Headline", -420).AddComponent<Label>();
        slot.BodyText = View("Body", -280).AddComponent<Label>();
        slot.AdvertiserText = View("Advertiser", -140).AddComponent<Label>();
        slot.ButtonText = View("CallToAction", 0).AddComponent<Label>();
        slot.IconTexture = View("Icon", 140).AddComponent<ImageController>();
        slot.ImageTexture = View("Image", 280).AddComponent<ImageController>();
        slot.AdChoicesLogoTexture = View("AdChoices", 420).AddComponent<ImageController>();
        root.SetActive(true);
        return slot;
    }

    /// <summary>Starts the ads as the app does: the keys' download fails here, and the default keys bring the native unit id.</summary>
    private void StartAds() => _rig.OnMainThread(_rig.Controller.StartLoadingAds);

    private void WaitForAnswers(int requests) => _rig.PumpUntil(() => Loader.AnsweredCount == requests, $"{requests} native ads to be answered");

    private void Click(NativeComponentsContainer slot) =>
        _rig.Host.Click(slot.HeadlineText!.SceneObject.GetComponent<UIRectangle>()!.ScreenRect.Center);

    [Fact]
    public void Slots_registered_before_the_keys_wait_hidden_and_the_keys_ask_two_ads_for_each()
    {
        var slots = new[] { Slot(0), Slot(1), Slot(2) };
        _rig.Host.Step();

        // CountOfActivateBlock is 1 while a slot waits hidden and drops back to 0 once an ad fills
        // it, so it is checked together with the active state.
        Assert.All(slots, s => Assert.Equal((false, 1), (s.SceneObject.ActiveSelf, s.CountOfActivateBlock)));
        Assert.Equal((3, 0), (Loader.FreeSlotCount, Loader.RequestCount));

        StartAds();
        WaitForAnswers(6);
        _rig.PumpUntil(() => Loader.FillCount == 3, "the three slots' fills");

        Assert.Equal(6, Loader.RequestCount);
        // Three slots ask for 3 × 2 = 6 ads; three fill the slots and three stay as spares.
        Assert.Equal((0, 3), (Loader.FreeSlotCount, Loader.SpareAdCount));
        Assert.All(slots, s => Assert.Equal((true, 0), (s.SceneObject.ActiveSelf, s.CountOfActivateBlock)));
        Assert.Equal("Test ad: native headline", slots[0].HeadlineText!.Text);
        Assert.Equal("Sandbox advertiser", slots[2].AdvertiserText!.Text);
    }

    [Fact]
    public void Each_registration_asks_two_ads_and_an_earlier_spare_is_not_given_to_a_later_slot()
    {
        StartAds();
        // The network is up before the slot exists, so the two requests come from the registration
        // itself and not from the start.
        _rig.PumpUntil(() => _rig.First.IsStarted, "the network to start");
        var first = Slot(0);
        WaitForAnswers(2);
        _rig.PumpUntil(() => Loader.FillCount == 1, "the first slot's fill");
        Assert.Equal(1, Loader.SpareAdCount);

        var second = Slot(1);
        // After a frame the new slot is still hidden and the spare still counted: spares serve
        // clicks, while a new slot waits for an ad of its own.
        _rig.Host.Step();
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.Equal(1, Loader.SpareAdCount);
        WaitForAnswers(4);
        _rig.PumpUntil(() => Loader.FillCount == 2, "the second slot's own ad");

        Assert.True(first.SceneObject.ActiveSelf && second.SceneObject.ActiveSelf);
        // Two registrations make 2 + 2 = 4 requests, and two fills leave two spares.
        Assert.Equal((4, 2), (Loader.RequestCount, Loader.SpareAdCount));
    }

    [Fact]
    public void A_click_with_a_spare_refills_the_slot_without_hiding_it_or_asking_for_more()
    {
        StartAds();
        var slot = Slot(0);
        WaitForAnswers(2);
        _rig.PumpUntil(() => Loader.FillCount == 1, "the slot's ad");

        Click(slot);
        var hidden = false;
        // The condition looks at the slot on each check and remembers a hide, so one seen along
        // the way ends the wait and fails the test even if the slot would have come back later.
        _rig.PumpUntil(() => (hidden |= !slot.SceneObject.ActiveSelf) || Loader.FillCount == 2, "the spare's fill");

        Assert.False(hidden);
        Assert.Equal((0, 2), (Loader.SpareAdCount, Loader.RequestCount));
        Assert.Equal(0, slot.CountOfActivateBlock);
    }

    [Fact]
    public void A_click_without_spares_hides_the_slot_at_once_queues_it_and_asks_two_per_free_slot()
    {
        StartAds();
        var slot = Slot(0);
        WaitForAnswers(2);
        _rig.PumpUntil(() => Loader.FillCount == 1, "the slot's ad");
        // Two ads were answered, one shown and one spare. This click uses up the spare, so the
        // next click finds none.
        Click(slot);
        _rig.PumpUntil(() => Loader.FillCount == 2, "the spare");
        Assert.Equal(0, Loader.SpareAdCount);

        Click(slot);
        _rig.PumpUntil(() => !slot.SceneObject.ActiveSelf, "the slot to hide");

        // Read as soon as the slot is seen hidden, before waiting for new answers: by then it must
        // be queued and its two further requests sent, which makes 2 + 2 = 4.
        Assert.Equal(1, slot.CountOfActivateBlock);
        Assert.Equal(1, Loader.FreeSlotCount);
        Assert.Equal(4, Loader.RequestCount);
        WaitForAnswers(4);
        _rig.PumpUntil(() => slot.SceneObject.ActiveSelf, "a new ad for the slot");
        // Of the two new ads one fills the slot and the other becomes a spare, so the state is
        // again that of a freshly filled slot.
        Assert.Equal((0, 1), (Loader.FreeSlotCount, Loader.SpareAdCount));
    }

    [Fact]
    public void A_load_failure_is_logged_and_changes_no_slot()
    {
        var rig = new NativeAdTests(AdsSetup.QuickWith(first: n => n with { Native = n.Native with { Fill = SandboxChance.Never } }));
        var slot = rig.Slot(0);
        rig.StartAds();
        rig.WaitForAnswers(2);
        // Lets work still queued by the failed loads run, so the checks below see the settled
        // state.
        rig._rig.Host.StepUntilQuiet();

        Assert.Equal((false, 1), (slot.SceneObject.ActiveSelf, slot.CountOfActivateBlock));
        Assert.Equal(1, rig.Loader.FreeSlotCount);
        // Both requests of the slot fail and each logs its own message, while the slot stays
        // queued and hidden.
        Assert.Equal(2, rig._rig.Log.Entries.Count(e => e.Message == "No fill."));
    }

    [Fact]
    public void An_ad_without_an_advertiser_hides_that_label_and_registers_the_rest()
    {
        var rig = new NativeAdTests(AdsSetup.Quick with { NativeAd = new NativeAdContent { Advertiser = "" } });
        var slot = rig.Slot(0);
        rig.StartAds();
        rig._rig.PumpUntil(() => rig.Loader.FillCount == 1, "the slot's ad");

        // A missing advertiser does not hold back the fill: that label's object is switched off,
        // while the headline and the slot itself stay active.
        Assert.False(slot.AdvertiserText!.SceneObject.ActiveSelf);
        Assert.True(slot.HeadlineText!.SceneObject.ActiveSelf);
        Assert.True(slot.SceneObject.ActiveSelf);
    }
}
