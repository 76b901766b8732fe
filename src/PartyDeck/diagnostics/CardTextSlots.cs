using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Screens;

namespace PartyDeck.Diagnostics;

/// <summary>
/// The labels that show deck texts, with every text the game deals onto each, in one layout of a built
/// scene: the Never Have I Ever and Most Likely cards, both Would You Rather choices and the option labels
/// their verdict shows, the Truth or Dare card (truths and dares) and the A to Z category. The texts are
/// read from the deck components as the game deals from them, so the scene must have run its creation steps.
/// </summary>
public static class CardTextSlots
{
    /// <summary>
    /// The slots of the scene in the orientation it is laid out in now. Places the verdict's labels for it the
    /// way a verdict frame does; called by the text fit check after every orientation switch.
    /// </summary>
    public static List<FitSlot> For(Scene scene)
    {
        var gp = scene.Find("game")?.GetComponent<Gameplay>() ?? throw new InvalidOperationException("the scene has no game");
        var orientation = scene.Orientation;
        string[] top = [.. gp.wyr.o1, .. gp.wyr.d1];
        string[] bottom = [.. gp.wyr.o2, .. gp.wyr.d2];
        var slots = new List<FitSlot>
        {
            FitSlot.Of(Find(scene, "nhie/card/text"), orientation, [.. gp.nhie.o, .. gp.nhie.d, .. gp.nhie.c]),
            FitSlot.Of(Find(scene, "ml/card/text"), orientation, [.. gp.ml.o, .. gp.ml.d, .. gp.ml.c]),
            FitSlot.Of(Find(scene, "wyr/topButton/choice"), orientation, top),
            FitSlot.Of(Find(scene, "wyr/bottomButton/choice"), orientation, bottom),
            FitSlot.Of(Find(scene, "tod/card/text"), orientation, [.. gp.tod.ot, .. gp.tod.od, .. gp.tod.dt, .. gp.tod.dd]),
            FitSlot.Of(Find(scene, "az/card/category"), orientation, gp.az.o),
        };
        foreach (var (button, texts) in new[] { ("wyr/topButton", top), ("wyr/bottomButton", bottom) })
        {
            var choice = Find(scene, button + "/choice");
            var option = Find(scene, button + "/choice/option");
            WyrVerdictLook.Arrange(choice, option, Find(scene, button + "/choice/votes"), Find(scene, button + "/choice/drinkMark"));
            slots.Add(FitSlot.Of(option, orientation, texts));
        }
        return slots;
    }

    private static SceneObject Find(Scene scene, string path) =>
        scene.Find(path) ?? throw new InvalidOperationException($"the scene has no '{path}'");
}
