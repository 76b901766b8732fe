using System.Diagnostics;
using System.Globalization;
using PartyDeck.BareWindow;
using Raylib_cs;

// The yardstick for the game's window: a Raylib-cs window that clears and presents every frame and does
// nothing else, at 60 frames a second; with --text it also draws one line of text with raylib's own font.
//
//   barewindow [--window WxH] [--frames N | --seconds S] [--text]     (540x960 and 3 frames unless told)
//
// On standard error it writes the same two lines as the game asked with PARTYDECK_FIRST_FRAME=1 and
// PARTYDECK_PROCESS_CPU=1: "first-frame: N ms" from the process start to the return of the first EndDrawing
// (the wall clock against the process start time the kernel keeps, to its 10 ms clock tick), and the whole
// process's share of one core over the last five seconds and over the run, from the start of the first frame.
const double SteadySeconds = 5.0;
int width = 540, height = 960, frames = 3;
double seconds = 0;
bool text = false;
for (int i = 0; i < args.Length; i += 2)
{
    if (args[i] == "--text")
    {
        text = true;
        i--;
        continue;
    }
    if (i + 1 >= args.Length)
    {
        Console.Error.WriteLine($"barewindow: '{args[i]}' needs a value");
        return 2;
    }
    switch (args[i])
    {
        case "--window":
            string[] size = args[i + 1].Split('x');
            width = int.Parse(size[0], CultureInfo.InvariantCulture);
            height = int.Parse(size[1], CultureInfo.InvariantCulture);
            break;
        case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine($"barewindow: unknown option '{args[i]}'"); return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "bare");
Raylib.SetTargetFPS(60);
DateTime shownUtc = default;
var start = Sample.Now();
// The steady part starts at the first frame end that leaves five seconds or less to run; a run by frames,
// or one shorter than that, is measured whole.
Sample? steady = null;
int steadyFrame = 0, frame = 0;
while (seconds > 0 ? (Sample.Now().Wall - start.Wall) / 1e9 < seconds : frame < frames)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(15, 36, 72, 255));
    if (text) Raylib.DrawText("Never have I ever...", 20, 20, 40, Color.White);
    Raylib.EndDrawing();
    if (frame == 0) shownUtc = DateTime.UtcNow;
    frame++;
    var now = Sample.Now();
    if (steady is null && seconds > SteadySeconds && (now.Wall - start.Wall) / 1e9 >= seconds - SteadySeconds) (steady, steadyFrame) = (now, frame);
}
var end = Sample.Now();
Raylib.CloseWindow();

var since = shownUtc - Process.GetCurrentProcess().StartTime.ToUniversalTime();
Console.Error.WriteLine($"first-frame: {Math.Round(since.TotalMilliseconds).ToString(CultureInfo.InvariantCulture)} ms");
var from = steady ?? start;
int steadyFrames = frame - steadyFrame;
Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"process-cpu: {Sample.Share(from, end)} of one core over the last {(end.Wall - from.Wall) / 1e9:0.0} s ({steadyFrames} frames, {steadyFrames} presented); " +
    $"whole run {Sample.Share(start, end)} over {(end.Wall - start.Wall) / 1e9:0.0} s ({frame} frames, {frame} presented)"));
return 0;
