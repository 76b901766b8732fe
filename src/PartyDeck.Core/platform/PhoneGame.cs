namespace PartyDeck.Platform;

/// <summary>What is in front of the players, as the phones show it.</summary>
public enum PhoneGame
{
    /// <summary>Nothing the phones follow (the rules, the categories, a reminder).</summary>
    None,

    /// <summary>The main menu.</summary>
    Menu,

    /// <summary>The player menu: phones may join, and add names while there is room.</summary>
    Players,

    /// <summary>Never Have I Ever.</summary>
    Nhie,

    /// <summary>Would You Rather.</summary>
    Wyr,

    /// <summary>Who's Most Likely.</summary>
    Ml,

    /// <summary>Truth or Dare.</summary>
    Tod,

    /// <summary>A to Z.</summary>
    Az,
}
