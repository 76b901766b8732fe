using System.Diagnostics;
using Raylib_cs;

// The yardstick for the game's start-up: a Raylib-cs window of the game's size that presents three
// frames and closes. Its first-frame line counts from the process start to the return of the first
// EndDrawing, as the game's does.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "bare");
Raylib.SetTargetFPS(60);
long firstFrameTick = 0;
for (int i = 0; i < 3; i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(15, 36, 72, 255));
    Raylib.EndDrawing();
    if (i == 0) firstFrameTick = Environment.TickCount64;
}
Raylib.CloseWindow();

// The process start is only known as a wall-clock time; it is turned into the monotonic clock here,
// after the window has gone, so that reading it costs the measured start-up nothing.
long nowTick = Environment.TickCount64;
double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
long startTick = nowTick - (long)Math.Round(sinceStart);
Console.Error.WriteLine($"first-frame: {firstFrameTick - startTick} ms");
