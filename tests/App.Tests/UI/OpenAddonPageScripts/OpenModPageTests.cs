/*
 * Checks the page that shows an add-on's download: its status text, progress bar, percentage,
 * transfer line, open and retry buttons, and the page stack behind it. A test builds its rig with
 * Rig(), then ShowAndLoad puts the page up and starts a load from a loopback HTTP server, a
 * packaged file or a refused port. Where the middle of a transfer matters, the server sends part
 * of the body and waits on a gate that the test holds. RunUntil and RunUntilEnded carry the load
 * to a known point, after which the widgets, load results and dialog messages are compared. Settle
 * has to come before a press on the page's buttons or the back key, because the page must have
 * slid in first.
 */
using AddonLoad;
using App.Tests.AddonLoad.Support;
using Engine.Platform;
using Language;
using TestSupport.Archives;
using TestSupport.Http;

namespace App.Tests.UI.OpenAddonPageScripts;

public sealed class OpenModPageTests : IDisposable
{
    private const int BodySize = 1024 * 1024;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so neither the body nor the rig
    /// is shared between tests; the fixed seed is there to keep the body the same from run to run.
    /// </summary>
    private readonly byte[] _body = TestArchive.Create(BodySize, seed: 4);
    /// <summary>
    /// Null until a test calls Rig(), hence the null-conditional call in Dispose.
    /// </summary>
    private OpenModPageRig? _rig;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// Stores the rig so that Dispose can release it after a failed assertion too. Call it once per
    /// test: a second call would overwrite the field and leave the first rig undisposed.
    /// </summary>
    private OpenModPageRig Rig(bool withPercentLabel = true) => _rig = new OpenModPageRig(withPercentLabel);

    [Fact]
    public async Task While_loading_the_page_shows_the_wait_text_and_the_progress_then_enables_open_after_success()
    {
        OpenModPageRig rig = Rig();
        DeliveryRig delivery = rig.Delivery;
        // With asynchronous continuations, SetResult only marks the gate open; the server's
        // waiting code does not run inside the test's own call.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Adding 3 before dividing by 4 rounds up, so the first part is never less than a quarter
        // of the body. Rounded down, a length not divisible by 4 would stop just under 0.25 and
        // the wait below for that value could not end.
        await using var server = LoopbackHttpServer.ServingInTwoParts(_body, (_body.Length + 3) / 4, gate.Task);
        delivery.Storage.CreateDirectory(AddonLoader.MinecraftDataDirectory);

        rig.ShowAndLoad(() => delivery.LoadFromServer(server.Url("/addon.mcaddon")));
        delivery.RunUntil(() => delivery.Progress.Count > 0 && delivery.Progress[^1].Value >= 0.25f, "a quarter of the body");

        Assert.Equal([rig.AddonPage, rig.Page], rig.Controller.pageStack);
        Assert.Equal(OpenModPageRig.Wait(LanguageCodes.English), rig.Status.Text);
        Assert.False(rig.Open.Interactable);
        Assert.Equal(0.25f, rig.Bar.Value, precision: 3);
        Assert.Equal("25 %", rig.Percent!.Text);
        // The percentage's rectangle widens with the progress, so a quarter of the body gives a
        // quarter of the full width.
        Assert.Equal(OpenModPageRig.PercentWidth / 4, rig.PercentRectWidth, precision: 1);
        // A press on the disabled button must not reach the click handler, so the count stays at 0
        // until the load has succeeded.
        rig.Open.Press();
        Assert.Equal(0, rig.OpenClicks);

        gate.SetResult();
        delivery.RunUntilEnded();

        Assert.Equal([AddonLoadResult.Success], delivery.Results);
        Assert.Equal(OpenModPageRig.Loaded(LanguageCodes.English), rig.Status.Text);
        Assert.True(rig.Open.Interactable);
        Assert.Equal(1f, rig.Bar.Value);
        Assert.Equal("100 %", rig.Percent.Text);
        Assert.Equal(OpenModPageRig.PercentWidth, rig.PercentRectWidth, precision: 1);
        // Its buttons take presses once the page has slid in.
        rig.Settle();
        rig.Open.Press();
        Assert.Equal(1, rig.OpenClicks);
    }

    [Fact]
    public async Task The_line_under_the_bar_shows_how_much_of_how_much_and_from_two_seconds_on_the_time_left()
    {
        OpenModPageRig rig = Rig();
        DeliveryRig delivery = rig.Delivery;
        byte[] body = TestArchive.Create(4_000_000, seed: 5);
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The first 1,000,000 of about 4,000,000 bytes arrive and the rest waits for the gate, so
        // the amount stands still while the clock runs on.
        await using var server = LoopbackHttpServer.ServingInTwoParts(body, 1_000_000, gate.Task);

        rig.ShowAndLoad(() => delivery.LoadFromServer(server.Url("/addon.mcaddon")));
        // The whole text is compared, so this also requires that no time left is shown yet.
        delivery.RunUntil(() => rig.Transfer.Text == "1.0 of " + Megabytes(body.Length) + " MB", "a quarter of the body in the line");
        // Taken once the first part is on the page, when the transfer has already begun; the
        // one-second wait below is therefore kept well short of the two-second limit.
        var startedAt = delivery.Host.Clock.RealTimeSeconds;

        // The rate says little at first: no time left before two seconds of transfer.
        delivery.RunUntil(() => delivery.Host.Clock.RealTimeSeconds - startedAt >= 1, "a second of transfer");
        Assert.DoesNotContain("left", rig.Transfer.Text);
        delivery.RunUntil(() => rig.Transfer.Text.Contains(" · about ", StringComparison.Ordinal), "the time left");
        // The anchors make the pattern cover the entire line, and the group takes the whole
        // seconds for the range check.
        var left = System.Text.RegularExpressions.Regex.Match(rig.Transfer.Text, @"^1\.0 of \d\.\d MB · about (\d+) s left$");
        Assert.True(left.Success, rig.Transfer.Text);
        // A quarter in two seconds and more: three quarters take three times as long.
        Assert.InRange(int.Parse(left.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 6, 60);

        gate.SetResult();
        delivery.RunUntilEnded();
        Assert.Equal([AddonLoadResult.Success], delivery.Results);
        Assert.Equal(Megabytes(body.Length) + " of " + Megabytes(body.Length) + " MB", rig.Transfer.Text);
    }

    [Fact]
    public async Task Without_a_length_the_line_shows_what_has_arrived_and_follows_the_language()
    {
        OpenModPageRig rig = Rig();
        DeliveryRig delivery = rig.Delivery;
        byte[] body = TestArchive.Create(1_500_000, seed: 6);
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var server = new LoopbackHttpServer(async exchange =>
        {
            // Without a content length the page has no total, so it can show neither a share of
            // the whole nor a time left.
            await exchange.WriteHeadAsync(200, "OK", contentLength: null);
            await exchange.WriteAsync(body.AsMemory(0, 1_200_000));
            // The wait also ends when the exchange is stopped, so a test that fails before opening
            // the gate does not leave this handler hanging.
            await gate.Task.WaitAsync(exchange.Stopping);
            await exchange.WriteAsync(body.AsMemory(1_200_000));
        });

        rig.ShowAndLoad(() => delivery.LoadFromServer(server.Url("/addon.mcaddon")));
        delivery.RunUntil(() => rig.Transfer.Text == "1.2 MB received", "the bytes received");
        // Long enough for a time left to have appeared if one were shown; the exact comparison
        // that follows rules it out.
        delivery.RunUntil(() => delivery.Host.Clock.RealTimeSeconds >= 3, "three seconds");
        Assert.Equal("1.2 MB received", rig.Transfer.Text);

        // The gate is still closed, so no new bytes cause the change: the line must be rewritten
        // by the language switch itself, decimal comma included.
        delivery.InFrame(() => global::Language.NowLanguage.Instance.Language = LanguageCodes.Spanish);
        Assert.Equal("1,2 MB recibidos", rig.Transfer.Text);
        gate.SetResult();
        delivery.RunUntilEnded();
        Assert.Equal("1,5 MB recibidos", rig.Transfer.Text);
    }

    /// <summary>
    /// The integer division cuts to tenths instead of rounding: 1,290,000 bytes give 12, then
    /// "1.2". The invariant culture fixes the point as separator, which suits the English text
    /// only.
    /// </summary>
    private static string Megabytes(long bytes) => ((bytes / 100_000) / 10.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public async Task A_server_that_hangs_up_halfway_leaves_the_bar_where_it_stopped_says_it_failed_and_retry_loads_again()
    {
        OpenModPageRig rig = Rig();
        DeliveryRig delivery = rig.Delivery;
        // Counted with Interlocked because the server's handler may run on other threads than the
        // test.
        var served = 0;
        await using var server = new LoopbackHttpServer(async exchange =>
        {
            // The first answer stops at half the body; the next one is whole.
            if (Interlocked.Increment(ref served) == 1)
            {
                await exchange.WriteHeadAsync(200, "OK", _body.Length);
                await exchange.WriteAsync(_body.AsMemory(0, _body.Length / 2));
                exchange.Reset();
                return;
            }
            await exchange.RespondAsync(200, "OK", _body);
        });
        delivery.Storage.CreateDirectory(AddonLoader.MinecraftDataDirectory);
        Assert.False(rig.Retry.SceneObject.ActiveSelf);

        rig.ShowAndLoad(() => delivery.LoadFromServer(server.Url("/addon.mcaddon")));
        Assert.False(rig.Retry.SceneObject.ActiveSelf);
        delivery.RunUntilEnded();

        // A reset seen as such fails the connection; one seen as the body's end leaves a file cut short.
        var failure = Assert.Single(delivery.Results);
        Assert.True(failure is AddonLoadResult.ConnectionError or AddonLoadResult.UnknownError, failure.ToString());
        Assert.Equal(OpenModPageRig.Failed(LanguageCodes.English), rig.Status.Text);
        Assert.False(rig.Open.Interactable);
        // How much arrived before the reset varies, so only the bounds are fixed: the server sent
        // no more than half.
        Assert.InRange(rig.Bar.Value, 0f, 0.5f);
        Assert.NotEqual("100 %", rig.Percent!.Text);
        // The label must agree with wherever the bar stopped. The cast truncates, so a bar at
        // 0.499 goes with "49 %".
        Assert.Equal(((int)(rig.Bar.Value * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %", rig.Percent.Text);
        Assert.True(rig.Retry.SceneObject.ActiveSelf);

        // Retry loads from the same source at once: hidden while it runs, then the add-on is there.
        rig.Settle();
        delivery.InFrame(rig.Retry.Press);
        Assert.False(rig.Retry.SceneObject.ActiveSelf);
        Assert.Equal(OpenModPageRig.Wait(LanguageCodes.English), rig.Status.Text);
        delivery.RunUntilEnded(loads: 2);

        Assert.Equal([failure, AddonLoadResult.Success], delivery.Results);
        // One request for each load: the retry really asked the server again.
        Assert.Equal(2, server.Requests);
        Assert.False(rig.Retry.SceneObject.ActiveSelf);
        Assert.True(rig.Open.Interactable);
        Assert.Equal(1f, rig.Bar.Value);
        Assert.Equal("100 %", rig.Percent.Text);
        // A single message for two loads: the first failure is told with the text that matches its
        // result, and the success adds none.
        Assert.Equal([DeliveryRig.Text(failure == AddonLoadResult.ConnectionError ? "connectionError" : "unknownError", LanguageCodes.English)],
            delivery.Dialogs.Messages);
    }

    [Fact]
    public async Task A_refused_answer_says_the_load_failed_and_offers_retry()
    {
        OpenModPageRig rig = Rig();
        await using var server = new LoopbackHttpServer(exchange => exchange.RespondAsync(500, "Internal Server Error", [1, 2, 3]));

        rig.ShowAndLoad(() => rig.Delivery.LoadFromServer(server.Url("/addon.mcaddon")));
        rig.Delivery.RunUntilEnded();

        // The server was reached and answered, so this is not counted as a connection error; the
        // three bytes of the error body are not taken for an add-on.
        Assert.Equal([AddonLoadResult.UnknownError], rig.Delivery.Results);
        Assert.Equal(OpenModPageRig.Failed(LanguageCodes.English), rig.Status.Text);
        Assert.False(rig.Open.Interactable);
        Assert.True(rig.Retry.SceneObject.ActiveSelf);
        Assert.Equal([DeliveryRig.Text("unknownError", LanguageCodes.English)], rig.Delivery.Dialogs.Messages);
    }

    [Fact]
    public async Task Closing_the_page_during_a_transfer_aborts_it_without_a_box_and_leaves_the_button_disabled()
    {
        OpenModPageRig rig = Rig();
        DeliveryRig delivery = rig.Delivery;
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var server = LoopbackHttpServer.ServingInTwoParts(_body, (_body.Length + 3) / 4, gate.Task);
        rig.ShowAndLoad(() => delivery.LoadFromServer(server.Url("/addon.mcaddon")));
        delivery.RunUntil(() => delivery.Progress.Count > 0 && delivery.Progress[^1].Value >= 0.25f, "a quarter of the body");
        // A back press while the page is still sliding in could be dropped, and the transfer would
        // then go on.
        rig.Settle();

        delivery.Host.PressBack();
        delivery.RunUntilEnded();

        Assert.Equal([rig.AddonPage], rig.Controller.pageStack);
        Assert.Equal([AddonLoadResult.Abort], delivery.Results);
        Assert.Empty(delivery.Dialogs.Messages);
        // The quarter already received must not stay behind as a partial file.
        Assert.Empty(delivery.DataFiles());
        Assert.False(rig.Open.Interactable);
        // The bar stays where the transfer stopped, and an abort offers no retry.
        Assert.InRange(rig.Bar.Value, 0.25f, 0.999f);
        Assert.NotEqual("100 %", rig.Percent!.Text);
        Assert.False(rig.Retry.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// False leaves the page after a finished load, true leaves it in the middle of a transfer; the
    /// later failure must look the same after both.
    /// </summary>
    public static TheoryData<bool> LeavingsBefore => new() { false, true };

    [Theory]
    [MemberData(nameof(LeavingsBefore))]
    public async Task After_leaving_the_page_once_a_later_loads_connection_failure_is_told_and_keeps_open_disabled(bool leftMidTransfer)
    {
        OpenModPageRig rig = Rig();
        DeliveryRig delivery = rig.Delivery;
        File.WriteAllBytes(Path.Combine(delivery.Packaged, "addon.mcaddon"), _body);
        // No step opens this gate, so in the mid-transfer case the load cannot finish and leaving
        // the page is what ends it.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var server = LoopbackHttpServer.ServingInTwoParts(_body, (_body.Length + 3) / 4, gate.Task);
        if (leftMidTransfer)
        {
            rig.ShowAndLoad(() => delivery.LoadFromServer(server.Url("/addon.mcaddon")));
            delivery.RunUntil(() => delivery.Progress.Count > 0 && delivery.Progress[^1].Value >= 0.25f, "a quarter of the body");
        }
        else
        {
            rig.ShowAndLoad(() => delivery.LoadFromPackage("addon.mcaddon"));
            delivery.RunUntilEnded();
        }
        rig.Settle();
        delivery.Host.PressBack();
        delivery.RunUntilEnded();
        rig.Settle();
        Assert.Equal([rig.AddonPage], rig.Controller.pageStack);

        // Nothing listens on the unused port, so the connection is refused, and the page has to
        // react to this second load as it would to a first.
        rig.ShowAndLoad(() => delivery.LoadFromServer($"http://127.0.0.1:{LoopbackHttpServer.UnusedPort()}/addon.mcaddon"));
        delivery.RunUntilEnded(loads: 2);

        Assert.Equal([leftMidTransfer ? AddonLoadResult.Abort : AddonLoadResult.Success, AddonLoadResult.ConnectionError], delivery.Results);
        Assert.Equal([DeliveryRig.Text("connectionError", LanguageCodes.English)], delivery.Dialogs.Messages);
        Assert.Equal(OpenModPageRig.Failed(LanguageCodes.English), rig.Status.Text);
        Assert.False(rig.Open.Interactable);
        Assert.Equal([rig.AddonPage, rig.Page], rig.Controller.pageStack);
    }

    [Fact]
    public async Task A_load_started_over_a_running_one_ends_the_running_one_with_abort_and_only_the_later_failure_is_told()
    {
        OpenModPageRig rig = Rig();
        DeliveryRig delivery = rig.Delivery;
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var server = LoopbackHttpServer.ServingInTwoParts(_body, (_body.Length + 3) / 4, gate.Task);
        rig.ShowAndLoad(() => delivery.LoadFromServer(server.Url("/addon.mcaddon")));
        delivery.RunUntil(() => delivery.Progress.Count > 0 && delivery.Progress[^1].Value >= 0.25f, "a quarter of the body");

        // Started directly and not through ShowAndLoad, since the page is already on the stack and
        // the first load is still held at the gate.
        delivery.LoadFromServer($"http://127.0.0.1:{LoopbackHttpServer.UnusedPort()}/addon.mcaddon");
        delivery.RunUntilEnded(loads: 2);

        // The aborted request ends when its cancelled read returns, which may come after the refused connection failed.
        Assert.Equal([AddonLoadResult.ConnectionError, AddonLoadResult.Abort], delivery.Results.OrderBy(result => (int)result));
        Assert.Equal([DeliveryRig.Text("connectionError", LanguageCodes.English)], delivery.Dialogs.Messages);
        Assert.Equal(OpenModPageRig.Failed(LanguageCodes.English), rig.Status.Text);
        Assert.False(rig.Open.Interactable);
    }

    [Fact]
    public async Task A_second_load_after_a_successful_one_disables_the_button_and_shows_the_wait_text_again()
    {
        OpenModPageRig rig = Rig();
        DeliveryRig delivery = rig.Delivery;
        File.WriteAllBytes(Path.Combine(delivery.Packaged, "addon.mcaddon"), _body);
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var server = LoopbackHttpServer.ServingInTwoParts(_body, (_body.Length + 3) / 4, gate.Task);
        rig.ShowAndLoad(() => delivery.LoadFromPackage("addon.mcaddon"));
        delivery.RunUntilEnded();
        Assert.True(rig.Open.Interactable);

        // The finished load left the bar full and the button enabled. The checks come before the
        // gate opens, so they see the reset made at the start and not a later result.
        delivery.LoadFromServer(server.Url("/addon.mcaddon"));

        Assert.False(rig.Open.Interactable);
        Assert.Equal(OpenModPageRig.Wait(LanguageCodes.English), rig.Status.Text);
        Assert.Equal(0f, rig.Bar.Value);
        Assert.Equal("0 %", rig.Percent!.Text);
        Assert.Equal(0f, rig.PercentRectWidth);
        gate.SetResult();
        delivery.RunUntilEnded(loads: 2);
        Assert.True(rig.Open.Interactable);
    }

    [Fact]
    public void The_status_follows_the_current_language()
    {
        OpenModPageRig rig = Rig();
        NowLanguage.Instance.Language = LanguageCodes.Russian;
        File.WriteAllBytes(Path.Combine(rig.Delivery.Packaged, "addon.mcaddon"), _body);
        // Stays null if the start event is not raised, and the comparison with the wait text then
        // fails. The text is captured in the event because it has been replaced by the time the
        // load has ended.
        string? atStart = null;
        // Subscribed after the page, so it reads what the page's start handler wrote.
        rig.Delivery.Loader.OnModLoadStart += () => atStart = rig.Status.Text;

        rig.ShowAndLoad(() => rig.Delivery.LoadFromPackage("addon.mcaddon"));
        rig.Delivery.RunUntilEnded();

        Assert.Equal(OpenModPageRig.Wait(LanguageCodes.Russian), atStart);
        Assert.Equal(OpenModPageRig.Loaded(LanguageCodes.Russian), rig.Status.Text);
    }

    [Fact]
    public void A_page_without_a_percentage_label_still_loads_and_enables_open()
    {
        OpenModPageRig rig = Rig(withPercentLabel: false);
        File.WriteAllBytes(Path.Combine(rig.Delivery.Packaged, "addon.mcaddon"), _body);

        rig.ShowAndLoad(() => rig.Delivery.LoadFromPackage("addon.mcaddon"));
        rig.Delivery.RunUntilEnded();

        Assert.Equal([AddonLoadResult.Success], rig.Delivery.Results);
        Assert.True(rig.Open.Interactable);
        Assert.Equal(1f, rig.Bar.Value);
        // An absent label must be passed over quietly, not merely survived with a logged error.
        Assert.Empty(rig.Delivery.Log.Errors);
    }

    /// <summary>
    /// At 0.999 the two differ: 99.9 is cut to "99 %", while the width keeps the fraction, 0.999 ×
    /// 400 = 399.6. "100 %" therefore appears only when the progress is complete.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 %", 0f)]
    [InlineData(0.5f, "50 %", 200f)]
    [InlineData(0.999f, "99 %", 399.6f)]
    [InlineData(1f, "100 %", 400f)]
    public void The_percentage_is_truncated_and_the_width_follows_the_progress(float progress, string text, float width)
    {
        OpenModPageRig rig = Rig();

        // No load runs here: the label and the bar are separate components and each is given the
        // value directly.
        rig.Page._addonLoaderLoadingText.SetLoadingBarProgres(progress);
        rig.Page._addonLoaderLoadingBar.SetLoadingBarProgres(progress);

        Assert.Equal(text, rig.Percent!.Text);
        Assert.Equal(width, rig.PercentRectWidth, precision: 1);
        Assert.Equal(progress, rig.Bar.Value);
    }
}
