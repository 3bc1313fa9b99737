/*
 * Builds a plain-text snapshot of the ad units by reading their state, one line per unit and then
 * one per cool-down. Write fixes the order; its helpers either append one finished line or return
 * an optional suffix, where null adds nothing. Nothing is kept between calls, and the caller's
 * buffer is cleared first.
 */
using System.Globalization;
using System.Text;
using AD.AppLovin;

namespace AD;

/// <summary>
/// The ad inspector's text: for each network and format the unit's state (with its last error when it failed), the
/// native unit's shown and spare ads and waiting slots, the second network's retry back-off, and each mediator's
/// cool-down left, as of <c>now</c> on the engine's clock.
/// </summary>
public static class AdInspectorReport
{
    /// <summary>
    /// The time must be a reading of the main thread's RealTimeSeconds, because cool-down ends are
    /// computed from that clock.
    /// </summary>
    public static void Write(StringBuilder text, AdsController ads, double now)
    {
        text.Clear();
        var banners = ads.BannerAd;
        // A banner unit may be null; it then counts as not started, which also makes Shown return
        // null.
        var admobBanner = banners.AdmobUnit?.State ?? AdUnitState.NotStarted;
        Unit(text, "Admob banner", admobBanner, banners.AdmobUnit?.LastError, Shown(admobBanner, banners.AdmobUnit?.IsVisible));
        Unit(text, "Admob interstitial", ads.InterAd.AdmobUnit.State, ads.InterAd.AdmobUnit.LastError);
        Unit(text, "Admob rewarded", ads.VideoAd.AdmobUnit.State, ads.VideoAd.AdmobUnit.LastError);
        var native = ads.NativeAd;
        Unit(text, "Admob native", native.State, native.LastError,
            $"{native.ShownCount} shown, {native.SpareAdCount} spare, {native.FreeSlotCount} slots waiting");
        var appLovinBanner = banners.AppLovinUnit?.State ?? AdUnitState.NotStarted;
        Unit(text, "AppLovin banner", appLovinBanner, banners.AppLovinUnit?.LastError, Shown(appLovinBanner, banners.AppLovinUnit?.IsVisible));
        Unit(text, "AppLovin interstitial", ads.InterAd.AppLovinUnit.State, ads.InterAd.AppLovinUnit.LastError, Retry(ads.InterAd.AppLovinUnit.Retry, now));
        Unit(text, "AppLovin rewarded", ads.VideoAd.AppLovinUnit.State, ads.VideoAd.AppLovinUnit.LastError, Retry(ads.VideoAd.AppLovinUnit.Retry, now));
        CoolDown(text, "Interstitial cool-down", ads.InterAd, now);
        CoolDown(text, "Rewarded cool-down", ads.VideoAd, now);
        // Cutting one character is enough only because each helper ends its line with a bare '\n'.
        text.Length--; // the last line break
    }

    private static void Unit(StringBuilder text, string name, AdUnitState state, string? lastError, string? more = null)
    {
        text.Append(name).Append(": ").Append(state switch
        {
            AdUnitState.NotStarted => "not started",
            AdUnitState.Loading => "loading",
            AdUnitState.Loaded => "loaded",
            AdUnitState.Showing => "showing",
            _ => "failed",
        });
        // The state is checked too, since a banner that loads after a failure keeps its old
        // LastError.
        if (state == AdUnitState.Failed && lastError is not null) text.Append(" (").Append(lastError).Append(')');
        if (more is not null) text.Append(", ").Append(more);
        text.Append('\n');
    }

    // Which of the two loaded banners the mediator put on screen.
    private static string? Shown(AdUnitState state, bool? isVisible) =>
        state != AdUnitState.Loaded ? null : isVisible == true ? "on screen" : "hidden";

    private static string? Retry(LoadRetry retry, double now)
    {
        // With attempt 2 due at 12.5, now 10 and a last wait of 4, this gives "retry 2 in 2.5 s
        // (back-off 4.0 s)"; an overdue retry shows 0.0 s.
        if (retry.NextRetryAt is { } at)
            return $"retry {retry.RetryAttempt} in {Seconds(Math.Max(0, at - now))} (back-off {Seconds(retry.LastWaitSeconds ?? 0)})";
        return retry.RetryAttempt > 0 ? $"{retry.RetryAttempt} failed in a row" : null;
    }

    private static void CoolDown(StringBuilder text, string name, AdMediationBaseClass mediation, double now)
    {
        var endsAt = mediation.CoolDownEndsAt;
        // Only null means ready: a hold whose end has passed but is not yet cleared shows "0.0 s
        // left".
        var left = endsAt is null ? "ready"
            : double.IsPositiveInfinity(endsAt.Value) ? "for the rest of the run"
            : Seconds(Math.Max(0, endsAt.Value - now)) + " left";
        text.Append(name).Append(": ").Append(left).Append('\n');
    }

    private static string Seconds(double seconds) => seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s";
}
