using PartyDeck.Automation;

namespace PartyDeck.Desktop.Window;

/// <summary>How one run of the window loop goes: what drives it, when it ends, where it writes and who watches it.</summary>
public sealed record WindowLoopOptions
{
    /// <summary>The script's steps, or null when the player alone drives the game.</summary>
    public IReadOnlyList<ScriptStep>? Steps { get; init; }

    /// <summary>Quit after this many frames (--frames).</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame is saved as PNG (--screenshot).</summary>
    public string? Screenshot { get; init; }

    /// <summary>Where the script's dumps go.</summary>
    public TextWriter Output { get; init; } = TextWriter.Null;

    /// <summary>Where a screenshot that cannot be saved is reported.</summary>
    public TextWriter Errors { get; init; } = TextWriter.Null;

    /// <summary>Watchers of the frames, called in this order at each moment.</summary>
    public IReadOnlyList<IFrameObserver> Observers { get; init; } = [];

    /// <summary>
    /// How frames reach the screen when only a part of them changes: copied from the back buffer, which then
    /// keeps the whole frame; null to swap whole frames.
    /// </summary>
    public SubBufferCopy? PartCopy { get; init; }

    /// <summary>Where the clicks too quick for raylib are counted; null where nothing can see them.</summary>
    public Input.IQuickClicks? QuickClicks { get; init; }

    /// <summary>Run once, when the first frame has been shown: start-up work that must not delay it.</summary>
    public Action? AfterFirstFrame { get; init; }

    /// <summary>--reduced-motion: no motion this run, whatever the settings say.</summary>
    public bool ForceReducedMotion { get; init; }

    /// <summary>--window: the window keeps the size asked for, in or out of full screen as it opened; F11 still toggles it.</summary>
    public bool KeepWindow { get; init; }
}
