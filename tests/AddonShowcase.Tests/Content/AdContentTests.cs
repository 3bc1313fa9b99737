/*
 * Checks how the ad settings and the per-page interstitial switches are read from a content
 * folder, both as authored in the repository and after one deliberate change. A changed case
 * starts with Authored, which parses the repository's JSON into an editable tree. The test alters
 * that tree, and Write saves it under the same relative path in a temporary folder and returns a
 * content folder rooted there. The reader then runs on that folder, and either its values or the
 * message of its ContentException is compared. The repository's files are only read.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using AddonShowcase.Content;
using Engine.Content;

namespace AddonShowcase.Tests.Content;

public class AdContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each theory row gets its own
    /// folder and Dispose removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ads-content-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Comments must be skipped explicitly, since JsonNode.Parse throws on them by default. Each
    /// call parses the file anew, so a test may change the returned tree freely.
    /// </summary>
    private static JsonNode Authored(string relativePath) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryContent.Root, relativePath)),
            documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;

    /// <summary>
    /// The folder returned holds just what the test has written, so a reader given it must manage
    /// with that one document. ToJsonString drops the comments of the authored file.
    /// </summary>
    private ContentFolder Write(string relativePath, JsonNode document)
    {
        var file = Path.Combine(_folder, relativePath);
        // File.WriteAllText does not create directories, so the "ads" level has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, document.ToJsonString());
        return new ContentFolder(_folder);
    }

    [Fact]
    public void The_authored_ad_settings_read_with_the_key_configuration_in_the_content_and_test_mode_on_a_host_that_never_answers()
    {
        var content = new ContentFolder(RepositoryContent.Root);
        var ads = AdConfiguration.Read(content);

        Assert.False(ads.IsTestAds);
        // The authored address is relative; the reader turns it into a full path inside the
        // content folder, which is why it can be opened as a file just below.
        Assert.Equal(content.PathOf("ads/admob-keys.json"), ads.AdmobServerUrl);
        var served = global::AD.Settings.AdmobKeys.Parse(File.ReadAllText(ads.AdmobServerUrl))!;
        // The built-in keys and the served ones must differ, otherwise nobody could tell from this
        // id which set is in use.
        Assert.NotEqual(ads.DefaultKeys.InterstitialAdId, served.InterstitialAdId);
        Assert.True(ads.IsAdmobEnabled);
        // The top-level domain .invalid is reserved and never resolves, so test mode cannot reach
        // a real host with this address.
        Assert.EndsWith(".invalid", new Uri(ads.AdmobTestUrl).Host);
        Assert.Equal("/tsste.json", new Uri(ads.AdmobTestUrl).AbsolutePath);
        Assert.Equal((5f, 5f), (ads.InterAdCoolDown, ads.VideoAdCoolDown));
        Assert.Equal(86, ads.ApplovinKeys.SdkKey.Length);
        // Three distinct values out of three: an id pasted into two formats would bring the count
        // down to 2.
        Assert.Equal(3, new[] { ads.ApplovinKeys.BannerId, ads.ApplovinKeys.InterstitialAdId, ads.ApplovinKeys.RewardedAdId }.Distinct().Count());
        Assert.False(string.IsNullOrEmpty(ads.DefaultKeys.InterstitialAdId));
    }

    /// <summary>
    /// Each row gives a member's path, the raw JSON put there and a part of the expected message.
    /// The isTestId and configUrl rows add an earlier name while the current one is still present,
    /// so it is the clash that gets reported; an earlier name alone is accepted, as the next test
    /// shows.
    /// </summary>
    [Theory]
    [InlineData("interAdCoolDown", "-1", "$.interAdCoolDown: expected a finite number between 0 and 31536000, found -1")]
    [InlineData("videoAdCoolDown", "null", "$.videoAdCoolDown: expected a finite number")]
    [InlineData("admobTestUrl", "\"https://keys.example.invalid/keys.json\"", "$.admobTestUrl: expected an https address whose path is \"/tsste.json\"")]
    [InlineData("admobTestUrl", "\"http://keys.example.invalid/tsste.json\"", "$.admobTestUrl: expected an https address")]
    [InlineData("admobServerUrl", "\"ftp://keys.example/keys.json\"", "$.admobServerUrl: expected an http(s) address or a file relative to the content folder")]
    [InlineData("admobServerUrl", "\"/etc/hostname\"", "$.admobServerUrl: expected an http(s) address or a file relative to the content folder, found \"/etc/hostname\"")]
    [InlineData("admobServerUrl", "\"../../keys.json\"", "$.admobServerUrl: expected an http(s) address or a file relative to the content folder, found \"../../keys.json\"")]
    [InlineData("isTestId", "false", "$.isTestId: this is the earlier name of isTestAds, which is given too")]
    [InlineData("configUrl", "\"https://a.invalid/k.json\"", "$.configUrl: this is the earlier name of admobServerUrl, which is given too")]
    [InlineData("defaultKeys", "null", "$.defaultKeys: expected an object")]
    [InlineData("applovinKeys.SdkKey", "\"short\"", "$.applovinKeys.SdkKey: expected 86 letters and digits, found 5 characters")]
    [InlineData("applovinKeys.BannerId", "\"8D60EEF79F8C15C2\"", "$.applovinKeys.BannerId: expected 16 lowercase hexadecimal digits")]
    [InlineData("defaultKeys.RewardedAdId", "\"\"", "$.defaultKeys.RewardedAdId: expected a text that is not blank")]
    [InlineData("isAdmobEnabled", "\"yes\"", "$.isAdmobEnabled: expected true or false")]
    [InlineData("interstitialCoolDown", "5", "$.interstitialCoolDown: unknown member")]
    public void A_broken_ad_settings_file_names_the_file_and_the_member(string member, string json, string problem)
    {
        var document = Authored(AdConfiguration.FileName);
        // "applovinKeys.SdkKey" splits in two, so the parent is the applovinKeys object;
        // "videoAdCoolDown" gives one part, and the parent is the document itself.
        var parts = member.Split('.');
        var parent = parts.Length == 2 ? document[parts[0]]! : document;
        // Parsing the text "null" yields a C# null, and assigning that stores a JSON null: the
        // member stays present without a value, which differs from removing it. A name the
        // document lacks is added.
        parent[parts[^1]] = JsonNode.Parse(json);

        var error = Assert.Throws<ContentException>(() => AdConfiguration.Read(Write(AdConfiguration.FileName, document)));

        Assert.Contains(Path.Combine(_folder, "ads", "ad-settings.json"), error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void The_earlier_member_names_are_read_and_a_relative_server_address_is_a_file_in_the_content_folder()
    {
        var document = Authored(AdConfiguration.FileName).AsObject();
        // The current names have to go first, since giving both names of a setting is an error.
        document.Remove("isTestAds");
        document.Remove("admobServerUrl");
        document["isTestId"] = false;
        document["configUrl"] = "ads/keys.json";

        var ads = AdConfiguration.Read(Write(AdConfiguration.FileName, document));

        Assert.False(ads.IsTestAds);
        // The file ads/keys.json is not written here, so the reader resolves the path without
        // needing the file to exist.
        Assert.Equal(Path.Combine(_folder, "ads", "keys.json"), ads.AdmobServerUrl);
    }

    [Fact]
    public void Without_test_mode_the_first_network_needs_its_server_address()
    {
        // Both values are set together because the address is demanded in this combination: test
        // mode off and an empty address.
        var document = Authored(AdConfiguration.FileName);
        document["isTestAds"] = false;
        document["admobServerUrl"] = "";

        var error = Assert.Throws<ContentException>(() => AdConfiguration.Read(Write(AdConfiguration.FileName, document)));

        Assert.Contains("$.admobServerUrl: expected the address of the key configuration", error.Message);
    }

    [Fact]
    public void Every_page_says_whether_its_hide_shows_an_interstitial_and_a_missing_page_is_named()
    {
        var authored = InterstitialOnHide.Read(new ContentFolder(RepositoryContent.Root));
        // The three pages checked cover both values of the switch, so a reader returning one
        // constant would not pass.
        Assert.True(authored.FakeLoadingScreen);
        Assert.False(authored.DialogueBox);
        Assert.False(authored.MessageBox);

        var document = Authored(InterstitialOnHide.FileName).AsObject();
        // A page without its switch is an error, not a silent false, so a new page cannot be
        // forgotten in the file.
        document.Remove("openModPage");
        var error = Assert.Throws<ContentException>(() => InterstitialOnHide.Read(Write(InterstitialOnHide.FileName, document)));
        Assert.Contains("$.openModPage: expected true or false, found nothing", error.Message);
    }
}
