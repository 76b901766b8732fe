namespace PartyDeck.PhoneLink;

/// <summary>What a phone asks the game for.</summary>
public enum PhoneRequestKind
{
    /// <summary>Bind this phone to an existing player (<see cref="PhoneRequest.Player"/>).</summary>
    Join,

    /// <summary>Add a player named <see cref="PhoneRequest.Name"/> and bind this phone to them.</summary>
    JoinNew,

    /// <summary>Would You Rather: vote, <see cref="PhoneRequest.Choice"/> 0 for the top option, 1 for the bottom one.</summary>
    Vote,

    /// <summary>Truth or Dare: <see cref="PhoneRequest.Choice"/> 0 for truth, 1 for dare.</summary>
    Choose,

    /// <summary>Deal the next card.</summary>
    Next,

    /// <summary>A to Z: pass the turn to the next player.</summary>
    NextPlayer,

    /// <summary>A to Z: deal a new card after the time ran out.</summary>
    NewCard,

    /// <summary>
    /// Add a secret house card to the deck <see cref="PhoneRequest.Game"/>: its text in <see cref="PhoneRequest.Name"/>,
    /// Would You Rather's other option in <see cref="PhoneRequest.Second"/>, and for Truth or Dare
    /// <see cref="PhoneRequest.Choice"/> 0 for a truth, 1 for a dare.
    /// </summary>
    Write,
}
