using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// Opens a window like the app's, draws one frame and exits: what start-up costs without the app.
// With "--redraw SECONDS" it redraws a screen like a scrolling list (22 rounded rectangles with text, moving) at
// 60 frames a second for that long, pacing itself with sleeps: the yardstick for the app's drawing cost.
var redrawSeconds = args.Length == 2 && args[0] == "--redraw" ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
InitWindow(540, 960, "Bare window");
if (!IsWindowReady()) return 1;
var clock = Stopwatch.StartNew();
var frames = 0;
do
{
    BeginDrawing();
    ClearBackground(new Color(24, 28, 40, 255));
    DrawRectangle(0, 0, 540, 120, new Color(240, 140, 40, 255));
    if (redrawSeconds > 0)
    {
        var offset = (int)(clock.Elapsed.TotalSeconds * 300) % 90;
        for (var i = 0; i < 22; i++)
        {
            var y = 120 + i * 45 - offset;
            DrawRectangleRounded(new Rectangle(20, y, 500, 40), 0.4f, 0, new Color(255, 255, 255, 255));
            DrawText($"Row {i}", 36, y + 10, 20, new Color(30, 30, 40, 255));
        }
    }
    EndDrawing();
    frames++;
    var wait = frames / 60.0 - clock.Elapsed.TotalSeconds;
    if (redrawSeconds > 0 && wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
}
while (clock.Elapsed.TotalSeconds < redrawSeconds);
CloseWindow();
return 0;
