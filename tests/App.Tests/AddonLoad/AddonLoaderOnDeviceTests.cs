using AddonLoad;
using App.Tests.AddonLoad.Support;
using Engine.Headless;
using Engine.Platform.Testing;
using Engine.Text;
using SdkStandIns.Analytics;
using TestSupport.Http;

namespace App.Tests.AddonLoad;

/// <summary>The abort flag outlives transfers: set by any abort, read and cleared only by a connection error.</summary>
public sealed class AddonLoaderOnDeviceTests : IDisposable
{
    private readonly TempFolder _data = new("on-device");
    private readonly HeadlessHost _host;
    private readonly AddonLoaderOnDevice _loader;
    private readonly byte[] _body = [1, 2, 3, 4, 5, 6, 7, 8];

    public AddonLoaderOnDeviceTests()
    {
        var log = new CapturingLog();
        _host = new HeadlessHost(log, FixedGlyphMetrics.Instance);
        _loader = new AddonLoaderOnDevice(_data.Path, _host.Scene.MainThread, log, new RecordingAnalytics());
    }

    public void Dispose() => _data.Dispose();

    private static string Refused => $"http://127.0.0.1:{LoopbackHttpServer.UnusedPort()}/addon.mcaddon";

    private AddonLoadResult Run(string source)
    {
        Task<AddonLoadResult>? task = null;
        // Started inside a frame, as the loader starts it, so its awaits come back through the frame loop.
        _host.Scene.MainThread.Post(() => task = _loader.BeginDownloadingAddon(source, null));
        DateTime giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (task is not { IsCompleted: true })
        {
            if (DateTime.UtcNow > giveUp)
                throw new TimeoutException($"The transfer of {source} did not end.");
            _host.Step();
            Thread.Sleep(1);
        }
        return task.Result;
    }

    [Fact]
    public void Is_not_loading_before_the_first_transfer_and_after_one_has_ended()
    {
        Assert.False(_loader.IsAddonLoading);
        Assert.Null(_loader._webRequest);

        Run(Refused);

        Assert.False(_loader.IsAddonLoading);
        Assert.NotNull(_loader._webRequest);
    }

    [Fact]
    public void An_abort_while_nothing_runs_turns_the_next_connection_error_into_abort_once()
    {
        _loader.AbortRequest();
        Assert.True(_loader._isAborted);

        Assert.Equal(AddonLoadResult.Abort, Run(Refused));
        Assert.False(_loader._isAborted);
        Assert.Equal(AddonLoadResult.ConnectionError, Run(Refused));
    }

    [Fact]
    public async Task A_successful_transfer_leaves_a_set_abort_flag_set()
    {
        await using var server = LoopbackHttpServer.Serving(_body);
        Assert.Equal(AddonLoadResult.Success, Run(server.Url("/first.mcaddon")));
        _loader.AbortRequest();

        Assert.Equal(AddonLoadResult.Success, Run(server.Url("/second.mcaddon")));
        Assert.True(_loader._isAborted);
        Assert.Equal(AddonLoadResult.Abort, Run(Refused));
        Assert.Equal(["first.mcaddon", "second.mcaddon"], _data.FileNames());
    }

    [Fact]
    public void A_server_error_does_not_read_or_clear_the_abort_flag()
    {
        _loader.AbortRequest();

        Assert.Equal(AddonLoadResult.UnknownError, Run(Path.Combine(_data.Path, "missing", "addon.mcaddon")));
        Assert.True(_loader._isAborted);
    }
}
