/*
 * Hands two units, in constructor order, to the base class's LoadedAd, so that showing and the
 * loaded check rest on the same choice; a load request goes to both units, whatever their state.
 */
using AD;
using AD.AdsInterfaces;
using AD.Settings;

namespace App.Tests.AD.Support;

/// <summary>The mediators' shared road over two scripted units, with the interstitial cool-down.</summary>
internal sealed class PairMediation(AdSettings adSettings, IAds first, IAds second) : AdMediationBaseClass(adSettings)
{
    public override void ShowAd(Action<AdsResult>? resultAction) => ShowAdOf(LoadedAd(first, second), resultAction);

    public override bool IsAdLoaded() => LoadedAd(first, second) is not null;

    public override void LoadAd()
    {
        first.LoadAd();
        second.LoadAd();
    }

    protected override float CoolDownSeconds => _adSettings.InterAdCoolDown;
}
