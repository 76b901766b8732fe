namespace PartyDeck.PhoneLink;

/// <summary>One request from a phone, as <see cref="IPhoneLink.TryTake"/> hands it to the game.</summary>
/// <param name="Phone">The phone's number, given by the link at its first contact and kept while the link lives (a phone that reconnects keeps it); never 0.</param>
/// <param name="Kind">What the phone asks for.</param>
/// <param name="Player">
/// The player (from 1): for <see cref="PhoneRequestKind.Join"/> the one the phone wants; for game actions the one
/// the phone is bound to in the last published view. 0 for <see cref="PhoneRequestKind.JoinNew"/>.
/// </param>
/// <param name="Name">For <see cref="PhoneRequestKind.JoinNew"/>: the new name, cleaned like typed text (never empty); for <see cref="PhoneRequestKind.Write"/> the card's text, cleaned likewise; else empty.</param>
/// <param name="Choice">For <see cref="PhoneRequestKind.Vote"/> and <see cref="PhoneRequestKind.Choose"/>: 0 or 1; else 0.</param>
/// <param name="Deal">The deal number of the view the phone acted on, so the game can drop an action meant for an earlier card.</param>
/// <param name="Arrived">When the request reached the link, in the link's own clock ticks, for measuring how soon it shows; 0 when not known.</param>
/// <param name="Game">For <see cref="PhoneRequestKind.Write"/>: the house deck the phone wrote for, as the view named it; else empty.</param>
/// <param name="Second">For <see cref="PhoneRequestKind.Write"/>: Would You Rather's other option, cleaned; else empty.</param>
public readonly record struct PhoneRequest(int Phone, PhoneRequestKind Kind, int Player, string Name, int Choice, int Deal, long Arrived = 0,
    string Game = "", string Second = "");
