/*
 * Checks what a load of one add-on leaves behind when its bytes come from a loopback HTTP server
 * or from the packaged folder. Each test prepares files, faults or a scripted server, starts a
 * load through the rig, runs frames until the load has ended, and then compares the result list,
 * message boxes, log errors, analytics reports and files on disk. Most failure cases place an
 * earlier copy under the target name first, because a failed load must leave that copy byte for
 * byte as it was. Gates hold a server in the middle of its answer so that a test can look at, stop
 * or replace a load that is still running.
 */
using System.Text;
using AddonLoad;
using App.Tests.AddonLoad.Support;
using Engine.Platform;
using Engine.Platform.Http;
using SdkStandIns.Analytics;
using TestSupport.Archives;
using TestSupport.Http;

namespace App.Tests.AddonLoad;

/// <summary>
/// xUnit creates a new instance for each test case, theory rows included, so rig, folders and
/// recorded events are not shared between cases. Dispose then ends the rig after each case.
/// </summary>
public sealed class AddonLoaderTransferTests : IDisposable
{
    /// <summary>
    /// Sizes the archive and also the faults: the dropped connection comes after BodySize / 2 bytes
    /// and the full disk after BodySize / 3, so both strike while the body is still being written.
    /// </summary>
    private const int BodySize = 1024 * 1024;
    private readonly DeliveryRig _rig = new();
    /// <summary>
    /// The seed is fixed, so each run gets the same archive. It has to hold a pack, since the
    /// loader refuses readable archives without one.
    /// </summary>
    private readonly byte[] _body = TestArchive.Create(BodySize, seed: 11);
    /// <summary>
    /// Differs from _body in content, so comparing the stored bytes tells whether the target was
    /// replaced or kept.
    /// </summary>
    private readonly byte[] _earlierCopy = TestArchive.Create(("earlier.mcpack", Encoding.ASCII.GetBytes("an add-on stored by an earlier load")));

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looks the expected text up by its key instead of repeating it, so a change of wording does
    /// not break the tests. The key must match the text list exactly, as with "noAccses" below.
    /// </summary>
    private string BoxText(string list) => DeliveryRig.Text(list, LanguageCodes.English);

    [Fact]
    public async Task A_download_reports_rising_progress_once_per_frame_and_stores_the_file_under_the_urls_last_segment()
    {
        // Continuations run asynchronously so that SetResult does not run the server's remaining
        // work inline on the test's thread, which has to go on stepping frames.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The first part is a quarter rounded up. For 10 bytes (10 + 3) / 4 is 3, a progress of
        // 0.3; rounding down would give 2 bytes and 0.2, and the wait for 0.25 below would time
        // out because the gate holds back the rest.
        await using var server = LoopbackHttpServer.ServingInTwoParts(_body, (_body.Length + 3) / 4, gate.Task);
        File.WriteAllBytes(_rig.Stored("addon.mcaddon"), _earlierCopy);
        // A wrong name set beforehand shows that a server load takes ModName from the URL's last
        // segment and overwrites what was there.
        _rig.Loader.ModName = "something else.mcaddon";

        _rig.LoadFromServer(server.Url("/files/addon.mcaddon"));
        Assert.Equal("addon.mcaddon", _rig.Loader.ModName);
        _rig.RunUntil(() => _rig.Progress.Count > 0 && _rig.Progress[^1].Value >= 0.25f, "a quarter of the body");
        // With a quarter received the target still holds the earlier copy: the new bytes are
        // collected elsewhere and take the name only once the load succeeds.
        Assert.Equal(_earlierCopy, File.ReadAllBytes(_rig.Stored("addon.mcaddon")));
        // Frames during which the server sends nothing; whatever is reported in them must still
        // obey the order and once-per-frame checks below.
        for (int i = 0; i < 3; i++)
            _rig.Step();
        gate.SetResult();
        _rig.RunUntilEnded();

        Assert.Equal([AddonLoadResult.Success], _rig.Results);
        Assert.Equal(_body, File.ReadAllBytes(_rig.Stored("addon.mcaddon")));
        // A single name means the new file replaced the earlier one and no temporary file stayed
        // beside it.
        Assert.Equal(["addon.mcaddon"], _rig.DataFiles());
        Assert.StartsWith("start@", _rig.Events[0]);
        float[] values = _rig.Progress.Select(p => p.Value).ToArray();
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        // Pairs each value with its successor. Equal neighbours pass, so 0.25, 0.25, 1 is accepted
        // while 0.5, 0.25 is not.
        Assert.True(values.Zip(values.Skip(1)).All(pair => pair.First <= pair.Second), "progress never falls");
        // The tolerance covers the rounding up of the first part, which adds less than one byte to
        // an exact quarter.
        Assert.Contains(values, v => Math.Abs(v - 0.25f) < 1e-4);
        int[] frames = _rig.Progress.Select(p => p.Frame).ToArray();
        // Two reports in one frame would repeat a frame number: frames 4, 5, 5 have length 3 but
        // only 2 distinct values.
        Assert.Equal(frames.Length, frames.Distinct().Count());
        Assert.Empty(_rig.Dialogs.Messages);
        Assert.Empty(_rig.Log.Errors);
        Assert.Empty(_rig.Analytics.Reports);
        Assert.False(_rig.Loader._addonLoaderOnDevice.IsAddonLoading);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Server_and_packaged_sources_store_a_file_of_the_same_name_replacing_an_earlier_copy(bool fromServer)
    {
        // Started for the packaged case too, so that the request count can prove that a packaged
        // load never contacts it.
        await using var server = LoopbackHttpServer.Serving(_body);
        File.WriteAllBytes(System.IO.Path.Combine(_rig.Packaged, "addon.mcaddon"), _body);
        File.WriteAllBytes(_rig.Stored("addon.mcaddon"), _earlierCopy);

        if (fromServer)
            _rig.LoadFromServer(server.Url("/addon.mcaddon"));
        else
            _rig.LoadFromPackage("addon.mcaddon");
        _rig.RunUntilEnded();

        Assert.Equal([AddonLoadResult.Success], _rig.Results);
        Assert.Equal(_body, File.ReadAllBytes(_rig.Stored("addon.mcaddon")));
        Assert.Equal(["addon.mcaddon"], _rig.DataFiles());
        Assert.Equal(fromServer ? 1 : 0, server.Requests);
        // The packaged file is copied, not moved, so it must still be there unchanged after either
        // kind of load.
        Assert.Equal(_body, File.ReadAllBytes(System.IO.Path.Combine(_rig.Packaged, "addon.mcaddon")));
    }

    [Fact]
    public async Task An_error_status_is_an_unknown_error_with_one_error_line_one_report_and_its_box()
    {
        // The error answer has a body of its own, which must not end up in the stored file.
        await using var server = new LoopbackHttpServer(exchange =>
            exchange.RespondAsync(404, "Not Found", Encoding.UTF8.GetBytes("no such add-on")));
        File.WriteAllBytes(_rig.Stored("addon.mcaddon"), _earlierCopy);

        _rig.LoadFromServer(server.Url("/addon.mcaddon"));
        _rig.RunUntilEnded();

        Assert.Equal([AddonLoadResult.UnknownError], _rig.Results);
        var error = Assert.Single(_rig.Log.Errors);
        // The log joins the kind of failure and the status line in one message, while the
        // analytics report keeps them apart as Trace and Message.
        Assert.Equal("ProtocolError HTTP/1.1 404 Not Found", error.Exception!.Message);
        var report = Assert.Single(_rig.Analytics.Reports);
        Assert.Equal(ErrorReportKind.Message, report.Kind);
        Assert.Equal("HTTP/1.1 404 Not Found", report.Message);
        Assert.Equal("ProtocolError", report.Trace);
        Assert.Equal([BoxText("unknownError")], _rig.Dialogs.Messages);
        Assert.Equal(_earlierCopy, File.ReadAllBytes(_rig.Stored("addon.mcaddon")));
        Assert.Equal(["addon.mcaddon"], _rig.DataFiles());
    }

    [Fact]
    public void A_packaged_file_that_is_missing_is_an_unknown_error_and_stores_nothing()
    {
        _rig.LoadFromPackage("missing.mcaddon");
        _rig.RunUntilEnded();

        Assert.Equal([AddonLoadResult.UnknownError], _rig.Results);
        Assert.Single(_rig.Log.Errors);
        Assert.Single(_rig.Analytics.Reports);
        Assert.Empty(_rig.DataFiles());
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error_without_log_or_report()
    {
        // Nothing listens on the port, so the connection is refused before any HTTP answer exists.
        // Unlike an error status, this counts as the user's connection failing and produces a box
        // but neither a log line nor a report.
        _rig.LoadFromServer($"http://127.0.0.1:{LoopbackHttpServer.UnusedPort()}/addon.mcaddon");
        _rig.RunUntilEnded();

        Assert.Equal([AddonLoadResult.ConnectionError], _rig.Results);
        Assert.Empty(_rig.Log.Errors);
        Assert.Empty(_rig.Analytics.Reports);
        Assert.Equal([BoxText("connectionError")], _rig.Dialogs.Messages);
        Assert.Empty(_rig.DataFiles());
    }

    [Fact]
    public async Task Stopping_mid_body_ends_with_abort_no_box_and_no_file()
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var server = LoopbackHttpServer.ServingInTwoParts(_body, (_body.Length + 3) / 4, gate.Task);

        _rig.LoadFromServer(server.Url("/addon.mcaddon"));
        _rig.RunUntil(() => _rig.Progress.Count > 0 && _rig.Progress[^1].Value >= 0.25f, "a quarter of the body");
        // Proves that a temporary file exists at the moment of stopping; without this, the empty
        // folder checked at the end could also mean that nothing had been written yet.
        Assert.Single(_rig.DataFiles(), name => FileDownloadHandler.IsTemporaryFileName(name));
        // The gate is never opened in this test, so the load can only end through this call and
        // not by completing.
        _rig.Loader.StopLoadingAddon();
        _rig.RunUntilEnded();

        Assert.Equal([AddonLoadResult.Abort], _rig.Results);
        Assert.Empty(_rig.DataFiles());
        Assert.Empty(_rig.Dialogs.Messages);
        Assert.Empty(_rig.Log.Errors);
        Assert.Empty(_rig.Analytics.Reports);
    }

    [Fact]
    public async Task A_connection_dropped_mid_body_keeps_the_earlier_copy_and_leaves_no_temporary_file()
    {
        // The connection closes after half of BodySize, which the loader must report as a
        // connection error and not as an unreadable archive.
        await using var server = LoopbackHttpServer.DroppingAfter(_body, BodySize / 2);
        File.WriteAllBytes(_rig.Stored("addon.mcaddon"), _earlierCopy);

        _rig.LoadFromServer(server.Url("/addon.mcaddon"));
        _rig.RunUntilEnded();

        Assert.Equal([AddonLoadResult.ConnectionError], _rig.Results);
        Assert.Equal(_earlierCopy, File.ReadAllBytes(_rig.Stored("addon.mcaddon")));
        Assert.Equal(["addon.mcaddon"], _rig.DataFiles());
        Assert.Equal([BoxText("connectionError")], _rig.Dialogs.Messages);
    }

    /// <summary>
    /// The step picks which file operation fails: opening the file for writing, or the move that
    /// gives the finished file its final name. The flag picks the source, true for the server.
    /// </summary>
    public static TheoryData<string, bool> AccessDeniedSteps => new()
    {
        { "open", true },
        { "open", false },
        { "rename", true },
    };

    [Theory]
    [MemberData(nameof(AccessDeniedSteps))]
    public async Task Access_denied_on_the_target_is_no_access_without_a_report(string step, bool fromServer)
    {
        await using var server = LoopbackHttpServer.Serving(_body);
        File.WriteAllBytes(System.IO.Path.Combine(_rig.Packaged, "addon.mcaddon"), _body);
        File.WriteAllBytes(_rig.Stored("addon.mcaddon"), _earlierCopy);
        var denied = new UnauthorizedAccessException($"Access to the path '{_rig.Stored("addon.mcaddon")}' is denied.");
        // Any step other than "open" sets the move fault, so a new kind of step needs its own
        // branch here.
        if (step == "open")
            _rig.FileSystem.OpenWriteFault = denied;
        else
            _rig.FileSystem.MoveFault = denied;

        if (fromServer)
            _rig.LoadFromServer(server.Url("/addon.mcaddon"));
        else
            _rig.LoadFromPackage("addon.mcaddon");
        _rig.RunUntilEnded();

        Assert.Equal([AddonLoadResult.NoAccess], _rig.Results);
        Assert.Empty(_rig.Analytics.Reports);
        Assert.Equal([BoxText("noAccses")], _rig.Dialogs.Messages);
        // Even when the final move is refused, after the whole body has been written, the earlier
        // copy stays and the temporary file is removed.
        Assert.Equal(_earlierCopy, File.ReadAllBytes(_rig.Stored("addon.mcaddon")));
        Assert.Equal(["addon.mcaddon"], _rig.DataFiles());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_full_disk_mid_write_is_disk_is_full_with_a_report_of_the_disks_error(bool fromServer)
    {
        await using var server = LoopbackHttpServer.Serving(_body);
        File.WriteAllBytes(System.IO.Path.Combine(_rig.Packaged, "addon.mcaddon"), _body);
        File.WriteAllBytes(_rig.Stored("addon.mcaddon"), _earlierCopy);
        IOException diskFull = IoErrors.CreateDiskFull(_rig.Stored("addon.mcaddon"));
        _rig.FileSystem.WriteFault = diskFull;
        // 1048576 / 3 is 349525 in integer division, so the write fails with part of the file
        // already on disk and the loader has something to remove.
        _rig.FileSystem.WriteFaultAfterBytes = BodySize / 3;

        if (fromServer)
            _rig.LoadFromServer(server.Url("/addon.mcaddon"));
        else
            _rig.LoadFromPackage("addon.mcaddon");
        _rig.RunUntilEnded();

        Assert.Equal([AddonLoadResult.DiskIsFull], _rig.Results);
        var report = Assert.Single(_rig.Analytics.Reports);
        Assert.Equal(ErrorReportKind.Exception, report.Kind);
        // Checks identity, not equality: the very exception raised by the file system has to reach
        // analytics, not a wrapper around it.
        Assert.Same(diskFull, Assert.Single(_rig.Analytics.Exceptions));
        // The stack trace is read after the load because throwing an exception is what fills it
        // in.
        Assert.Equal(diskFull.StackTrace, report.Message);
        Assert.Equal([BoxText("diskIsFull")], _rig.Dialogs.Messages);
        Assert.Equal(_earlierCopy, File.ReadAllBytes(_rig.Stored("addon.mcaddon")));
        Assert.Equal(["addon.mcaddon"], _rig.DataFiles());
    }

    /// <summary>
    /// The rows give an empty segment, the two directory names, backslashes that Windows treats as
    /// separators, and a null character that no file name may contain.
    /// </summary>
    [Theory]
    [InlineData("/files/")]
    [InlineData("/files/.")]
    [InlineData("/files/..")]
    [InlineData("/files/..\\..\\escaped.mcaddon")]
    [InlineData("/files/a\\b.mcaddon")]
    [InlineData("/files/name\0.mcaddon")]
    public async Task A_source_without_a_storable_last_segment_ends_with_an_unknown_error_and_writes_nowhere(string path)
    {
        await using var server = LoopbackHttpServer.Serving(_body);
        // Taken before the load so that an entry written directly under the root, outside the data
        // folder, shows up as a difference afterwards.
        string[] rootBefore = Directory.GetFileSystemEntries(_rig.Root);

        _rig.LoadFromServer(server.Url(path));
        _rig.RunUntilEnded();

        Assert.Equal([AddonLoadResult.UnknownError], _rig.Results);
        Assert.Equal([BoxText("unknownError")], _rig.Dialogs.Messages);
        Assert.Single(_rig.Analytics.Reports);
        Assert.Empty(_rig.DataFiles());
        Assert.Empty(Directory.GetDirectories(_rig.Data));
        Assert.Equal(rootBefore, Directory.GetFileSystemEntries(_rig.Root));
        // The name is rejected before any request goes out, so the check has to come ahead of the
        // transfer and not after it.
        Assert.Equal(0, server.Requests);
    }

    /// <summary>
    /// A packaged load takes the mod name as its file name, so names that are empty or stand for a
    /// directory must be refused here as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    public void A_packaged_mod_name_that_is_no_file_name_ends_with_an_unknown_error(string modName)
    {
        _rig.LoadFromPackage(modName);
        _rig.RunUntilEnded();

        Assert.Equal([AddonLoadResult.UnknownError], _rig.Results);
        Assert.Equal([BoxText("unknownError")], _rig.Dialogs.Messages);
        Assert.Empty(_rig.DataFiles());
    }

    [Fact]
    public async Task A_query_string_stays_in_the_stored_name_and_open_finds_the_file()
    {
        await using var server = LoopbackHttpServer.Serving(_body);
        // Both tests that call OpenAddon create this directory first and then expect exactly one
        // launch.
        _rig.Storage.CreateDirectory(AddonLoader.MinecraftDataDirectory);

        _rig.LoadFromServer(server.Url("/get/addon.mcaddon?v=2&lang=en"));
        _rig.RunUntilEnded();
        _rig.Loader.OpenAddon();

        Assert.Equal([AddonLoadResult.Success], _rig.Results);
        // The query belongs to the name, so two URLs that differ only in their query are stored as
        // two files. OpenAddon must look for the same full name.
        Assert.Equal("addon.mcaddon?v=2&lang=en", _rig.Loader.ModName);
        Assert.Equal(["addon.mcaddon?v=2&lang=en"], _rig.DataFiles());
        Assert.Equal(_body, File.ReadAllBytes(_rig.Stored("addon.mcaddon?v=2&lang=en")));
        var launch = Assert.Single(_rig.Launcher.Launches);
        // The path has to arrive as one argument, with its ? and & untouched.
        Assert.Equal([_rig.Stored("addon.mcaddon?v=2&lang=en")], launch.Arguments);
    }

    [Fact]
    public async Task A_second_load_aborts_the_first_which_ends_with_abort_and_no_box()
    {
        var firstGate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var secondGate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Another seed and half the size make this body differ from the first, so the stored bytes
        // show which load wrote them.
        byte[] second = TestArchive.Create(BodySize / 2, seed: 12);
        await using var first = LoopbackHttpServer.ServingInTwoParts(_body, (_body.Length + 3) / 4, firstGate.Task);
        await using var other = LoopbackHttpServer.ServingInTwoParts(second, (second.Length + 3) / 4, secondGate.Task);

        _rig.LoadFromServer(first.Url("/first.mcaddon"));
        // Waits until the first load is in the middle of its body, so the second load has a
        // running transfer to abort.
        _rig.RunUntil(() => _rig.Progress.Count > 0 && _rig.Progress[^1].Value >= 0.25f, "a quarter of the first body");
        _rig.LoadFromServer(other.Url("/second.mcaddon"));
        // The number is the total of ended loads since the rig was created, which is why the later
        // call passes 2 although only one more load ends.
        _rig.RunUntilEnded(loads: 1);
        Assert.Equal([AddonLoadResult.Abort], _rig.Results);
        Assert.Equal("second.mcaddon", _rig.Loader.ModName);
        // The end of the aborted load must not clear the loading flag, which by now belongs to the
        // second load.
        Assert.True(_rig.Loader._addonLoaderOnDevice.IsAddonLoading);
        secondGate.SetResult();
        _rig.RunUntilEnded(loads: 2);
        // Releases the first server only after both loads have ended, so its remaining bytes
        // cannot affect the outcome.
        firstGate.SetResult();

        Assert.Equal([AddonLoadResult.Abort, AddonLoadResult.Success], _rig.Results);
        Assert.Equal(2, _rig.Events.Count(e => e.StartsWith("start@", StringComparison.Ordinal)));
        Assert.Empty(_rig.Dialogs.Messages);
        Assert.Equal(["second.mcaddon"], _rig.DataFiles());
        Assert.Equal(second, File.ReadAllBytes(_rig.Stored("second.mcaddon")));
    }

    [Fact]
    public void Subscribers_from_creation_hear_the_end_before_the_loader_shows_its_box()
    {
        _rig.LoadFromServer($"http://127.0.0.1:{LoopbackHttpServer.UnusedPort()}/addon.mcaddon");
        _rig.RunUntilEnded();

        // The event text carries the number of boxes shown when the end was heard. Zero here and
        // one box afterwards prove the order: subscribers first, then the box.
        Assert.Equal("end ConnectionError boxes 0", _rig.Events[^1]);
        Assert.Single(_rig.Dialogs.Messages);
    }
    /// <summary>
    /// Names the app itself uses in its data folder: a settings file and two folders. A source may
    /// carry such a name, so add-ons need a folder of their own.
    /// </summary>
    public static TheoryData<string, bool> AppFileNames => new()
    {
        { SettingsFileName, true },
        { SettingsFileName, false },
        { "analytics", true },
        { "logs", false },
    };

    private const string SettingsFileName = "settings.json";

    [Theory]
    [MemberData(nameof(AppFileNames))]
    public async Task A_source_named_like_one_of_the_apps_files_is_stored_among_the_addons_and_leaves_the_apps_file_alone(
        string name, bool fromServer)
    {
        await using var server = LoopbackHttpServer.Serving(_body);
        File.WriteAllBytes(System.IO.Path.Combine(_rig.Packaged, name), _body);
        // Only the bytes matter: they differ from the add-on's, so an overwritten settings file
        // would be noticed.
        byte[] settings = Encoding.UTF8.GetBytes("{\"ints\": {\"Language\": 30}}");
        File.WriteAllBytes(System.IO.Path.Combine(_rig.Data, SettingsFileName), settings);
        Directory.CreateDirectory(System.IO.Path.Combine(_rig.Data, "logs"));
        Directory.CreateDirectory(System.IO.Path.Combine(_rig.Data, "analytics"));
        _rig.Storage.CreateDirectory(AddonLoader.MinecraftDataDirectory);

        if (fromServer)
            _rig.LoadFromServer(server.Url("/files/" + name));
        else
            _rig.LoadFromPackage(name);
        _rig.RunUntilEnded();
        _rig.Loader.OpenAddon();

        Assert.Equal([AddonLoadResult.Success], _rig.Results);
        // This and the next check together show two separate files of the same name, one holding
        // the add-on and one the settings.
        Assert.Equal(_body, File.ReadAllBytes(_rig.Stored(name)));
        Assert.Equal(settings, File.ReadAllBytes(System.IO.Path.Combine(_rig.Data, SettingsFileName)));
        Assert.Equal([SettingsFileName], _rig.AppFiles());
        // With a source named like a folder, the add-on must not be put inside that folder either.
        Assert.Empty(Directory.GetFileSystemEntries(System.IO.Path.Combine(_rig.Data, "logs")));
        Assert.Empty(Directory.GetFileSystemEntries(System.IO.Path.Combine(_rig.Data, "analytics")));
        Assert.Equal([_rig.Stored(name)], Assert.Single(_rig.Launcher.Launches).Arguments);
    }

    /// <summary>How a server can hand over a body that is not the whole add-on while saying all is well.</summary>
    public static TheoryData<string> ShortOrForeignBodies => new()
    {
        "no length, closed halfway",
        "length smaller than the body",
        "200 with no bytes",
        "random bytes",
        "the first half with the end record put back",
    };

    /// <summary>
    /// Builds the handler for one row; the texts must match the rows above or the switch throws. In
    /// the last case the final 22 bytes, the size of a zip end record without a comment, follow the
    /// first half, so a check that only looks for an end record would accept a file whose middle is
    /// missing.
    /// </summary>
    private static Func<LoopbackExchange, Task> Answer(string body, byte[] archive) => body switch
    {
        "no length, closed halfway" => async exchange =>
        {
            // Without a declared length the client has no number to compare the half body with, so
            // only reading the archive reveals that it is short.
            await exchange.WriteHeadAsync(200, "OK", contentLength: null);
            await exchange.WriteAsync(archive.AsMemory(0, archive.Length / 2));
        },
        "length smaller than the body" => async exchange =>
        {
            // The declared length is half of what is sent. The client stops there and sees a
            // complete transfer, though the archive is cut.
            await exchange.WriteHeadAsync(200, "OK", archive.Length / 2);
            await exchange.WriteAsync(archive);
        },
        "200 with no bytes" => exchange => exchange.RespondAsync(200, "OK", []),
        "random bytes" => exchange =>
        {
            var noise = new byte[archive.Length];
            // The fixed seed yields the same noise in each run, so a failure can be repeated.
            new Random(7).NextBytes(noise);
            return exchange.RespondAsync(200, "OK", noise);
        },
        "the first half with the end record put back" => exchange =>
            exchange.RespondAsync(200, "OK", [.. archive.AsSpan(0, archive.Length / 2), .. archive.AsSpan(archive.Length - 22)]),
        _ => throw new ArgumentOutOfRangeException(nameof(body), body, null),
    };

    [Theory]
    [MemberData(nameof(ShortOrForeignBodies))]
    public async Task A_download_that_is_no_readable_archive_is_an_unknown_error_and_keeps_the_earlier_copy(string body)
    {
        // In contrast to a dropped connection, these answers look finished to HTTP, so the refusal
        // has to come from examining the content.
        await using var server = new LoopbackHttpServer(Answer(body, _body));
        File.WriteAllBytes(_rig.Stored("addon.mcaddon"), _earlierCopy);

        _rig.LoadFromServer(server.Url("/addon.mcaddon"));
        _rig.RunUntilEnded();

        AssertRefusedAsNoArchive();
    }

    public static TheoryData<string> ShortOrForeignPackagedFiles => new() { "empty", "cut short", "text" };

    [Theory]
    [MemberData(nameof(ShortOrForeignPackagedFiles))]
    public void A_packaged_file_that_is_no_readable_archive_is_an_unknown_error_and_keeps_the_earlier_copy(string file)
    {
        // "cut short" drops a single byte from the end, the smallest possible damage, so the
        // loader cannot settle for a file that is nearly whole.
        byte[] content = file switch
        {
            "empty" => [],
            "cut short" => _body[..(_body.Length - 1)],
            "text" => Encoding.UTF8.GetBytes("this is not an add-on"),
            _ => throw new ArgumentOutOfRangeException(nameof(file), file, null),
        };
        File.WriteAllBytes(System.IO.Path.Combine(_rig.Packaged, "addon.mcaddon"), content);
        File.WriteAllBytes(_rig.Stored("addon.mcaddon"), _earlierCopy);

        _rig.LoadFromPackage("addon.mcaddon");
        _rig.RunUntilEnded();

        AssertRefusedAsNoArchive();
    }

    /// <summary>Readable archives that hold nothing the game imports, and one whose only pack is inside an inner add-on.</summary>
    public static TheoryData<string, bool> PacklessArchives => new()
    {
        { "no entries", false },
        { "only a text file", false },
        { "an inner add-on without a pack", false },
        { "a pack inside an inner add-on", true },
    };

    /// <summary>
    /// The overload with a size and a seed makes an archive that holds a pack, while the one taking
    /// entries holds just what is listed. The last kind therefore has its pack one level down, and
    /// the loader must look inside inner add-ons to find it.
    /// </summary>
    private static byte[] Archive(string kind) => kind switch
    {
        "no entries" => TestArchive.Create(),
        "only a text file" => TestArchive.Create(("readme.txt", Encoding.ASCII.GetBytes("no pack here"))),
        "an inner add-on without a pack" => TestArchive.Create(("inner.mcaddon", TestArchive.Create(("notes.txt", [1, 2, 3])))),
        "a pack inside an inner add-on" => TestArchive.Create(("inner.mcaddon", TestArchive.Create(2_000, seed: 5))),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    [Theory]
    [MemberData(nameof(PacklessArchives))]
    public async Task A_downloaded_archive_must_hold_a_pack_or_it_is_an_unknown_error_and_the_earlier_copy_stays(string kind, bool holdsAPack)
    {
        var archive = Archive(kind);
        await using var server = LoopbackHttpServer.Serving(archive);
        File.WriteAllBytes(_rig.Stored("addon.mcaddon"), _earlierCopy);

        _rig.LoadFromServer(server.Url("/addon.mcaddon"));
        _rig.RunUntilEnded();

        // Only the row with the nested pack gets here; it shows that the refusal depends on the
        // missing pack and not on the nesting. The archive is stored as it came, without being
        // unpacked.
        if (holdsAPack)
        {
            Assert.Equal([AddonLoadResult.Success], _rig.Results);
            Assert.Equal(archive, File.ReadAllBytes(_rig.Stored("addon.mcaddon")));
            return;
        }
        AssertRefusedAsHoldingNoPack();
    }

    [Theory]
    [MemberData(nameof(PacklessArchives))]
    public void A_packaged_archive_must_hold_a_pack_or_it_is_an_unknown_error_and_the_earlier_copy_stays(string kind, bool holdsAPack)
    {
        var archive = Archive(kind);
        File.WriteAllBytes(System.IO.Path.Combine(_rig.Packaged, "addon.mcaddon"), archive);
        File.WriteAllBytes(_rig.Stored("addon.mcaddon"), _earlierCopy);

        _rig.LoadFromPackage("addon.mcaddon");
        _rig.RunUntilEnded();

        if (holdsAPack)
        {
            Assert.Equal([AddonLoadResult.Success], _rig.Results);
            return;
        }
        AssertRefusedAsHoldingNoPack();
    }

    /// <summary>
    /// For archives that can be read but hold no pack. The message text separates this refusal from
    /// that of an unreadable archive, since result and box are the same for both.
    /// </summary>
    private void AssertRefusedAsHoldingNoPack()
    {
        Assert.Equal([AddonLoadResult.UnknownError], _rig.Results);
        Assert.Equal([BoxText("unknownError")], _rig.Dialogs.Messages);
        var error = Assert.Single(_rig.Log.Errors);
        Assert.StartsWith("DataProcessingError ", error.Exception!.Message, StringComparison.Ordinal);
        Assert.Contains("the add-on archive holds no pack the game can import", error.Exception.Message, StringComparison.Ordinal);
        Assert.Equal(_earlierCopy, File.ReadAllBytes(_rig.Stored("addon.mcaddon")));
        Assert.Equal(["addon.mcaddon"], _rig.DataFiles());
    }

    /// <summary>
    /// For content that cannot be read as a zip archive. Such a refusal is logged once and reported
    /// once under the same kind of failure, and neither the earlier copy nor the list of files
    /// changes.
    /// </summary>
    private void AssertRefusedAsNoArchive()
    {
        Assert.Equal([AddonLoadResult.UnknownError], _rig.Results);
        Assert.Equal([BoxText("unknownError")], _rig.Dialogs.Messages);
        var error = Assert.Single(_rig.Log.Errors);
        Assert.StartsWith("DataProcessingError ", error.Exception!.Message, StringComparison.Ordinal);
        Assert.Contains("zip archive", error.Exception.Message, StringComparison.Ordinal);
        var report = Assert.Single(_rig.Analytics.Reports);
        Assert.Equal("DataProcessingError", report.Trace);
        Assert.Equal(_earlierCopy, File.ReadAllBytes(_rig.Stored("addon.mcaddon")));
        Assert.Equal(["addon.mcaddon"], _rig.DataFiles());
    }
}
