using PartyDeck.Screens;
using PartyDeck.Doubles;

namespace PartyDeck.Tests.Support;

/// <summary>
/// A screen manager with silent sounds and no panels, for fixtures that build one panel alone: its deal,
/// vote and add controls end in a sound, which this plays into nothing.
/// </summary>
public static class SoundOnlyFade
{
    public static FadeManager Create() => new()
    {
        wsh = new SilentSound("whoosh"),
        cards = new SilentSound("cards"),
        pop = new SilentSound("pop"),
    };
}
