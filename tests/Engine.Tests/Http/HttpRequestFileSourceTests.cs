/*
 * Tests requests whose address is a file on disk instead of an http server. A typical test has its
 * source in one temporary folder and its target in another, sends the request, then checks the
 * result, the error and which files remain beside the target. Tests that must catch a copy halfway
 * use a gated file system: wait for the byte count, assert or abort, set the gate, then poll until
 * done. Disk and content faults are injected through the download handler.
 */
using Engine.Platform.Http;

namespace Engine.Tests.Http;

public sealed class HttpRequestFileSourceTests : IDisposable
{
    private const int BodySize = 700_000;
    private readonly TemporaryFolder _packaged = new();
    private readonly TemporaryFolder _data = new();
    private readonly byte[] _body = Waiting.RandomBytes(BodySize, seed: 3);

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts with a fresh source file
    /// and an empty target folder.
    /// </summary>
    public HttpRequestFileSourceTests() => File.WriteAllBytes(Source, _body);

    public void Dispose()
    {
        _packaged.Dispose();
        _data.Dispose();
    }

    private string Source => _packaged.File("addon.mcaddon");

    private string Target => _data.File("addon.mcaddon");

    public enum Address
    {
        FileUrl,
        PlainPath,
    }

    private string AddressOf(Address address) => address == Address.FileUrl ? new Uri(Source).AbsoluteUri : Source;

    [Theory]
    [InlineData(Address.FileUrl)]
    [InlineData(Address.PlainPath)]
    public async Task A_packaged_file_is_copied_with_progress_like_a_download(Address address)
    {
        // The gate holds at 700,000 / 4 = 175,000 bytes, which makes the progress checked below
        // 175,000 / 700,000 = 0.25.
        var fileSystem = new GatedFileSystem(gateAt: BodySize / 4);
        using var request = new HttpRequest(AddressOf(address), fileSystem) { DownloadHandler = new FileDownloadHandler(Target) };
        File.WriteAllText(Target, "earlier copy");

        _ = request.Send();
        // Polling for equality works because the stream cuts its reads short at the gate: the
        // count stays at 175,000 until the gate opens.
        await Waiting.UntilAsync(() => request.DownloadedBytes == BodySize / 4, "a quarter of the file");
        Assert.Equal(0.25f, request.DownloadProgress, precision: 4);
        // The target still holds the old text mid-copy, so the new bytes must be going elsewhere
        // until the copy is complete.
        Assert.Equal("earlier copy", File.ReadAllText(Target));
        fileSystem.Gate.Set();
        await Waiting.PollUntilDoneAsync(request);

        Assert.Equal(HttpResult.Success, request.Result);
        Assert.Equal(1f, request.DownloadProgress);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal(_body, File.ReadAllBytes(Target));
        Assert.Equal(["addon.mcaddon"], _data.FileNames());
    }

    [Fact]
    public async Task An_abort_mid_copy_leaves_no_file()
    {
        var fileSystem = new GatedFileSystem(gateAt: 1000);
        using var request = new HttpRequest(Source, fileSystem) { DownloadHandler = new FileDownloadHandler(Target) };

        _ = request.Send();
        await Waiting.UntilAsync(() => request.DownloadedBytes == 1000, "the first bytes");
        request.Abort();
        // The held read waits without a cancellation token, so unless the gate opens it would sit
        // there until its 20-second limit.
        fileSystem.Gate.Set();
        await Waiting.PollUntilDoneAsync(request);

        Assert.Equal(HttpResult.ConnectionError, request.Result);
        Assert.Equal(HttpRequest.AbortedError, request.Error);
        Assert.Empty(_data.FileNames());
    }

    [Fact]
    public async Task A_missing_packaged_file_is_a_protocol_error_and_keeps_the_earlier_copy()
    {
        File.WriteAllText(Target, "earlier copy");
        string missing = _packaged.File("other.mcaddon");
        using var request = new HttpRequest(missing) { DownloadHandler = new FileDownloadHandler(Target) };

        Assert.Equal(HttpResult.ProtocolError, await request.Send());

        // A file has no status line, so the request reports 404 itself, as a server would for a
        // missing page.
        Assert.Equal(404, request.ResponseCode);
        Assert.Contains(missing, request.Error);
        Assert.IsType<FileNotFoundException>(request.ErrorException);
        Assert.Equal("earlier copy", File.ReadAllText(Target));
    }

    [Fact]
    public async Task A_disk_full_during_a_copy_is_a_data_processing_error()
    {
        // Only the handler gets the faulty file system, so the failure comes from writing the copy
        // and not from reading the source.
        var fileSystem = new FaultyFileSystem { WriteFault = IoErrors.CreateDiskFull(Target), WriteFaultAfterBytes = 10_000 };
        using var request = new HttpRequest(Source) { DownloadHandler = new FileDownloadHandler(Target, fileSystem) };

        Assert.Equal(HttpResult.DataProcessingError, await request.Send());

        Assert.True(IoErrors.IsDiskFull(request.ErrorException));
        Assert.Empty(_data.FileNames());
    }

    [Fact]
    public async Task A_text_file_is_read_as_text()
    {
        File.WriteAllText(Source, "{\"Version\":\"1\"}");
        using var request = HttpRequest.Get(new Uri(Source).AbsoluteUri);

        Assert.Equal(HttpResult.Success, await request.Send());
        Assert.Equal("{\"Version\":\"1\"}", request.Text);
    }

    [Theory]
    [InlineData("relative/addon.mcaddon")]
    [InlineData("ftp://127.0.0.1/addon.mcaddon")]
    public void An_address_that_is_neither_http_nor_a_file_is_refused_at_once(string url)
    {
        var error = Assert.Throws<ArgumentException>(() => new HttpRequest(url));
        Assert.Contains(url, error.Message);
    }
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_body_the_content_check_refuses_is_a_data_processing_error_and_never_takes_the_targets_name(bool removeOnAbort)
    {
        File.WriteAllText(Target, "earlier copy");
        string? checkedPath = null;
        using var request = new HttpRequest(Source)
        {
            DownloadHandler = new FileDownloadHandler(Target)
            {
                RemoveFileOnAbort = removeOnAbort,
                ContentCheck = path =>
                {
                    checkedPath = path;
                    // Both strings are refusals, but only a check that saw the complete body
                    // yields the one asserted below; a partial file would fail the test.
                    return File.ReadAllBytes(path).SequenceEqual(_body) ? "refused on purpose" : "not the whole body";
                },
            },
        };

        await request.Send();

        Assert.Equal(HttpResult.DataProcessingError, request.Result);
        Assert.Equal("refused on purpose", request.Error);
        // The check ran on the temporary file, before it took the target's name, which is why a
        // refusal can leave the earlier copy intact.
        Assert.Equal(request.DownloadHandler!.TemporaryPath, checkedPath);
        Assert.Equal("earlier copy", File.ReadAllText(Target));
        Assert.Equal(["addon.mcaddon"], _data.FileNames());
        Assert.False(request.IsAborted);
    }

    [Fact]
    public async Task Only_an_abort_while_the_request_runs_marks_it_aborted()
    {
        var fileSystem = new GatedFileSystem(gateAt: 1000);
        using var running = new HttpRequest(Source, fileSystem) { DownloadHandler = new FileDownloadHandler(Target) };
        _ = running.Send();
        await Waiting.UntilAsync(() => running.DownloadedBytes == 1000, "the first bytes");
        running.Abort();
        // The copy sees the abort between two reads: let the held read return.
        fileSystem.Gate.Set();
        await Waiting.PollUntilDoneAsync(running);
        using var finished = new HttpRequest(Source) { DownloadHandler = new FileDownloadHandler(_data.File("second.mcaddon")) };
        await finished.Send();
        // Send has completed, so this abort comes too late to change the result or to set
        // IsAborted.
        finished.Abort();

        Assert.True(running.IsAborted);
        Assert.Equal(HttpResult.ConnectionError, running.Result);
        Assert.False(finished.IsAborted);
        Assert.Equal(HttpResult.Success, finished.Result);
    }
}
