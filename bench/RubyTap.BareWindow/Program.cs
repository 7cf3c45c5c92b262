using Raylib_cs;

// The plainest Raylib-cs program of the game's size: the baseline of the start-up, memory and
// idle figures. It draws frames at the game's rate until it is stopped, and says when its first
// frame is on screen, as the game does with --report-start.
const int FramesPerSecond = 120;

Raylib.SetTraceLogLevel(TraceLogLevel.None);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "bare");
Raylib.SetTargetFPS(FramesPerSecond);
bool reported = false;
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(20, 16, 28, 255));
    Raylib.EndDrawing();
    if (reported) continue;
    reported = true;
    Console.WriteLine("first frame drawn");
    Console.Out.Flush();
}
Raylib.CloseWindow();
