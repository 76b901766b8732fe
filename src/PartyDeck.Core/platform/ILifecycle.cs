namespace PartyDeck.Platform;

/// <summary>
/// What the engine calls on a component: once at creation, then once per frame and at each fixed tick.
/// Only the engine calls these; the game's components override them on the engine's component base.
/// </summary>
public interface ILifecycle
{
    void OnCreate();
    void OnFrame();
    void OnFixedTick();
}
