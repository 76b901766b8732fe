using PartyDeck.Engine;

namespace PartyDeck.House;

/// <summary>
/// What <see cref="HousePanel.Build"/> made: the house screen's panel, the house cards every game deals from, and
/// the categories menu's House control that opens the screen.
/// </summary>
public sealed record HouseScreenParts(SceneObject Panel, HouseCards Houses, SceneObject Opener)
{
    /// <summary>The panel's animator, which the screens switch.</summary>
    public Panel Screen => Panel.Panel!;

    /// <summary>The screen's component, which the phones write their cards through.</summary>
    public HouseScreen Writer => Panel.GetComponent<HouseScreen>()!;
}
