using Raylib_cs;

// The plainest Raylib-cs program of the game's size: the baseline of the start-up, memory and
// idle figures. It draws frames at the game's rate until it is stopped, and says when its first
// frame is on screen, as the game does with --report-start. With --idle it does what an idle
// game must do and no more: each frame it waits for the frame's end and reads the input, and it
// presents its unchanged frame again only every ten seconds, as the game does.
const int FramesPerSecond = 120;
const double RefreshSeconds = 10;
bool idle = args.Contains("--idle");

Raylib.SetTraceLogLevel(TraceLogLevel.None);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "bare");
Raylib.SetTargetFPS(FramesPerSecond);
bool reported = false;
double presentedAt = double.NegativeInfinity, frameStart = Raylib.GetTime();
while (!Raylib.WindowShouldClose())
{
    if (!idle || Raylib.GetTime() - presentedAt >= RefreshSeconds)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(20, 16, 28, 255));
        Raylib.EndDrawing();
        presentedAt = Raylib.GetTime();
    }
    else
    {
        var rest = frameStart + 1.0 / FramesPerSecond - Raylib.GetTime();
        if (rest > 0) Raylib.WaitTime(rest);
        Raylib.BeginDrawing();
        Raylib.PollInputEvents();
    }
    frameStart = Raylib.GetTime();
    if (reported) continue;
    reported = true;
    Console.WriteLine("first frame drawn");
    Console.Out.Flush();
}
Raylib.CloseWindow();
