/*
 * Checks the text that AdInspectorReport.Write builds from an ads controller and the host clock's
 * current time. One test compares the whole text before any loading starts; the other drives a rig
 * into a mix of loaded, failed and loading units and checks the text line by line. States keep
 * changing while the rig is stepped, so the second test takes its text a single time, after the
 * last step.
 */
using System.Text;
using AD;
using App.Tests.AD.Support;
using SdkStandIns.Ads;

namespace App.Tests.AD;

public class AdInspectorReportTests
{
    // Far beyond the clock time the waits below may step through while the first network's events cross threads.
    private const int BannerStillLoadingMs = 3_600_000;

    private static string Report(AdsRig rig)
    {
        var text = new StringBuilder();
        AdInspectorReport.Write(text, rig.Controller, rig.Host.Clock.RealTimeSeconds);
        return text.ToString();
    }

    [Fact]
    public void Before_the_ads_start_every_unit_is_not_started_and_no_cool_down_runs()
    {
        var rig = new AdsRig();

        // A raw string takes the line endings of the source file, so they are normalised to the
        // "\n" the report uses. It ends without a newline, so the report must not end with one
        // either.
        Assert.Equal("""
            Admob banner: not started
            Admob interstitial: not started
            Admob rewarded: not started
            Admob native: not started, 0 shown, 0 spare, 0 slots waiting
            AppLovin banner: not started
            AppLovin interstitial: not started
            AppLovin rewarded: not started
            Interstitial cool-down: ready
            Rewarded cool-down: ready
            """.ReplaceLineEndings("\n"), Report(rig));
    }

    [Fact]
    public void It_lists_loaded_and_failed_units_the_banner_shown_the_retry_and_the_cool_down_left()
    {
        var rig = new AdsRig(AdsSetup.QuickWith(
            first: n => n with { Rewarded = n.Rewarded with { Fill = SandboxChance.Never } },
            second: n => n with { Interstitial = n.Interstitial with { Fill = SandboxChance.Never }, Banner = n.Banner with { LoadLatencyMs = BannerStillLoadingMs } }));
        rig.OnMainThread(rig.Controller.StartLoadingAds);
        // The second network's banner is left out of this wait, because its load has to be still
        // running when the report is read.
        rig.PumpUntil(() => rig.Controller.InterAd.AdmobUnit.IsAdLoaded() && rig.Controller.VideoAd.AdmobUnit.LastError is not null
                            && rig.Controller.InterAd.AppLovinUnit.Retry.NextRetryAt is not null && rig.Controller.VideoAd.AppLovinUnit.IsAdLoaded()
                            && rig.Controller.BannerAd.FirstLoadedBanner is not null,
            "every unit's first answer");
        rig.OnMainThread(() => rig.Controller.ShowInterAd(null));
        rig.Screen.PressClose();
        rig.PumpUntil(() => !rig.Controller.InterAd.IsCoolDownEnd, "the cool-down", seconds: 0);
        // Of the 5 s cool-down this step uses up 1 s, which gives the upper bound of 4.0 s left
        // that is checked below.
        rig.Host.Step(1);

        var report = Report(rig).Split('\n');

        Assert.Equal("Admob banner: loaded, on screen", report[0]);
        // The closed interstitial is being replaced by a new load whose answer crosses threads, so
        // either state may be reached by now.
        Assert.Matches(@"^Admob interstitial: (loading|loaded)$", report[1]);
        Assert.Equal("Admob rewarded: failed (Code: 3, Message: No fill.)", report[2]);
        // No slot asked for a native ad here.
        Assert.Equal("Admob native: not started, 0 shown, 0 spare, 0 slots waiting", report[3]);
        Assert.Equal("AppLovin banner: loading", report[4]);
        // Between a retry's load and its answer the unit is loading again.
        Assert.Matches(@"^AppLovin interstitial: (failed \(NoFill\), retry \d in \d+\.\d s \(back-off \d+\.0 s\)|loading, \d failed in a row)$", report[5]);
        Assert.Equal("AppLovin rewarded: loaded", report[6]);
        var left = System.Text.RegularExpressions.Regex.Match(report[7], @"^Interstitial cool-down: (\d\.\d) s left$");
        Assert.True(left.Success, report[7]);
        Assert.InRange(double.Parse(left.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 0.1, 4.0);
        Assert.Equal("Rewarded cool-down: ready", report[8]);
    }
}
