using System.Globalization;
using Raylib_cs;

// A bare raylib window: opens at the size given (WIDTHxHEIGHT), clears and presents frames, and
// logs its first presented frame with the same line the game uses, so the bench times both alike.
// Arguments: WIDTHxHEIGHT [FRAMES]
string[] size = (args.Length > 0 ? args[0] : "540x960").Split('x');
int width = int.Parse(size[0], CultureInfo.InvariantCulture);
int height = int.Parse(size[1], CultureInfo.InvariantCulture);
int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// The flags the game opens its window with on a software rasteriser.
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(width, height, "bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("no window could be opened");
    return 1;
}
Raylib.SetTargetFPS(60);
for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.EndDrawing();
    if (frame == 1)
    {
        double since = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine($"First frame presented {since:0} ms after process start.");
    }
}
Raylib.CloseWindow();
return 0;
