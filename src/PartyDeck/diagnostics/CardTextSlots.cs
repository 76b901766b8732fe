using PartyDeck.Engine;
using PartyDeck.Layout;

namespace PartyDeck.Diagnostics;

/// <summary>
/// The labels that show deck texts, with every text the game deals onto each, in one layout of a built scene:
/// the slots of every entry of the game table.
/// </summary>
public static class CardTextSlots
{
    /// <summary>
    /// The slots of the scene on the canvas it is laid out on now (<paramref name="shape"/> names the window),
    /// each label placed as the game places it before such a text shows; called by the text fit check at every shape.
    /// </summary>
    public static List<FitSlot> For(Scene scene, string shape = "")
    {
        var slots = new List<FitSlot>();
        foreach (var game in GameTable.All)
        {
            foreach (var slot in game.Slots)
            {
                var label = scene.Find(slot.Label) ?? throw new InvalidOperationException($"the scene has no '{slot.Label}'");
                slot.Prepare?.Invoke(label);
                slots.Add(FitSlot.Of(label, scene.Orientation, slot.Texts) with { Shape = shape });
            }
        }
        return slots;
    }
}
