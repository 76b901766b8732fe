using System.Diagnostics;
using Raylib_cs;

// The yardstick for the game's start-up: a Raylib-cs window of the game's size that presents three
// frames and closes. Its first-frame line counts from the process start to the return of the first
// EndDrawing, read the same way as the game's (the wall clock against the process start time the
// kernel keeps, to its 10 ms clock tick).
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "bare");
Raylib.SetTargetFPS(60);
DateTime shownUtc = default;
for (int i = 0; i < 3; i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(15, 36, 72, 255));
    Raylib.EndDrawing();
    if (i == 0) shownUtc = DateTime.UtcNow;
}
Raylib.CloseWindow();

var since = shownUtc - Process.GetCurrentProcess().StartTime.ToUniversalTime();
Console.Error.WriteLine($"first-frame: {Math.Round(since.TotalMilliseconds).ToString(System.Globalization.CultureInfo.InvariantCulture)} ms");
