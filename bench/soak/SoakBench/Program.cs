using System.Diagnostics;
using System.Runtime;
using Engine.Headless;
using Engine.Text;
using SoakBench;

// The app's scene, headless, on real folders: many language switches through the header's picker and many
// download → Open → Back cycles, each measured as the managed heap after a full collection and the process's RSS.
// Usage: SoakBench [switches] [cycles]   (default 1000 and 200). Exits 1 when either grows past its bound.
var switches = args.Length > 0 ? int.Parse(args[0]) : 1000;
var cycles = args.Length > 1 ? int.Parse(args[1]) : 200;
const long HeapBound = 256 * 1024;        // "flat": what is left after a full collection, in bytes, over the whole run
const long RssBound = 5L * 1024 * 1024;
var failed = false;
var trace = Environment.GetEnvironmentVariable("SOAK_TRACE") == "1";
var byType = Environment.GetEnvironmentVariable("SOAK_ALLOC") == "1";

var repo = SoakApp.FindRepository();
var work = Directory.CreateTempSubdirectory("soak-bench-");
var log = new DiscardingLog();
var platform = SoakApp.PlatformIn(work, repo, log);
var host = new HeadlessHost(platform, FixedGlyphMetrics.Instance);
var app = SoakApp.OnAddonPage(host, repo, work);

app.SetMenu(open: true);
Measure("language switches", switches, 100, _ => app.SwitchLanguage());
app.SetMenu(open: false);
// The ad units' failed loads back off up to 64 s of the clock: the warm-up outlasts that, so their retries are steady.
Measure("download → Open → Back cycles", cycles, 60, app.DownloadOpenAndBack);
host.Platform.Dispose();
work.Delete(recursive: true);
if (log.Errors > 0) Console.WriteLine($"log errors: {log.Errors}, first: {log.FirstError}");
return failed || log.Errors > 0 ? 1 : 0;

void Measure(string what, int count, int warmUp, Action<int> step)
{
    // Only on demand: listening to the runtime allocates by itself.
    using var ticks = byType ? new AllocationTicks() : null;
    // A warm-up lets every cache, pool and JIT tier settle before the baseline, and runs until the collector has used
    // its youngest generation's budget up twice: the pages it touches on the way stay in the RSS and are no growth.
    var collections = GC.CollectionCount(0);
    var done = 0;
    while (done < warmUp || (GC.CollectionCount(0) - collections < 2 && done < 50 * count)) step(done++);
    var (heap0, rss0) = Settled();
    Pause($"{what}: baseline");
    var watch = Stopwatch.StartNew();
    var allocated = GC.GetTotalAllocatedBytes(precise: true);
    if (ticks is not null) ticks.Listening = true;
    for (var i = 0; i < count; i++)
    {
        step(done + i);
        if (trace && (i + 1) % Math.Max(1, count / 5) == 0)
        {
            var (h, r) = Settled();
            Console.WriteLine($"  after {i + 1}: heap {h / 1024.0:F0} KiB, RSS {r / 1048576.0:F1} MiB, GC committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} MiB, " +
                $"collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, methods compiled {JitInfo.GetCompiledMethodCount()}");
        }
    }
    watch.Stop();
    if (ticks is not null) ticks.Listening = false;
    allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
    var (heap1, rss1) = Settled();
    Pause($"{what}: end");
    var heapGrowth = heap1 - heap0;
    var rssGrowth = rss1 - rss0;
    var ok = heapGrowth <= HeapBound && rssGrowth <= RssBound;
    failed |= !ok;
    Console.WriteLine($"{count} {what} after {done} to warm up, in {watch.Elapsed.TotalSeconds:F1} s, {allocated / count / 1024.0:F1} KiB allocated each: managed heap {heap0 / 1024.0:F0} → {heap1 / 1024.0:F0} KiB " +
        $"({heapGrowth / 1024.0:+0.0;-0.0} KiB, {(double)heapGrowth / count:+0;-0} B each), RSS {rss0 / 1048576.0:F1} → {rss1 / 1048576.0:F1} MiB " +
        $"({rssGrowth / 1048576.0:+0.00;-0.00} MiB) {(ok ? "ok" : "GROWS")}");
    ticks?.PrintTop(25);
}

// SOAK_PAUSE=FILE waits at the baseline and at the end of each phase until FILE is removed, for a heap dump from outside.
static void Pause(string where)
{
    if (Environment.GetEnvironmentVariable("SOAK_PAUSE") is not { Length: > 0 } file) return;
    File.WriteAllText(file, where);
    Console.WriteLine($"paused at {where} (pid {Environment.ProcessId}); remove {file} to go on");
    while (File.Exists(file)) Thread.Sleep(50);
}

static (long Heap, long Rss) Settled()
{
    for (var i = 0; i < 3; i++)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
    var heap = GC.GetTotalMemory(forceFullCollection: true);
    using var self = Process.GetCurrentProcess();
    return (heap, self.WorkingSet64);
}
