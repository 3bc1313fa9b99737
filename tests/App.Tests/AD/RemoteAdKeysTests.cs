/*
 * Tests how the first network's ad keys are downloaded, parsed, stored in ActualAdmobKeys and
 * announced through OnLoadActualKeysEnd. LoadKeys authors the settings, subscribes, starts the
 * load on the main thread and steps frames until its task ends; the tests then inspect the
 * returned Outcome. A failed download or a null document falls back to the default keys and still
 * announces them, whereas a body that cannot be parsed faults the task and announces nothing.
 * Loopback servers supply the answers and count the requests.
 */
using System.Text;
using System.Text.Json;
using AD.Settings;
using App.Tests.AD.Support;
using Engine.Platform;
using TestSupport.Http;

namespace App.Tests.AD;

public class RemoteAdKeysTests
{
    /// <summary>
    /// One shared instance, so Assert.Same can tell by reference that the defaults were kept and
    /// not replaced by an equal copy.
    /// </summary>
    private static readonly AdmobKeys Defaults = new()
    {
        Version = "default", AppId = "app-default", BannerId = "banner-default", InterstitialAdId = "inter-default",
        RewardedAdId = "rewarded-default", NativeAdId = "native-default",
    };

    private const string RemoteDocument =
        """{"Version":"7","AppId":"app-remote","BannerId":"banner-remote","InterstitialAdId":"inter-remote","RewardedAdId":"rewarded-remote","NativeAdId":"native-remote","Extra":"ignored"}""";

    private sealed record Outcome(Task Task, List<AdmobKeys> Raised, AdmobSettings Settings, AdsRig Rig);

    private static Outcome LoadKeys(string? url, bool enabled = true)
    {
        // The author callback runs after AdsSetup.Install has put in its own address and keys, so
        // these values win, and before the holder is activated.
        var rig = new AdsRig(author: s =>
        {
            s.isAdmobEnabled = enabled;
            s.admobServerUrl = url;
            s.defaultKeys = Defaults;
        });
        var settings = rig.AdSettings.AdmobSettings;
        var raised = new List<AdmobKeys>();
        // Subscribing before the load starts catches an announcement raised during the call
        // itself.
        settings.OnLoadActualKeysEnd += raised.Add;
        // OnMainThread steps a frame before it returns, so the posted action has assigned the task
        // by the time the wait below reads it.
        Task task = null!;
        rig.OnMainThread(() => task = settings.LoadActualKeys());
        // IsCompleted is also true for a faulted task, so a failed load ends the wait without
        // throwing here and the test can examine the exception.
        rig.PumpUntil(() => task.IsCompleted, "the key download");
        return new Outcome(task, raised, settings, rig);
    }

    [Fact]
    public async Task Keys_from_the_server_replace_the_defaults_and_are_announced_once()
    {
        await using var server = LoopbackHttpServer.Serving(Encoding.UTF8.GetBytes(RemoteDocument));

        var outcome = LoadKeys(server.Url("/keys.json"));

        Assert.True(outcome.Task.IsCompletedSuccessfully);
        var keys = Assert.Single(outcome.Raised);
        Assert.Same(outcome.Settings.ActualAdmobKeys, keys);
        Assert.Equal(
            new[] { "7", "app-remote", "banner-remote", "inter-remote", "rewarded-remote", "native-remote" },
            new[] { keys.Version, keys.AppId, keys.BannerId, keys.InterstitialAdId, keys.RewardedAdId, keys.NativeAdId });
        Assert.Empty(outcome.Rig.Log.Errors);
        Assert.Equal(1, server.Requests);
    }

    public static TheoryData<string> FailedDownloads => new()
    {
        "refused",
        "404",
        "no address",
    };

    [Theory]
    [MemberData(nameof(FailedDownloads))]
    public async Task A_failed_download_is_logged_and_the_default_keys_are_announced(string failure)
    {
        // The body is a valid key document on purpose: a loader that ignored the 404 status would
        // take the remote keys and fail the checks for Defaults.
        await using var notFound = new LoopbackHttpServer(e => e.RespondAsync(404, "Not Found", Encoding.UTF8.GetBytes(RemoteDocument)));
        string? url = failure switch
        {
            "refused" => $"http://127.0.0.1:{LoopbackHttpServer.UnusedPort()}/keys.json",
            "404" => notFound.Url("/keys.json"),
            _ => null,
        };

        var outcome = LoadKeys(url);

        Assert.Same(Defaults, Assert.Single(outcome.Raised));
        Assert.Same(Defaults, outcome.Settings.ActualAdmobKeys);
        // Exactly one error is expected, and the length check below demands a reason after the
        // fixed prefix.
        var error = Assert.Single(outcome.Rig.Log.Errors);
        Assert.StartsWith("DownloadConfigError: ", error.Message);
        Assert.True(error.Message.Length > "DownloadConfigError: ".Length, "the client's error text follows");
        if (failure == "404") Assert.Contains("404", error.Message);
    }

    [Fact]
    public async Task A_null_body_keeps_the_defaults_and_announces_them()
    {
        // The JSON literal null parses without error but gives no keys object, so this path ends
        // with the defaults and, unlike a failed download, logs nothing.
        await using var server = LoopbackHttpServer.Serving("null"u8.ToArray());

        var outcome = LoadKeys(server.Url("/keys.json"));

        Assert.Same(Defaults, Assert.Single(outcome.Raised));
        Assert.Empty(outcome.Rig.Log.Errors);
    }

    [Fact]
    public async Task Members_missing_from_the_document_leave_those_keys_empty()
    {
        await using var server = LoopbackHttpServer.Serving("""{"BannerId":"banner-remote"}"""u8.ToArray());

        var outcome = LoadKeys(server.Url("/keys.json"));

        var keys = Assert.Single(outcome.Raised);
        Assert.Equal("banner-remote", keys.BannerId);
        // The downloaded object replaces the defaults as a whole, with no merge per member: this
        // is null and not "inter-default".
        Assert.Null(keys.InterstitialAdId);
        Assert.Null(keys.RewardedAdId);
        Assert.Null(keys.NativeAdId);
    }

    [Theory]
    [InlineData("""{"BannerId":5}""")]
    [InlineData("""{"BannerId":"a",""")]
    [InlineData("<html>not json</html>")]
    [InlineData("")]
    public async Task A_body_the_reader_rejects_ends_the_load_with_its_error_and_announces_nothing(string body)
    {
        await using var server = LoopbackHttpServer.Serving(Encoding.UTF8.GetBytes(body));

        var outcome = LoadKeys(server.Url("/keys.json"));

        Assert.True(outcome.Task.IsFaulted);
        // GetBaseException unwraps the task's AggregateException, and IsAssignableFrom also
        // accepts types derived from JsonException.
        Assert.IsAssignableFrom<JsonException>(outcome.Task.Exception!.GetBaseException());
        Assert.Empty(outcome.Raised);
        Assert.Same(Defaults, outcome.Settings.ActualAdmobKeys);
    }

    [Fact]
    public async Task With_the_first_network_switched_off_nothing_is_fetched_or_announced()
    {
        await using var server = LoopbackHttpServer.Serving(Encoding.UTF8.GetBytes(RemoteDocument));

        // The address would answer with valid keys, so the switch alone accounts for the zero
        // requests.
        var outcome = LoadKeys(server.Url("/keys.json"), enabled: false);

        Assert.True(outcome.Task.IsCompletedSuccessfully);
        Assert.Empty(outcome.Raised);
        Assert.Equal(0, server.Requests);
    }

    [Theory]
    [InlineData(true, "https://keys.test.invalid/tsste.json")]
    [InlineData(false, "https://keys.example.invalid/live.json")]
    public void Test_mode_fetches_the_test_configuration_whatever_the_server_url_holds(bool isTestAds, string expected)
    {
        var rig = new AdsRig(author: s =>
        {
            s.isTestAds = isTestAds;
            s.admobTestUrl = "https://keys.test.invalid/tsste.json";
            s.admobServerUrl = "https://keys.example.invalid/live.json";
        });

        // Both addresses are set in each case, so isTestAds alone decides; the property is read
        // without calling LoadActualKeys.
        Assert.Equal(expected, rig.AdSettings.AdmobSettings.ConfigUrl);
    }
}
