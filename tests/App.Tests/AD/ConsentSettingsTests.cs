/*
 * Checks how the two ad networks' consent settings turn a stored string into a choice and write a
 * choice back. Each test builds its own AdsRig and works on the settings object found under
 * rig.AdSettings, seeding or reading the string in the rig's key store. The two networks store
 * opposite senses: "0" means personalised for the first and "1" means it for the second.
 */
using AD.Settings;
using App.Tests.AD.Support;

namespace App.Tests.AD;

public class ConsentSettingsTests
{
    /// <summary>
    /// The stored string is a non-personalised flag, so "0" gives personalised ads and "yes" falls
    /// back to npa "1". Consent is still needed only when no value was stored; an unrecognised one
    /// counts as answered.
    /// </summary>
    [Theory]
    [InlineData(null, false, "1", true)]
    [InlineData("0", true, "0", false)]
    [InlineData("1", false, "1", false)]
    [InlineData("yes", false, "1", false)]
    [InlineData("", false, "1", false)]
    public void The_first_network_reads_its_stored_choice(string? stored, bool personalised, string npa, bool needsConsent)
    {
        // Null leaves the key absent, which is the one case that still asks for consent.
        var rig = new AdsRig(stored: s => { if (stored is not null) s.SetString(AdmobSettings.IsAdmobNpaKey, stored); });

        var admob = rig.AdSettings.AdmobSettings;

        Assert.Equal(personalised, admob.IsPersonalizeAds);
        Assert.Equal(npa, admob.NpaValue);
        Assert.Equal(needsConsent, admob.NeedShowConsentPage);
    }

    /// <summary>
    /// Here the sense is direct and the match exact: "true" reads as refusal, yet it counts as an
    /// answer.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData("1", true, false)]
    [InlineData("0", false, false)]
    [InlineData("true", false, false)]
    public void The_second_network_reads_its_stored_consent(string? stored, bool consent, bool needsConsent)
    {
        var rig = new AdsRig(stored: s => { if (stored is not null) s.SetString(ApplovinSettings.IsConsentKey, stored); });

        var appLovin = rig.AdSettings.ApplovinSettings;

        Assert.Equal(consent, appLovin.IsPersonalizeAds);
        Assert.Equal(needsConsent, appLovin.NeedShowConsentPage);
    }

    [Fact]
    public void Setting_the_first_networks_choice_stores_it_changes_npa_and_raises_the_event_each_time()
    {
        var rig = new AdsRig();
        var admob = rig.AdSettings.AdmobSettings;
        var raised = new List<bool>();
        admob.OnPersonalizeAdsChange += raised.Add;

        admob.IsPersonalizeAds = true;
        Assert.Equal("0", rig.Settings.GetString(AdmobSettings.IsAdmobNpaKey));
        Assert.Equal("0", admob.NpaValue);
        Assert.False(admob.NeedShowConsentPage);

        // Setting false twice shows that the event does not depend on a change of value, so raised
        // ends with three entries.
        admob.IsPersonalizeAds = false;
        admob.IsPersonalizeAds = false;
        Assert.Equal("1", rig.Settings.GetString(AdmobSettings.IsAdmobNpaKey));
        Assert.Equal("1", admob.NpaValue);
        Assert.Equal([true, false, false], raised);
    }

    [Fact]
    public void Setting_the_second_networks_consent_stores_one_or_zero_and_raises_the_event_each_time()
    {
        var rig = new AdsRig();
        var appLovin = rig.AdSettings.ApplovinSettings;
        var raised = new List<bool>();
        appLovin.OnPersonalizeAdsChange += raised.Add;

        appLovin.IsPersonalizeAds = true;
        Assert.Equal("1", rig.Settings.GetString(ApplovinSettings.IsConsentKey));
        appLovin.IsPersonalizeAds = true;
        appLovin.IsPersonalizeAds = false;

        Assert.Equal("0", rig.Settings.GetString(ApplovinSettings.IsConsentKey));
        Assert.False(appLovin.NeedShowConsentPage);
        Assert.Equal([true, true, false], raised);
        // Its choice does not answer the first network's question.
        Assert.True(rig.AdSettings.AdmobSettings.NeedShowConsentPage);
    }
}
