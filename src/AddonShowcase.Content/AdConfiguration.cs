using AD.Settings;
using Engine.Content;
using Engine.Platform.Files;

namespace AddonShowcase.Content;

/// <summary>The authored ad settings, read from <c>ads/ad-settings.json</c> and checked before the ads see them.</summary>
public sealed class AdConfiguration
{
    public const string FileName = "ads/ad-settings.json";

    /// <summary>The path every test-mode key configuration has.</summary>
    public const string TestConfigurationPath = "/tsste.json";

    /// <summary>The longest cool-down taken, in seconds (a year); longer ones are a mistake, not a choice.</summary>
    public const float MaxCoolDownSeconds = 31_536_000f;

    private AdConfiguration(ContentObject file, ContentFolder content)
    {
        IsTestAds = EitherName(file, "isTestAds", "isTestId").Boolean();
        InterAdCoolDown = file["interAdCoolDown"].Number(0, MaxCoolDownSeconds);
        VideoAdCoolDown = file["videoAdCoolDown"].Number(0, MaxCoolDownSeconds);
        IsAdmobEnabled = file["isAdmobEnabled"].Boolean();
        AdmobServerUrl = ServerAddress(EitherName(file, "admobServerUrl", "configUrl"), needed: IsAdmobEnabled && !IsTestAds, content);
        AdmobTestUrl = TestAddress(file["admobTestUrl"]);
        DefaultKeys = DefaultKeysOf(file["defaultKeys"].Object());
        ApplovinKeys = ApplovinKeysOf(file["applovinKeys"].Object());
    }

    public bool IsTestAds { get; }
    public float InterAdCoolDown { get; }
    public float VideoAdCoolDown { get; }
    public bool IsAdmobEnabled { get; }

    /// <summary>An http(s) address, or the full path of a file; empty when test mode or a switched-off network leaves it unused.</summary>
    public string AdmobServerUrl { get; }

    public string AdmobTestUrl { get; }
    public AdmobKeys DefaultKeys { get; }
    public ApplovinKeys ApplovinKeys { get; }

    /// <summary>Reads and checks the file; a missing member or a value the ads would refuse is a <see cref="ContentException"/>.</summary>
    public static AdConfiguration Read(ContentFolder content) => content.Read(FileName, root => new AdConfiguration(root.Object(), content));

    /// <summary>Writes the values into the authored fields of <paramref name="adSettings"/>, before it is created.</summary>
    public void AuthorInto(AdSettings adSettings)
    {
        adSettings.isTestAds = IsTestAds;
        adSettings.interAdCoolDown = InterAdCoolDown;
        adSettings.videoAdCoolDown = VideoAdCoolDown;
        adSettings.isAdmobEnabled = IsAdmobEnabled;
        adSettings.admobServerUrl = AdmobServerUrl;
        adSettings.admobTestUrl = AdmobTestUrl;
        adSettings.defaultKeys = DefaultKeys;
        adSettings.applovinKeys = ApplovinKeys;
    }

    // Earlier authored data used another name for the member; either is read, both at once is ambiguous.
    private static ContentValue EitherName(ContentObject file, string name, string earlierName)
    {
        var value = file[name];
        var earlier = file[earlierName];
        if (!value.IsMissing && !earlier.IsMissing) throw earlier.Refuse($"this is the earlier name of {name}, which is given too; keep one");
        return value.IsMissing && !earlier.IsMissing ? earlier : value;
    }

    private static string ServerAddress(ContentValue value, bool needed, ContentFolder content)
    {
        var url = value.IsMissing && !needed ? "" : value.Text();
        if (string.IsNullOrWhiteSpace(url))
        {
            if (needed) throw value.Refuse("expected the address of the key configuration (the first network is on and test mode is off)");
            return "";
        }
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return url;
        // A file of the content folder: neither an absolute path nor "..", nor a link on the way, leads out of it.
        var path = url.Contains("://", StringComparison.Ordinal) ? null : FolderPath.Inside(content.Root, url);
        return path ?? throw value.Refuse($"expected an http(s) address or a file relative to the content folder, found \"{url}\"");
    }

    private static string TestAddress(ContentValue value)
    {
        var url = value.NonBlankText();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || uri.AbsolutePath != TestConfigurationPath)
            throw value.Refuse($"expected an https address whose path is \"{TestConfigurationPath}\", found \"{url}\"");
        return url;
    }

    private static AdmobKeys DefaultKeysOf(ContentObject keys) => new()
    {
        Version = keys["Version"].Text(),
        AppId = keys["AppId"].Text(),
        BannerId = keys["BannerId"].NonBlankText(),
        InterstitialAdId = keys["InterstitialAdId"].NonBlankText(),
        RewardedAdId = keys["RewardedAdId"].NonBlankText(),
        NativeAdId = keys["NativeAdId"].NonBlankText(),
    };

    private static ApplovinKeys ApplovinKeysOf(ContentObject keys)
    {
        var sdkKey = keys["SdkKey"];
        if (!IsOf(sdkKey.Text(), 86, static c => char.IsAsciiLetterOrDigit(c)))
            throw sdkKey.Refuse($"expected 86 letters and digits, found {sdkKey.Text().Length} characters");
        return new ApplovinKeys
        {
            SdkKey = sdkKey.Text(),
            BannerId = UnitId(keys["BannerId"]),
            InterstitialAdId = UnitId(keys["InterstitialAdId"]),
            RewardedAdId = UnitId(keys["RewardedAdId"]),
        };
    }

    private static string UnitId(ContentValue value)
    {
        var id = value.Text();
        return IsOf(id, 16, static c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f')
            ? id
            : throw value.Refuse($"expected 16 lowercase hexadecimal digits, found \"{id}\"");
    }

    private static bool IsOf(string text, int length, Func<char, bool> allowed) => text.Length == length && text.All(allowed);
}
