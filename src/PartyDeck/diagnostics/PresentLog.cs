using PartyDeck.Desktop.Window;
using Raylib_cs;

namespace PartyDeck.Diagnostics;

/// <summary>
/// "present: FRAME WIDTHxHEIGHT" for every frame the window presents, with the frame's index from 0 and the
/// window's size then; a test counts in these frames what the window shows after it is resized.
/// </summary>
public sealed class PresentLog(TextWriter report) : IFrameObserver
{
    private long _frame;

    public void FrameStarts(long frame) => _frame = frame;

    public void FrameEnds(bool presented)
    {
        if (presented) report.WriteLine($"present: {_frame} {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
    }
}
