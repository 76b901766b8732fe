using PartyDeck.Desktop.Window;
using PartyDeck.Engine;

namespace PartyDeck.Diagnostics;

/// <summary>
/// Keeps a panel transition running through the allocation probe's frames: the first two panels under the
/// root take turns every 30 frames, so that the probe measures fades and slides, not a still screen. Plugged
/// in with the probe, after it, so that a switch at the probe's first frame falls inside what it measures.
/// </summary>
public sealed class ProbePanels : IFrameObserver
{
    private const int Period = 30;
    private readonly SceneObject? _a;
    private readonly SceneObject? _b;

    public ProbePanels(Scene scene)
    {
        var root = scene.Root;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.Panel is null) continue;
            if (_a is null) _a = child;
            else if (_b is null) _b = child;
        }
    }

    public void FrameStarts(long frame)
    {
        if (_a is null || _b is null || frame % Period != 0) return;
        bool showB = frame / Period % 2 == 0;
        _a.Panel!.SetBool("on", !showB);
        _b.Panel!.SetBool("on", showB);
    }
}
