/*
 * Drives HttpRequest through real transfers from a loopback server whose answer each test scripts,
 * and checks the result, the error, the progress and what is left on disk. Tests often put an
 * earlier copy under the target name first, then compare the file's bytes and the folder's list of
 * names afterwards, so that both a damaged target and a forgotten temporary file show up. Gates
 * that are task completion sources hold the server in mid-body, which lets a test look at a
 * transfer, abort it or let it time out at a known byte count.
 */
using System.Text;
using Engine.Platform.Http;
using TestSupport.Http;

namespace Engine.Tests.Http;

public sealed class HttpRequestServerTests : IDisposable
{
    /// <summary>
    /// A quarter is 262,144 bytes, which makes the expected progress exactly 0.25. A third is
    /// rounded down to 349,525.
    /// </summary>
    private const int BodySize = 1024 * 1024;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each has its own folder,
    /// and Dispose removes it afterwards. The checks on the complete list of file names rely on
    /// this.
    /// </summary>
    private readonly TemporaryFolder _folder = new();
    private readonly byte[] _body = Waiting.RandomBytes(BodySize, seed: 7);
    /// <summary>
    /// Differs from the served body in both length and content, so comparing the target's bytes
    /// tells which of the two is there.
    /// </summary>
    private readonly byte[] _earlierCopy = Encoding.ASCII.GetBytes("the copy stored by an earlier download");

    public void Dispose() => _folder.Dispose();

    private string Target => _folder.File("addon.mcaddon");

    private HttpRequest FileRequest(string url, IFileSystem? fileSystem = null) =>
        new(url) { DownloadHandler = new FileDownloadHandler(Target, fileSystem ?? LocalFileSystem.Instance) };

    /// <summary>Serves a quarter of the body, waits for the gate, then serves the rest.</summary>
    private LoopbackHttpServer QuarterThenGate(TaskCompletionSource gate, bool announceLength = true) =>
        new(async exchange =>
        {
            // A null length leaves the client without a total to measure progress against.
            await exchange.WriteHeadAsync(200, "OK", announceLength ? _body.Length : null);
            await exchange.WriteAsync(_body.AsMemory(0, BodySize / 4));
            // Waiting with the server's stopping token lets this handler end at disposal even in
            // tests that never open the gate.
            await gate.Task.WaitAsync(exchange.Stopping);
            await exchange.WriteAsync(_body.AsMemory(BodySize / 4));
        });

    [Fact]
    public async Task A_download_stores_the_body_under_the_target_name_with_progress_rising_to_one()
    {
        // Continuations run asynchronously, so SetResult does not run the server's remaining
        // writes inline on the test's thread.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var server = QuarterThenGate(gate);
        File.WriteAllBytes(Target, _earlierCopy);
        using HttpRequest request = FileRequest(server.Url("/files/addon.mcaddon"));

        Task<HttpResult> sending = request.Send();
        // The server sends nothing beyond this quarter until the gate opens, so the count stands
        // still and the checks up to SetResult cannot race with the transfer.
        await Waiting.UntilAsync(() => request.DownloadedBytes == BodySize / 4, "a quarter of the body");
        float quarter = request.DownloadProgress;
        Assert.False(request.IsDone);
        // The target keeps its old content while the body arrives; the new bytes only take the
        // name over at the end.
        Assert.Equal(_earlierCopy, File.ReadAllBytes(Target));
        gate.SetResult();
        List<float> seen = await Waiting.PollUntilDoneAsync(request);

        Assert.Equal(HttpResult.Success, await sending);
        Assert.Equal(0.25f, quarter, precision: 4);
        // Pairs each sample with the next: 0.25, 0.5, 1 gives (0.25, 0.5) and (0.5, 1). Equal
        // neighbours are allowed, since polling may see the same value twice.
        Assert.True(seen.Zip(seen.Skip(1)).All(pair => pair.First <= pair.Second), "progress never falls");
        Assert.Equal(1f, request.DownloadProgress);
        Assert.Equal(200, request.ResponseCode);
        Assert.Null(request.Error);
        Assert.Equal(_body, File.ReadAllBytes(Target));
        Assert.Equal(["addon.mcaddon"], _folder.FileNames());
    }

    /// <summary>
    /// With the length announced, the message must also give the body's size, 1,048,576 bytes.
    /// Without it, only the part about the limit is checked.
    /// </summary>
    [Theory]
    [InlineData(true, "the body has 1048576 bytes or more, more than the limit of 1000 bytes")]
    [InlineData(false, "more than the limit of 1000 bytes")]
    public async Task A_body_beyond_the_handlers_limit_is_refused_and_leaves_the_earlier_copy(bool announceLength, string error)
    {
        await using var server = new LoopbackHttpServer(async exchange =>
        {
            await exchange.WriteHeadAsync(200, "OK", announceLength ? _body.Length : null);
            await exchange.WriteAsync(_body);
        });
        File.WriteAllBytes(Target, _earlierCopy);
        using HttpRequest request = FileRequest(server.Url("/files/addon.mcaddon"));
        // Set before Send, so the limit already holds when the head and the first bytes arrive.
        request.DownloadHandler!.MaxBytes = 1000;

        await request.Send();

        // The status was 200 and the connection held, so the refusal counts as a failure of
        // handling the data, not of the protocol or the connection.
        Assert.Equal(HttpResult.DataProcessingError, request.Result);
        Assert.Contains(error, request.Error);
        Assert.True(request.DownloadedBytes <= 1000, $"{request.DownloadedBytes} bytes were written");
        Assert.Equal(_earlierCopy, File.ReadAllBytes(Target));
        Assert.Equal(["addon.mcaddon"], _folder.FileNames());
    }

    [Fact]
    public async Task A_body_of_unknown_length_reports_no_progress_until_it_has_arrived()
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var server = QuarterThenGate(gate, announceLength: false);
        using HttpRequest request = FileRequest(server.Url("/addon.mcaddon"));

        Task<HttpResult> sending = request.Send();
        await Waiting.UntilAsync(() => request.DownloadedBytes == BodySize / 4, "a quarter of the body");
        // 262,144 bytes have arrived, yet progress stays 0 because there is no total to divide by.
        // Only the successful end sets it to 1.
        Assert.Equal(0f, request.DownloadProgress);
        gate.SetResult();

        Assert.Equal(HttpResult.Success, await sending);
        Assert.Equal(1f, request.DownloadProgress);
        Assert.Equal(_body, File.ReadAllBytes(Target));
    }

    [Fact]
    public async Task An_error_status_is_a_protocol_error_with_the_status_line_and_touches_no_file()
    {
        await using var server = new LoopbackHttpServer(exchange =>
            exchange.RespondAsync(404, "Not Found", Encoding.UTF8.GetBytes("no such add-on")));
        File.WriteAllBytes(Target, _earlierCopy);
        using HttpRequest request = FileRequest(server.Url("/missing.mcaddon"));

        // The task is dropped on purpose: this test follows the request by polling, as a frame
        // loop would, and reads the outcome from its properties.
        _ = request.Send();
        await Waiting.PollUntilDoneAsync(request);

        Assert.Equal(HttpResult.ProtocolError, request.Result);
        // The error is the status line, not the text of the answer's body, and that body must not
        // reach the target file either.
        Assert.Equal("HTTP/1.1 404 Not Found", request.Error);
        Assert.Equal(404, request.ResponseCode);
        Assert.Equal(_earlierCopy, File.ReadAllBytes(Target));
        Assert.Equal(["addon.mcaddon"], _folder.FileNames());
    }

    [Fact]
    public async Task A_port_nobody_listens_on_is_a_connection_error()
    {
        using HttpRequest request = FileRequest($"http://127.0.0.1:{LoopbackHttpServer.UnusedPort()}/addon.mcaddon");

        // Send returns the failure as a result instead of throwing; the exception is kept in
        // ErrorException.
        Assert.Equal(HttpResult.ConnectionError, await request.Send());
        Assert.Equal("Connection refused", request.Error);
        Assert.NotNull(request.ErrorException);
        // No response arrived, so there is no status to report and the code stays 0.
        Assert.Equal(0, request.ResponseCode);
        Assert.Empty(_folder.FileNames());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_abort_mid_body_ends_with_a_connection_error_and_leaves_no_partial_file(bool hasEarlierCopy)
    {
        // Nobody completes this source, so the body can never finish and the abort is what ends
        // the transfer.
        var neverOpened = new TaskCompletionSource();
        await using var server = QuarterThenGate(neverOpened);
        if (hasEarlierCopy)
            File.WriteAllBytes(Target, _earlierCopy);
        using HttpRequest request = FileRequest(server.Url("/addon.mcaddon"));

        _ = request.Send();
        await Waiting.UntilAsync(() => request.DownloadedBytes > 0, "the first bytes");
        // Exactly one temporary file must exist at this point, with or without an earlier copy
        // beside it. Without this check, the empty folder at the end could also mean that nothing
        // was ever written.
        Assert.Single(_folder.FileNames(), name => FileDownloadHandler.IsTemporaryFileName(name));
        request.Abort();
        await Waiting.PollUntilDoneAsync(request);

        Assert.Equal(HttpResult.ConnectionError, request.Result);
        Assert.Equal(HttpRequest.AbortedError, request.Error);
        if (hasEarlierCopy)
        {
            Assert.Equal(_earlierCopy, File.ReadAllBytes(Target));
            Assert.Equal(["addon.mcaddon"], _folder.FileNames());
        }
        else
        {
            Assert.Empty(_folder.FileNames());
        }
    }

    [Fact]
    public async Task A_body_that_stalls_longer_than_the_timeout_is_a_connection_error_and_leaves_no_file()
    {
        var neverOpened = new TaskCompletionSource();
        await using var server = QuarterThenGate(neverOpened);
        using HttpRequest request = FileRequest(server.Url("/addon.mcaddon"));
        // The server falls silent after a quarter of the body, so the second runs out while the
        // request waits for more.
        request.Timeout = TimeSpan.FromSeconds(1);

        Assert.Equal(HttpResult.ConnectionError, await request.Send());

        Assert.StartsWith("Request timed out", request.Error);
        // The count still tells how much arrived, although the file that held those bytes is gone.
        Assert.Equal(BodySize / 4, request.DownloadedBytes);
        Assert.Empty(_folder.FileNames());
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which the compiler requires
    /// to be at least as accessible.
    /// </summary>
    public enum Drop
    {
        /// <summary>
        /// The handler simply returns, and the connection ends short of the announced length.
        /// </summary>
        OrderlyClose,
        Reset,
    }

    [Theory]
    [InlineData(Drop.OrderlyClose)]
    [InlineData(Drop.Reset)]
    public async Task A_connection_dropped_mid_body_keeps_the_earlier_copy_and_no_temporary_file(Drop drop)
    {
        await using var server = new LoopbackHttpServer(async exchange =>
        {
            // Announces the whole body but sends a third of it.
            await exchange.WriteHeadAsync(200, "OK", _body.Length);
            // Sends 349,525 of the 1,048,576 announced bytes, so the client can tell that the body
            // is incomplete even when the connection closes normally.
            await exchange.WriteAsync(_body.AsMemory(0, BodySize / 3));
            if (drop == Drop.Reset)
                exchange.Reset();
        });
        File.WriteAllBytes(Target, _earlierCopy);
        using HttpRequest request = FileRequest(server.Url("/addon.mcaddon"));

        Assert.Equal(HttpResult.ConnectionError, await request.Send());

        Assert.False(string.IsNullOrEmpty(request.Error));
        // A reset may discard bytes already sent; an orderly close delivers them all.
        Assert.InRange(request.DownloadedBytes, drop == Drop.Reset ? 0 : BodySize / 3, BodySize / 3);
        // Progress stays at the share that arrived, about 0.33333 when the whole third came
        // through, and does not jump to 1 on failure.
        Assert.Equal((float)request.DownloadedBytes / BodySize, request.DownloadProgress, precision: 5);
        Assert.Equal(_earlierCopy, File.ReadAllBytes(Target));
        Assert.Equal(["addon.mcaddon"], _folder.FileNames());
    }

    [Fact]
    public async Task With_remove_on_abort_off_a_dropped_body_keeps_what_arrived_under_the_target_name()
    {
        await using var server = new LoopbackHttpServer(async exchange =>
        {
            // Announces the full length but returns after a quarter, so the request fails in
            // mid-body.
            await exchange.WriteHeadAsync(200, "OK", _body.Length);
            await exchange.WriteAsync(_body.AsMemory(0, BodySize / 4));
        });
        File.WriteAllBytes(Target, _earlierCopy);
        using var request = new HttpRequest(server.Url("/addon.mcaddon"))
        {
            DownloadHandler = new FileDownloadHandler(Target) { RemoveFileOnAbort = false },
        };

        Assert.Equal(HttpResult.ConnectionError, await request.Send());

        // The partial body has replaced the earlier copy, the opposite of the default. The result
        // is still a connection error, so a caller cannot take the file's presence for success.
        Assert.Equal(_body.AsSpan(0, BodySize / 4).ToArray(), File.ReadAllBytes(Target));
        Assert.Equal(["addon.mcaddon"], _folder.FileNames());
    }

    /// <summary>
    /// Each function arms one fault and returns the exception it armed, since an assignment yields
    /// the assigned value. The test can then compare by reference. The write fault is set at
    /// 200,000 bytes, well inside the 1,048,576 byte body.
    /// </summary>
    public static TheoryData<string, Func<FaultyFileSystem, Exception>> DiskFaults => new()
    {
        { "access denied on create", fs => fs.OpenWriteFault = new UnauthorizedAccessException("Access to the path is denied.") },
        { "disk full while writing", fs => { fs.WriteFaultAfterBytes = 200_000; return fs.WriteFault = IoErrors.CreateDiskFull("addon.mcaddon"); } },
        { "rename refused", fs => fs.MoveFault = new IOException("The process cannot access the file.") },
    };

    [Theory]
    [MemberData(nameof(DiskFaults))]
    public async Task A_disk_failure_is_a_data_processing_error_that_keeps_the_exception_and_the_earlier_copy(
        string fault, Func<FaultyFileSystem, Exception> inject)
    {
        await using var server = new LoopbackHttpServer(exchange => exchange.RespondAsync(200, "OK", _body));
        File.WriteAllBytes(Target, _earlierCopy);
        var fileSystem = new FaultyFileSystem();
        // The fault has to be armed before Send, because creating the file is one of the steps
        // that can fail.
        Exception injected = inject(fileSystem);
        using HttpRequest request = FileRequest(server.Url("/addon.mcaddon"), fileSystem);

        Assert.Equal(HttpResult.DataProcessingError, await request.Send());

        // The same instance must come through, not a wrapper or a copy, so callers can examine it
        // with helpers such as those of IoErrors.
        Assert.Same(injected, request.ErrorException);
        Assert.Equal(injected.Message, request.Error);
        Assert.Equal(_earlierCopy, File.ReadAllBytes(Target));
        string[] left = _folder.FileNames();
        Assert.True(left.SequenceEqual(["addon.mcaddon"]), $"{fault}: left {string.Join(", ", left)}");
    }

    [Fact]
    public void The_disk_full_and_access_denied_exceptions_are_told_apart()
    {
        Assert.True(IoErrors.IsDiskFull(IoErrors.CreateDiskFull("x")));
        Assert.True(IoErrors.IsDiskFull(new IOException("No space left on device", 28)));
        // Also an IOException, so the type alone does not make a full disk. The constant is above
        // int.MaxValue and needs the unchecked cast to compile.
        Assert.False(IoErrors.IsDiskFull(new IOException("Sharing violation", unchecked((int)0x80070020))));
        Assert.False(IoErrors.IsDiskFull(new UnauthorizedAccessException()));
        Assert.True(IoErrors.IsAccessDenied(new UnauthorizedAccessException()));
    }

    [Theory]
    [InlineData("application/json", "utf-8")]
    [InlineData("application/json; charset=utf-8", "utf-8")]
    [InlineData("text/plain; charset=iso-8859-1", "iso-8859-1")]
    public async Task Without_a_file_sink_the_body_is_the_response_text(string contentType, string encodingOfBody)
    {
        // The accented letters and the inverted question mark take two bytes in UTF-8 but one in
        // ISO-8859-1, so decoding with the wrong charset would change the text. JSON without a
        // charset is expected to be read as UTF-8.
        const string json = "{\"Version\":\"2\",\"AppId\":\"¿qué tal, señor?\"}";
        byte[] body = Encoding.GetEncoding(encodingOfBody).GetBytes(json);
        await using var server = new LoopbackHttpServer(exchange => exchange.RespondAsync(200, "OK", body, contentType));
        using HttpRequest request = HttpRequest.Get(server.Url("/tsste.json"));

        _ = request.Send();
        await Waiting.PollUntilDoneAsync(request);

        Assert.Equal(HttpResult.Success, request.Result);
        Assert.Equal(json, request.Text);
        Assert.Empty(_folder.FileNames());
    }

    [Fact]
    public async Task A_second_transfer_to_the_same_target_wins_over_an_aborted_first()
    {
        // Another length and another seed than the first body, so leftovers of the aborted
        // transfer would show in the comparison.
        byte[] second = Waiting.RandomBytes(300_000, seed: 11);
        var neverOpened = new TaskCompletionSource();
        await using var server = new LoopbackHttpServer(async exchange =>
        {
            if (exchange.Target == "/slow")
            {
                await exchange.WriteHeadAsync(200, "OK", _body.Length);
                // A thousand bytes are enough for the first request to have begun receiving before
                // it stalls.
                await exchange.WriteAsync(_body.AsMemory(0, 1000));
                await neverOpened.Task.WaitAsync(exchange.Stopping);
            }
            else
            {
                await exchange.RespondAsync(200, "OK", second);
            }
        });
        using HttpRequest first = FileRequest(server.Url("/slow"));
        using HttpRequest next = FileRequest(server.Url("/fast"));

        Task<HttpResult> firstDone = first.Send();
        await Waiting.UntilAsync(() => first.DownloadedBytes > 0, "the first bytes");
        first.Abort();
        // Starts without awaiting the aborted request, so the first one's cleanup may overlap with
        // the second one's writing. It must not remove or replace the second one's file.
        Task<HttpResult> nextDone = next.Send();

        Assert.Equal(HttpResult.ConnectionError, await firstDone);
        Assert.Equal(HttpResult.Success, await nextDone);
        Assert.Equal(second, File.ReadAllBytes(Target));
        Assert.Equal(["addon.mcaddon"], _folder.FileNames());
    }

    [Fact]
    public async Task Abort_before_sending_fails_the_request_and_abort_after_the_end_changes_nothing()
    {
        await using var server = new LoopbackHttpServer(exchange => exchange.RespondAsync(200, "OK", _body));
        using HttpRequest aborted = FileRequest(server.Url("/a"));
        // The abort is remembered: the later Send ends at once as aborted and creates no file.
        aborted.Abort();
        Assert.Equal(HttpResult.ConnectionError, await aborted.Send());
        Assert.Equal(HttpRequest.AbortedError, aborted.Error);
        Assert.Empty(_folder.FileNames());

        using HttpRequest finished = FileRequest(server.Url("/b"));
        Assert.Equal(HttpResult.Success, await finished.Send());
        // The request has already ended, so its result, its empty error and the stored file must
        // stay as they were.
        finished.Abort();
        Assert.Equal(HttpResult.Success, finished.Result);
        Assert.Null(finished.Error);
        Assert.Equal(_body, File.ReadAllBytes(Target));
    }
}
