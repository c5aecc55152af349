using Raylib_cs;

// The start-up anchor of StartupBenchmark: a bare Raylib-cs window opened as the game opens its own, one frame
// cleared and drawn with a line of text, written to a PNG as the game's --screenshot writes it, then closed.
// Usage: PATH.png [WIDTH HEIGHT]
string path = args.Length > 0 ? args[0] : "bare.png";
int width = args.Length > 2 ? int.Parse(args[1]) : 1280;
int height = args.Length > 2 ? int.Parse(args[2]) : 720;
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.InitWindow(width, height, "Bare window");
if (!Raylib.IsWindowReady()) return 1;
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(40, 44, 52, 255));
Raylib.DrawText("A bare window", 20, 20, 20, Color.RayWhite);
Rlgl.DrawRenderBatchActive();
var image = Raylib.LoadImageFromScreen();
bool written = Raylib.ExportImage(image, path);
Raylib.UnloadImage(image);
Raylib.EndDrawing();
Raylib.CloseWindow();
return written ? 0 : 1;
