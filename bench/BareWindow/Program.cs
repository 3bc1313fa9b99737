using Raylib_cs;
using static Raylib_cs.Raylib;

// Opens a window like the app's, draws one frame and exits: what start-up costs without the app.
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
InitWindow(540, 960, "Bare window");
if (!IsWindowReady()) return 1;
BeginDrawing();
ClearBackground(new Color(24, 28, 40, 255));
DrawRectangle(0, 0, 540, 120, new Color(240, 140, 40, 255));
EndDrawing();
CloseWindow();
return 0;
