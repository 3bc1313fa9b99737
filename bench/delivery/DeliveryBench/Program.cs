using System.IO.Compression;
using Engine.Scene;
using System.Diagnostics;
using AddonLoad;
using Engine.Headless;
using Engine.Audio;
using Engine.Hosting;
using Engine.Platform;
using Engine.Platform.Testing;
using Engine.Text;
using Engine.Time;
using SdkStandIns.Analytics;
using SdkStandIns.Android;

// Harness for bench/delivery/run.sh: one add-on load through the app's own road (the add-on loader in a scene,
// its loader-on-device polling once per frame of a 60 Hz frame loop on the real clock).
//   get URL DATA_DIR      download URL into DATA_DIR (stored under the URL's last segment)
//   copy FILE DATA_DIR    copy FILE as the packaged add-on (its folder stands for the packaged assets)
// Before the timed load, one load of a 64 KiB packaged file runs through the same road, so the timed load shows
// the transfer's throughput rather than the first call's compilation; the whole-process time in run.sh keeps both.
// Prints "bytes seconds MB/s frames=N progress=N most-per-frame=N" of the timed load (process start excluded).
return args switch
{
    ["get", string url, string dataDir] => Load(dataDir, packagedDir: dataDir, loader => { loader.IsLoadFromServer = true; loader.ServerPathToMod = url; }),
    ["copy", string file, string dataDir] => Load(dataDir, Path.GetDirectoryName(Path.GetFullPath(file))!,
        loader => { loader.IsLoadFromServer = false; loader.ModName = Path.GetFileName(file); }),
    ["archive", string file, string megabytes] => MakeArchive(file, long.Parse(megabytes, System.Globalization.CultureInfo.InvariantCulture) * 1024 * 1024),
    _ => Usage(),
};

// An add-on is stored only when it reads as a zip archive: the payload is one, of random bytes stored uncompressed.
static int MakeArchive(string file, long contentBytes)
{
    using var stream = File.Create(file);
    using var archive = new ZipArchive(stream, ZipArchiveMode.Create);
    using Stream entry = archive.CreateEntry("payload.mcpack", CompressionLevel.NoCompression).Open();
    var buffer = new byte[1024 * 1024];
    for (long left = contentBytes; left > 0; left -= buffer.Length)
    {
        Random.Shared.NextBytes(buffer);
        entry.Write(buffer, 0, (int)Math.Min(buffer.Length, left));
    }
    return 0;
}

static int Usage()
{
    Console.Error.WriteLine("usage: DeliveryBench get URL DATA_DIR | copy FILE DATA_DIR | archive FILE SIZE_MB");
    return 2;
}

static int Load(string dataDir, string packagedDir, Action<AddonLoader> choose)
{
    const double FrameSeconds = 1.0 / 60;
    Directory.CreateDirectory(dataDir);
    var log = new CapturingLog();
    var clock = new StopwatchClock();
    var platform = PlatformServices.CreateTestDoubles(dataDir, packagedDir) with { Log = log };
    var host = new EngineHost(platform, new HeadlessBackend(FixedGlyphMetrics.Instance), clock, SilentAudioBackend.Instance);
    host.MakeCurrent();
    var scene = host.Scene;
    var loop = host.Loop;
    scene.Host.Services.Add<IAppPaths>(platform.Paths);
    scene.Host.Services.Add<IAnalyticsService>(new RecordingAnalytics());
    scene.Host.Services.Add<IDeviceFiles>(new DeviceStorage(Path.Combine(dataDir, "device")));

    var holder = scene.CreateObject("Addon loader", active: false);
    var loader = holder.AddComponent<AddonLoader>();
    // The message lists stay empty: a benchmark run that fails reports the log, not a box.
    holder.SetActive(true);

    long frame = 0, progressCalls = 0, lastProgressFrame = -1, mostPerFrame = 0, inThisFrame = 0;
    AddonLoadResult? result = null;
    loader.OnModProgressUpdate += _ =>
    {
        progressCalls++;
        inThisFrame = lastProgressFrame == frame ? inThisFrame + 1 : 1;
        lastProgressFrame = frame;
        mostPerFrame = Math.Max(mostPerFrame, inThisFrame);
    };
    loader.OnModLoadEnd += r => result = r;
    loop.Step();

    string warmUp = Path.Combine(dataDir, "warm-up");
    Directory.CreateDirectory(Path.Combine(warmUp, "stored"));
    MakeArchive(Path.Combine(warmUp, "warm-up.mcaddon"), 64 * 1024);
    var warmUpLoader = new AddonLoaderOnDevice(Path.Combine(warmUp, "stored"), scene.MainThread, log, new RecordingAnalytics());
    Task<AddonLoadResult>? warming = null;
    scene.MainThread.Post(() => warming = warmUpLoader.BeginDownloadingAddon(Path.Combine(warmUp, "warm-up.mcaddon"), null));
    while (warming is not { IsCompleted: true })
        loop.Step();
    if (warming.Result != AddonLoadResult.Success)
        throw new InvalidOperationException($"The warm-up load ended with {warming.Result}.");
    Directory.Delete(warmUp, recursive: true);

    choose(loader);

    var watch = Stopwatch.StartNew();
    scene.MainThread.Post(loader.AddonLoad);
    while (result is null)
    {
        frame++;
        double frameStart = watch.Elapsed.TotalSeconds;
        loop.Step();
        // The frame loop's pacing: sleep out the rest of the frame, as the desktop loop does.
        double rest = FrameSeconds - (watch.Elapsed.TotalSeconds - frameStart);
        if (rest > 0 && result is null)
            Thread.Sleep(TimeSpan.FromSeconds(rest));
    }
    double seconds = watch.Elapsed.TotalSeconds;
    if (result != AddonLoadResult.Success)
    {
        Console.Error.WriteLine($"{result}: {string.Join(" | ", log.Errors.Select(e => e.Exception?.Message ?? e.Message))}");
        return 1;
    }
    long bytes = new FileInfo(Path.Combine(AddonLoaderOnDevice.StoredAddonsDirectory(dataDir), loader.ModName)).Length;
    Console.WriteLine($"{bytes} {seconds:F3} {bytes / seconds / 1e6:F1} frames={frame} progress={progressCalls} most-per-frame={mostPerFrame}");
    return 0;
}
