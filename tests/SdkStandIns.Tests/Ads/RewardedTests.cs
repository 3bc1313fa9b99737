/*
 * Shows a rewarded video with a 3 s countdown on either network and follows it to its reward or to
 * an early close. Showing brings a fresh host to the point where the video has opened; the tests
 * then step frames until the view's remaining seconds or a recorded event reach the wanted state.
 * Comparing the whole list of event names at the end also catches repeated or unexpected events.
 */
using SdkStandIns.Ads;

namespace SdkStandIns.Tests.Ads;

/// <summary>The rewarded video's countdown on both networks: its reward at the end, and what closing it early reports.</summary>
public class RewardedTests
{
    private static readonly AdSandbox Sandbox = AdSandbox.Default with
    {
        First = NetworkSandbox.Default with { Rewarded = FormatSandbox.Default with { VideoSeconds = 3 } },
        Second = NetworkSandbox.Default with { Rewarded = FormatSandbox.Default with { VideoSeconds = 3 } },
    };

    /// <summary>
    /// Each step waits for the one before it, so a test begins with exactly "started", "loaded" and
    /// "opened" recorded.
    /// </summary>
    private static NetworkDriver Showing(Network network)
    {
        var driver = NetworkDriver.Create(network, new AdsHost(Sandbox), AdFormat.Rewarded);
        driver.Start();
        driver.StepUntilHeard("started");
        driver.Load();
        driver.Ads.StepUntil(driver.IsReady);
        driver.Show();
        driver.StepUntilHeard("opened");
        return driver;
    }

    [Theory]
    [InlineData(Network.First)]
    [InlineData(Network.Second)]
    public void The_countdown_runs_to_the_reward_and_the_video_stays_until_closed(Network network)
    {
        var driver = Showing(network);
        var view = driver.Ads.Layer.FullScreen;
        var shown = driver.Ads.Now;
        Assert.Equal("Reward in 3 s", view.CountdownText);

        // At one second left the countdown is in its last second, so the reward must still be
        // missing.
        driver.Ads.StepUntil(() => view.SecondsLeft == 1);
        Assert.Equal("Reward in 1 s", view.CountdownText);
        Assert.False(driver.Heard("reward"));
        driver.StepUntilHeard("reward");
        Assert.True(driver.Ads.Now >= shown + 3, "The reward came before the countdown's end.");
        Assert.Equal("Reward earned", view.CountdownText);
        Assert.True(view.IsShowing, "The video closed by itself.");

        // The reward does not end the video; "closed" is recorded only after this press.
        view.PressClose();
        driver.StepUntilHeard("closed");
        Assert.Equal(["started", "loaded", "opened", "reward", "closed"], driver.Names);
    }

    [Theory]
    [InlineData(Network.First)]
    [InlineData(Network.Second)]
    public void A_video_closed_before_its_reward_reports_only_its_closing(Network network)
    {
        var driver = Showing(network);
        var view = driver.Ads.Layer.FullScreen;
        // Two of three seconds left means the countdown has visibly begun but cannot have paid out
        // yet.
        driver.Ads.StepUntil(() => view.SecondsLeft == 2);

        view.PressClose();
        driver.StepUntilHeard("closed");

        Assert.False(view.RewardEarned);
        // The first network's closing is its closed event; the second network's is its hidden event (recorded as "closed").
        Assert.Equal(["started", "loaded", "opened", "closed"], driver.Names);
        Assert.False(view.IsShowing);
    }
}
