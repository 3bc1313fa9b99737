/*
 * Runs AddonLoaderOnDevice alone, without the loader above it, against loopback servers and a
 * temporary data directory. Run posts a transfer to the main thread and steps frames until its
 * task ends, so the tests read as plain sequences of transfers and aborts. One loader instance
 * serves all transfers of a test, which is what lets a state left behind by one show up in the
 * next. The last theory instead builds a second loader over files placed beforehand.
 */
using AddonLoad;
using App.Tests.AddonLoad.Support;
using Engine.Headless;
using Engine.Platform.Testing;
using Engine.Text;
using SdkStandIns.Analytics;
using TestSupport.Archives;
using TestSupport.Http;

namespace App.Tests.AddonLoad;

/// <summary>An abort belongs to the request that was running: it never turns a later transfer's failure into an abort.</summary>
public sealed class AddonLoaderOnDeviceTests : IDisposable
{
    private readonly TemporaryFolder _data = new("on-device");
    private readonly HeadlessHost _host;
    private readonly AddonLoaderOnDevice _loader;
    private readonly byte[] _body = TestArchive.Create(64, seed: 1);

    public AddonLoaderOnDeviceTests()
    {
        var log = new CapturingLog();
        _host = new HeadlessHost(log, FixedGlyphMetrics.Instance);
        _loader = new AddonLoaderOnDevice(_data.Path, _host.Scene.MainThread, log, new RecordingAnalytics());
    }

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Asks for an unused port at each read, so that nothing should be listening there and the
    /// connection is refused.
    /// </summary>
    private static string Refused => $"http://127.0.0.1:{LoopbackHttpServer.UnusedPort()}/addon.mcaddon";

    private AddonLoadResult Run(string source)
    {
        Task<AddonLoadResult>? task = null;
        // Started inside a frame, as the loader starts it, so its awaits come back through the frame loop.
        _host.Scene.MainThread.Post(() => task = _loader.BeginDownloadingAddon(source, null));
        DateTime giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        // The task is still null until the posted action has run in a frame; the pattern treats
        // null as not yet ended.
        while (task is not { IsCompleted: true })
        {
            if (DateTime.UtcNow > giveUp)
                throw new TimeoutException($"The transfer of {source} did not end.");
            _host.Step();
            Thread.Sleep(1);
        }
        // The task has completed, so reading the result does not block; a failed transfer task
        // would throw here and fail the test.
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
    public void An_abort_while_nothing_runs_leaves_the_next_connection_failure_a_connection_error()
    {
        _loader.AbortRequest();

        // Two failures in a row: an abort remembered from the idle time would turn the first into
        // an abort, and one cleared too late would spoil the second.
        Assert.Equal(AddonLoadResult.ConnectionError, Run(Refused));
        Assert.Equal(AddonLoadResult.ConnectionError, Run(Refused));
    }

    [Fact]
    public async Task An_abort_after_a_transfer_has_ended_marks_neither_that_transfer_nor_the_next()
    {
        await using var server = LoopbackHttpServer.Serving(_body);
        Assert.Equal(AddonLoadResult.Success, Run(server.Url("/first.mcaddon")));
        _loader.AbortRequest();

        // The field still holds the ended request, so the late abort had an object it could have
        // marked.
        Assert.False(_loader._webRequest!.IsAborted);
        Assert.Equal(AddonLoadResult.Success, Run(server.Url("/second.mcaddon")));
        Assert.Equal(AddonLoadResult.ConnectionError, Run(Refused));
        Assert.Equal(["first.mcaddon", "second.mcaddon"], FileNames(_loader.StoredAddonsPath));
    }

    /// <summary>Which files a start finds in the stored add-ons' folder or the data directory, and whether it removes them.</summary>
    public static TheoryData<string, bool, bool> LeftoverFiles => new()
    {
        { "addon.mcaddon.part-0123456789ab", true, true },
        { "addon.mcaddon.part-0123456789ab", false, true },
        { "settings.json.part-ffffffffffff", false, true },
        { "addon.mcaddon", true, false },
        { "my.part-two.mcaddon", true, false },
        { "addon.mcaddon.part-0123456789AB", true, false },
        { "addon.mcaddon.part-0123456789a", true, false },
        { "settings.json", false, false },
        { "settings.json.tmp", false, false },
    };

    /// <summary>
    /// The rows pin the name down to ".part-" followed by exactly twelve lower-case hexadecimal
    /// digits at the end: "0123456789ab" goes, while eleven digits or the upper-case "AB" stay.
    /// </summary>
    [Theory]
    [MemberData(nameof(LeftoverFiles))]
    public void A_start_removes_the_temporary_files_of_transfers_that_never_finished_and_nothing_else(
        string name, bool inAddonsFolder, bool isRemoved)
    {
        string folder = inAddonsFolder ? AddonLoaderOnDevice.StoredAddonsDirectory(_data.Path) : _data.Path;
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name);
        File.WriteAllBytes(path, _body);
        var log = new CapturingLog();

        // The constructor does the removing. The loader made for the test class ran before the
        // file was written, so a second one is needed to find it.
        _ = new AddonLoaderOnDevice(_data.Path, _host.Scene.MainThread, log, new RecordingAnalytics());

        Assert.Equal(!isRemoved, File.Exists(path));
        Assert.Empty(log.Errors);
        // A removed file is named in exactly one log entry, and a file that is kept is not
        // mentioned.
        Assert.Equal(isRemoved ? 1 : 0, log.Entries.Count(e => e.Message.Contains(path, StringComparison.Ordinal)));
    }

    private static string[] FileNames(string folder) =>
        Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
}
