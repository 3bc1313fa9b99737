using App.Tests.AD.Support;
using Engine.Tween;
using Engine.UI;
using Engine.UI.Widgets;
using SdkStandIns.Ads;
using SdkStandIns.SecondAdNetwork;
using UI.Animations;
using UI.UIStates.FakeLoadingScripts;

namespace App.Tests.UI;

/// <summary>
/// The loading screen over the add-on page: its cycles of real time, the interstitial it waits for, its timeout and
/// its bar. Only the second network takes part (its SDK answers on the main thread), so every time is exact.
/// </summary>
public class FakeLoadingScreenTests
{
    private static readonly double Frame = 1.0 / 60;

    /// <summary>The latest a check after <paramref name="cycles"/> cycles may come: each cycle's timer ends at a frame.</summary>
    private static double Late(double cycles) => cycles + (cycles + 2) * Frame;

    private static AdSandbox SecondOnly(int interstitialLatencyMs, SandboxChance fill, bool neverStarts = false) =>
        AdsSetup.QuickWith(first: n => n with { NeverStarts = true }, second: n => n with
        {
            NeverStarts = neverStarts,
            Interstitial = n.Interstitial with { LoadLatencyMs = interstitialLatencyMs, Fill = fill },
        });

    private sealed class Rig
    {
        public Rig(AdSandbox sandbox, float showSeconds = 0.3f)
        {
            F = new PageSceneFixture(sandbox);
            Addon = F.FullScreen("addon");
            var obj = F.Host.Scene.CreateObject("loading", F.Root, active: false);
            obj.AddComponent<UIRectangle>();
            obj.AddComponent<SimplePageAnimator>().animations = PageSceneFixture.Slide(showSeconds);
            Screen = obj.AddComponent<FakeLoadingScreen>();
            Screen.UIPagesController = F.Controller;
            Screen.adsController = F.Ads;
            Screen.OnLoadingStart += () => Events.Add((Now, "start"));
            Screen.OnLoadingProgress += share => { Events.Add((Now, $"{share * 7:0.##}/7")); Shares.Add(share); };
            Screen.OnLoadingEnd += () => Events.Add((Now, "end"));

            var barObject = F.Host.Scene.CreateObject("Bar", obj, active: false);
            barObject.AddComponent<UIRectangle>();
            Slider = barObject.AddComponent<Slider>();
            Slider.Value = 0.5f;
            var bar = barObject.AddComponent<FakeLoadingBar>();
            bar.loadingScreen = Screen;
            bar.animationChangeCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
            barObject.SetActive(true);
            obj.SetActive(true);
            F.AuthorStack(Addon, Screen);
        }

        public PageSceneFixture F { get; }
        public RecordingSimplePage Addon { get; }
        public FakeLoadingScreen Screen { get; }
        public Slider Slider { get; }
        public List<(double Time, string What)> Events { get; } = new();
        public List<float> Shares { get; } = new();
        public double Now => F.Host.Clock.RealTimeSeconds;
        public FullScreenAdView Ad => F.Host.Services.Get<AdLayer>().FullScreen;
        public bool Ended => Events.Exists(e => e.What == "end");

        public void RunUntilEnd() => F.Host.StepUntil(() => Ended, maxFrames: 60 * 20);

        public double TimeOf(string what) => Events.Find(e => e.What == what).Time;
    }

    [Theory]
    [InlineData(false, "never fills")]
    [InlineData(true, "never starts")]
    public void Without_an_interstitial_the_bar_steps_seven_times_and_the_page_hides_without_an_ad(bool neverStarts, string sdk)
    {
        var r = new Rig(SecondOnly(0, SandboxChance.Never, neverStarts));

        r.RunUntilEnd();

        Assert.Equal(["start", "1/7", "2/7", "3/7", "4/7", "5/7", "6/7", "7/7", "end"], r.Events.ConvertAll(e => e.What));
        // The first step comes at once; every later one a cycle of real time after the one before, rounded up to a frame.
        for (var i = 1; i <= 7; i++) Assert.InRange(r.Events[i].Time, i - 1, Late(i - 1));
        Assert.InRange(r.TimeOf("end"), 7, Late(7));
        Assert.False(r.Ad.IsShowing, sdk);
        Assert.Equal([r.Addon], r.F.Stack);
    }

    [Theory]
    // Loaded in the middle of the second cycle: noticed at its end.
    [InlineData(1500, new[] { "1/7", "2/7" }, 2.0)]
    // Loaded before the first check could run: the first cycle still runs, because the show animation plays.
    [InlineData(0, new[] { "1/7" }, 1.0)]
    public void An_interstitial_is_noticed_at_the_end_of_a_cycle_and_shown_before_the_page_below_is_revealed(
        int latencyMs, string[] steps, double endsAt)
    {
        var r = new Rig(SecondOnly(latencyMs, SandboxChance.Always));

        r.RunUntilEnd();

        Assert.Equal(["start", .. steps, "end"], r.Events.ConvertAll(e => e.What));
        Assert.InRange(r.TimeOf("end"), endsAt, Late(endsAt));
        Assert.True(r.Ad.IsShowing);
        Assert.Equal(SecondNetworkSdk.NetworkName, r.Ad.Network);
        // The scene is quiet with the ad on screen: the loading screen is still on top of the stack.
        r.F.Host.StepUntilQuiet();
        Assert.Equal([r.Addon, r.Screen], r.F.Stack);

        r.Ad.PressClose();
        r.F.Host.StepUntil(() => r.F.Stack.Length == 1);
        Assert.Equal([r.Addon], r.F.Stack);
        r.F.Settle(r.Addon);
        Assert.True(r.Addon.SceneObject.ActiveSelf);
        Assert.False(r.Screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_show_animation_longer_than_the_timeout_keeps_the_cycles_going_past_the_whole_until_it_has_finished()
    {
        var r = new Rig(SecondOnly(0, SandboxChance.Never), showSeconds: 8.5f);

        r.RunUntilEnd();

        // Checks at 0 … 8 s find the animation playing; the check at 9 s finds it over.
        Assert.Equal(9, r.Shares.Count);
        Assert.Equal(9f / 7, r.Shares[^1], 4);
        Assert.InRange(r.TimeOf("end"), 9, Late(9));
    }

    [Fact]
    public void The_cycles_count_real_time_while_the_time_scale_is_0()
    {
        var r = new Rig(SecondOnly(0, SandboxChance.Never));
        r.F.Host.Step();
        r.F.Host.StepUntil(() => r.Screen.CanPlayAnimation);
        r.F.Host.Scene.Time.TimeScale = 0f;

        r.RunUntilEnd();

        Assert.Equal(7, r.Shares.Count);
        Assert.InRange(r.TimeOf("end"), 7, Late(7));
        Assert.Equal(0f, r.F.Host.Scene.Time.TimeScale);
    }

    [Fact]
    public void The_bar_starts_from_0_and_moves_in_eased_steps_each_a_cycle_long()
    {
        var r = new Rig(SecondOnly(0, SandboxChance.Never));
        r.F.Host.Step();
        Assert.Equal("start", r.Events[0].What);
        Assert.InRange(r.Slider.Value, 0f, 0.001f);

        // A quarter into the first step, the ease-in-out curve is still below the straight line.
        r.F.Host.StepUntil(() => r.Now >= 0.25);
        Assert.InRange(r.Slider.Value, 0.001f, 0.25f / 7);
        r.F.Host.StepUntil(() => r.Now >= 1.0 + Frame);
        Assert.Equal(1f / 7, r.Slider.Value, 3);
        r.F.Host.StepUntil(() => r.Now >= 2.0 + 2 * Frame);
        Assert.Equal(2f / 7, r.Slider.Value, 3);
    }

    [Fact]
    public void The_back_key_leaves_the_loading_screen_on_top_and_its_own_end_reveals_the_page_below()
    {
        var r = new Rig(SecondOnly(0, SandboxChance.Never));
        r.F.Host.Step();
        r.F.Host.StepUntil(() => r.Screen.CanPlayAnimation);

        r.F.Host.PressBack();
        Assert.Equal([r.Addon, r.Screen], r.F.Stack);

        r.RunUntilEnd();
        r.F.Settle(r.Addon);
        Assert.Equal([r.Addon], r.F.Stack);
        Assert.True(r.Addon.SceneObject.ActiveSelf);
        Assert.Single(r.Events, e => e.What == "end");
    }

    [Fact]
    public void A_page_pushed_over_the_loading_screen_ends_its_wait_and_is_never_hidden_by_it()
    {
        var r = new Rig(SecondOnly(0, SandboxChance.Never));
        var over = r.F.FullScreen("over");
        r.F.Host.Step();
        r.F.Host.StepUntil(() => r.Screen.CanPlayAnimation);
        over.Show();
        r.F.Settle(over);

        // Well past the timeout: the covered screen's wait has ended without hiding the page over it.
        r.F.Host.StepUntil(() => r.Now >= 10);
        Assert.Equal([r.Addon, r.Screen, over], r.F.Stack);
        Assert.False(r.Ended);

        // Popped, the page reveals the loading screen, which starts a new wait of its own and ends it once.
        // On the main thread's pump, where the new wait's cycles resume.
        r.F.Host.Scene.MainThread.Post(r.F.Controller.HideLastState);
        r.RunUntilEnd();
        r.F.Settle(r.Addon);
        Assert.Equal([r.Addon], r.F.Stack);
        Assert.Single(r.Events, e => e.What == "end");
        Assert.Equal(2, r.Events.FindAll(e => e.What == "start").Count);
    }
}
