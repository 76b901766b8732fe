namespace PartyDeck.Desktop.Window;

/// <summary>
/// Watches the window's frames without taking part in them: the meters a run can be asked for, and the start-up
/// work that waits for the first frame and hands its result over at the start of a later one. The window
/// loop calls these on its own thread, at fixed moments of each frame, in the order the observers were given;
/// an observer implements only the moments it needs.
/// </summary>
public interface IFrameObserver
{
    /// <summary>First thing in a frame, before the input is read; <paramref name="frame"/> counts from 0.</summary>
    void FrameStarts(long frame) { }

    /// <summary>When the scene's drawing calls (and a screenshot asked for this frame) have returned, just before EndDrawing; only in frames that are presented.</summary>
    void DrawingDone() { }

    /// <summary>When EndDrawing, which swaps the buffers and waits for the next frame, has returned; only in frames that are presented.</summary>
    void EndDrawingDone() { }

    /// <summary>
    /// Last thing in every frame: <paramref name="presented"/> tells whether the frame was drawn and shown, or
    /// skipped because nothing drawn differed from the frame on screen (the input was still read).
    /// </summary>
    void FrameEnds(bool presented) { }

    /// <summary>Once, right after the first frame's EndDrawing, before the start-up work that waits for that frame.</summary>
    void FirstFrameShown() { }

    /// <summary>Once, when the loop has ended on its own terms (window closed, frame limit, script over); not after a failed script step.</summary>
    void RunOver() { }
}
