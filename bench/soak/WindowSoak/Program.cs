using System.Diagnostics;
using Engine.Headless;
using Engine.Rendering;
using Engine.Sdl.Drawing;
using Engine.Sdl.Fonts;
using SkiaSharp;
using SoakBench;

// The app's scene drawn as its window draws it (the window's renderer, fonts and pictures, into memory the size of a
// window of WIDTHxHEIGHT), driven through its pages, and measured as the process's resident memory after full
// collections.
//   WindowSoak blur WIDTHxHEIGHT [OPENINGS]        the side menu opened and closed OPENINGS times (default 20): the
//                                                  growth from before the first opening (goal: at most 10 MiB)
//   WindowSoak loop WIDTHxHEIGHT [CYCLES [WARMUP]]  menu, language switch, the second page and back, download, the
//                                                  progress page and back, CYCLES times (default 500) after WARMUP
//                                                  (default 20): the growth over the cycles (goal: under 5 MiB)
// Exits 1 when the goal is missed.
if (args.Length < 2 || args[0] is not ("blur" or "loop") || args[1].Split('x') is not [var w, var h])
{
    Console.Error.WriteLine("usage: WindowSoak blur|loop WIDTHxHEIGHT [COUNT [WARMUP]]");
    return 2;
}
var mode = args[0];
int width = int.Parse(w), height = int.Parse(h);
var count = args.Length > 2 ? int.Parse(args[2]) : mode == "blur" ? 20 : 500;
var warmUp = args.Length > 3 ? int.Parse(args[3]) : 20;

var repo = SoakApp.FindRepository();
var work = Directory.CreateTempSubdirectory("window-soak-");
var log = new DiscardingLog();
var platform = SoakApp.PlatformIn(work, repo, log);

// As the app's window does.
Engine.Sdl.NativeHeap.ReturnLargeBlocks();
using var fonts = LoadedFonts.Load(SystemFontLocator.Locate(null));
using var textures = new SkiaTextureStore();
using var renderer = new SkiaDrawListRenderer(fonts, textures, log);
using var window = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
using var canvas = new SKCanvas(window);
var backend = new HeadlessBackend(new SkiaGlyphMetrics(fonts.Regular, fonts.Bold), textures) { Mapping = new AppAreaMapping(width, height) };
backend.Drawing = list => renderer.Render(canvas, list, backend.Mapping);
var host = new HeadlessHost(platform, backend);
var app = SoakApp.OnAddonPage(host, repo, work);

void Cycle(int i)
{
    app.SetMenu(open: true);
    app.SwitchLanguage();
    app.SetMenu(open: false);
    app.VisitSecondPage();
    app.DownloadOpenAndBack(i);
}

host.StepFrames(30);
bool ok;
if (mode == "blur")
{
    var before = Settled();
    var watch = Stopwatch.StartNew();
    for (var i = 0; i < count; i++)
    {
        app.SetMenu(open: true);
        app.SetMenu(open: false);
    }
    var after = Settled();
    var growth = after - before;
    ok = growth <= 10L << 20;
    Console.WriteLine($"{width}x{height}: {count} side menu openings in {watch.Elapsed.TotalSeconds:F1} s, RSS {Mib(before)} → {Mib(after)} MiB " +
        $"({growth / 1048576.0:+0.0;-0.0} MiB, goal at most +10) {(ok ? "ok" : "GROWS")}; pictures {textures.DecodedBytes / 1024} KiB");
}
else
{
    for (var i = 0; i < warmUp; i++) Cycle(i);
    var before = Settled();
    var watch = Stopwatch.StartNew();
    for (var i = 0; i < count; i++)
    {
        Cycle(warmUp + i);
        if ((i + 1) % Math.Max(1, count / 5) == 0) Console.WriteLine($"  after {i + 1}: RSS {Mib(Settled())} MiB, managed heap {GC.GetTotalMemory(false) / 1024} KiB");
    }
    var after = Settled();
    var growth = after - before;
    ok = growth < 5L << 20;
    Console.WriteLine($"{width}x{height}: {count} cycles (menu, language, second page, download, progress page) after {warmUp} to warm up, " +
        $"in {watch.Elapsed.TotalSeconds:F1} s: RSS {Mib(before)} → {Mib(after)} MiB ({growth / 1048576.0:+0.00;-0.00} MiB, goal under +5) {(ok ? "ok" : "GROWS")}");
}
host.Platform.Dispose();
work.Delete(recursive: true);
if (log.Errors > 0) Console.WriteLine($"log errors: {log.Errors}, first: {log.FirstError}");
return ok && log.Errors == 0 ? 0 : 1;

static string Mib(long bytes) => (bytes / 1048576.0).ToString("F1");

static long Settled()
{
    for (var i = 0; i < 3; i++)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
    using var self = Process.GetCurrentProcess();
    return self.WorkingSet64;
}
