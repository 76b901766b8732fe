namespace PartyDeck.Engine;

/// <summary>
/// Where a component's per-frame duty and fixed tick run in the frame, given when the component is added to its
/// object (<see cref="SceneObject.AddComponent{T}"/>). The engine runs the phases in this order, and the
/// components of one phase in the order they joined the scene.
/// </summary>
public enum FramePhase
{
    /// <summary>Input from outside the window that acts as the players' own (the phones' requests).</summary>
    Input,

    /// <summary>The game's state: the game, the menus' and the roster's duties.</summary>
    Game,

    /// <summary>How the screens show that state: colours, places, captions that follow it.</summary>
    Look,

    /// <summary>What leaves the frame once everything has been shown: the phones' view.</summary>
    Publish,
}
