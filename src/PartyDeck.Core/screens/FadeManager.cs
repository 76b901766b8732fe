using PartyDeck.Engine;
using PartyDeck.Game;
using PartyDeck.Platform;

namespace PartyDeck.Screens;

/// <summary>
/// Switches the screens, each a panel driven by its boolean "on", and plays the sound effects. A change of
/// screen is two calls: one that switches the new panel on and one that switches the old one off.
/// </summary>
public sealed class FadeManager : Component
{
    internal const string On = "on";

    public Gameplay gp = null!;
    public MainMenu mm = null!;
    public IPanel mainMenu = null!;
    public IPanel playerMenu = null!;
    public IPanel pregMenu = null!;
    public ISoundSource wsh = null!;
    public ISoundSource cards = null!;
    public ISoundSource pop = null!;
    public IPanel categMenu = null!;
    public IPanel nhie = null!;
    public IPanel wyr = null!;
    public IPanel ml = null!;
    public IPanel tod = null!;
    public IPanel az = null!;

    /// <summary>The house screen, where a game's own cards are written and played.</summary>
    public IPanel house = null!;

    /// <summary>At creation the main menu comes on.</summary>
    public override void OnCreate() => mainMenu.SetBool(On, true);

    /// <summary>Shows or hides the main menu; either way the draw starts afresh in the Ordinary category.</summary>
    public void menuPhase(bool ok)
    {
        mainMenu.SetBool(On, ok);
        gp.clearChecker();
        gp.category = 0;
        gp.house = false;
    }

    public void playerPhase(bool ok) => playerMenu.SetBool(On, ok);

    public void pregamePhase(bool ok) => pregMenu.SetBool(On, ok);

    /// <summary>
    /// Shows or hides the categories menu. A to Z has no category step, so for it this starts the game
    /// instead and leaves the categories menu alone; the game start never calls back here for A to Z.
    /// </summary>
    public void categPhase(bool ok)
    {
        if (mm.game == GameIndex.AtoZ)
        {
            gp.StartGame();
            return;
        }
        categMenu.SetBool(On, ok);
    }

    public void NHIEPhase(bool ok) => nhie.SetBool(On, ok);
    public void WYRPhase(bool ok) => wyr.SetBool(On, ok);
    public void mlPhase(bool ok) => ml.SetBool(On, ok);
    public void todPhase(bool ok) => tod.SetBool(On, ok);
    public void azPhase(bool ok) => az.SetBool(On, ok);
    public void housePhase(bool ok) => house.SetBool(On, ok);

    public void playWhs() => wsh.Play();
    public void playCards() => cards.Play();
    public void playPop() => pop.Play();
}
