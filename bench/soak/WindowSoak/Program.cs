using System.Diagnostics;
using AddonShowcase.Scene.App;
using Engine.Headless;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scene;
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
var data = Directory.CreateDirectory(Path.Combine(work.FullName, "data")).FullName;
var phone = Directory.CreateDirectory(Path.Combine(work.FullName, "phone")).FullName;
var game = Path.Combine(phone, "Android/data/com.mojang.minecraftpe");
var log = new DiscardingLog();
var platform = PlatformServices.CreateTestDoubles(data, Path.Combine(repo, "content", "packaged"), LanguageCodes.English) with { Log = log };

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
var app = SoakApp.OnAddonPage(host, repo, phone);
SceneObject Find(string path) => app.Find(path);
void ClickOn(SceneObject obj) => app.ClickOn(obj);
var pages = app.Pages;
var menu = app.Menu;
var picker = app.Picker;
var pickerDropdown = app.PickerDropdown;
var openButton = app.OpenButton;

void SetMenu(bool open)
{
    if (open) menu.Open();
    else menu.Close();
    host.StepUntil(() => !menu.IsGliding);
}

void SwitchLanguage()
{
    ClickOn(picker);
    var popup = pickerDropdown.Popup ?? throw new InvalidOperationException("The picker's list did not open.");
    var next = (pickerDropdown.Value + 1) % pickerDropdown.Options.Count;
    ClickOn(popup.Find($"List/Content/Item {next}") ?? throw new InvalidOperationException($"No row {next}"));
    host.StepUntil(() => !pickerDropdown.IsExpanded && pickerDropdown.Value == next);
}

void VisitSecondPage()
{
    ClickOn(Find("Pages/AddonPage/Body/Content/OpenSecondPageButton"));
    host.StepUntil(() => pages.PageCount == 2);
    host.StepFrames(40);
    ClickOn(Find("Pages/SecondPage/Header/BackButton"));
    host.StepUntil(() => pages.PageCount == 1);
    host.StepFrames(40);
}

void Download(int i)
{
    // Every other cycle the game is there (Open hands the file on), else the native message says it is not.
    if (i % 2 == 0) Directory.CreateDirectory(game);
    else if (Directory.Exists(game)) Directory.Delete(game);
    ClickOn(Find("Pages/AddonPage/" + AddonPageView.DownloadPath));
    var giveUp = DateTime.UtcNow.AddSeconds(20);
    while (!openButton.Interactable)
    {
        if (DateTime.UtcNow > giveUp) throw new TimeoutException("The load did not end.");
        host.Step();
        Thread.Sleep(1);
    }
    host.StepFrames(10);
    ClickOn(openButton.SceneObject);
    host.StepFrames(5);
    if (i % 2 == 1) host.PressBack(); // closes the message
    host.StepFrames(5);
    ClickOn(Find("Pages/OpenModPage/Header/BackButton"));
    host.StepUntil(() => pages.PageCount == 1);
    host.StepFrames(40);
}

void Cycle(int i)
{
    SetMenu(open: true);
    SwitchLanguage();
    SetMenu(open: false);
    VisitSecondPage();
    Download(i);
}

host.StepFrames(30);
bool ok;
if (mode == "blur")
{
    var before = Settled();
    var watch = Stopwatch.StartNew();
    for (var i = 0; i < count; i++)
    {
        SetMenu(open: true);
        SetMenu(open: false);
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
