/*
 * Holds the prompt texts that LISTNeverHaveIever copies into its own arrays at its creation step,
 * one array here for each of o, d and c. DeckFill.Fill copies them in the order written, so an
 * entry's position here is its index in the deck. The sizes of the deck's arrays are written as
 * numbers in LISTNeverHaveIever, so adding or removing an entry means changing the matching number
 * there. Only the references to the strings are copied: replacing an entry in a deck's array
 * leaves these arrays as they were.
 */
namespace PartyDeck.Decks;

/// <summary>The built-in Never Have I Ever prompts, by category, in deal order.</summary>
internal static class NeverHaveIeverTexts
{
    internal static readonly string[] Ordinary =
    [
        // 0
        "sent a message about someone to the very person it was about",
        "held a door for someone so far away that they had to jog to reach it",
        "eaten food off the floor and carried on as if nothing happened",
        "walked straight into a glass door",
        "had to introduce two people and realised I'd forgotten both of their names",
        "sung out loud with my headphones on without realising",
        "cancelled plans claiming to be ill and then been tagged in pub photos that night",
        "lied about reading a book I never even opened",
        "danced alone in the kitchen at midnight",
        "answered the door to a delivery driver in my dressing gown at three in the afternoon",
        // 10
        "said 'you too' to a waiter who told me to enjoy my meal",
        "tripped up the stairs in front of a crowd and taken a bow",
        "worn a top inside out all day without noticing",
        "taken food with someone else's name on it from a shared fridge",
        "broken into my own home after locking myself out",
        "said 'pardon' three times and then just nodded and smiled",
        "waved back at someone who was waving at the person behind me",
        "fallen asleep on a bus and missed my stop",
        "cut my own hair and instantly regretted it",
        "read about my symptoms and convinced myself I had something rare",
        // 20
        "written a reply in my head and believed for a week that I'd sent it",
        "given a stranger directions with total confidence and sent them the wrong way",
        "slipped my dinner to the dog under someone else's table",
        "lost a game on purpose to cheer someone up",
        "called a teacher Mum or Dad by accident",
        "got the giggles at a moment that was meant to be serious",
        "rehearsed a phone call before making it",
        "sniffed a carton of milk and decided to risk it anyway",
        "pretended to be on the phone to avoid talking to someone",
        "climbed into a stranger's car thinking it was my taxi",
        // 30
        "re-gifted a present and been caught",
        "secretly replaced a dead houseplant so that nobody would know I had killed it",
        "laughed so hard that a drink came out of my nose",
        "shoved all my mess into a cupboard seconds before guests arrived",
    ];

    /// <summary>
    /// Fills d, the second array, with 55 entries: five full tens and then five prompts after the
    /// marker 50, so the last index is 54. It goes through the same cursor as Ordinary, which works
    /// because Fill sets that cursor back to 0 when it finishes; otherwise the first prompt here
    /// would land at d[34]. The number comments give the index of the prompt right below them.
    /// Inserting a prompt in the middle moves every later one up by one, so the markers after it
    /// must be moved as well, while appending at the end leaves them correct.
    /// </summary>
    internal static readonly string[] Dirty =
    [
        // 0
        "had a one-night stand and met their parents over breakfast",
        "had a friends-with-benefits deal end because one of us caught feelings",
        "gone skinny-dipping and come back to find my clothes gone",
        "had a sex toy's batteries die halfway through",
        "been in a threesome and felt like the third wheel",
        "had sex in a tent and believed the canvas was soundproof",
        "been walked in on mid-romp by a flatmate",
        "got a taxi home with someone I'd met in the queue for the toilets",
        "sat through a sex scene with my parents and studied the carpet",
        "had a sex dream about a colleague and avoided them the next day",
        // 10
        "had sex in a car and set off the horn",
        "spent a morning hunting for my underwear in someone else's flat",
        "had phone sex in a onesie while describing something much sexier",
        "sold a sofa online without mentioning its history",
        "checked the football score in the middle of sex",
        "taken whipped cream to bed and not for dessert",
        "bought a sexy costume that is still in its packet",
        "called in sick to spend the day in bed with someone",
        "sent a raunchy selfie and only then spotted the family photos behind me",
        "slipped off to the host's bed during a party",
        // 20
        "slept with someone whose name I only learned afterwards",
        "used a dating app purely to find a hook-up",
        "slept with a friend's brother or sister",
        "slept with a flatmate and made breakfast awkward for months",
        "had a quickie in my lunch break",
        "looked up how to do something in bed while doing it",
        "kept a list of places where I still want to have sex",
        "said the wrong name in bed",
        "sexted someone during a work meeting",
        "slept with an ex 'one last time' more than once",
        // 30
        "slept with someone off the telly and told nobody until now",
        "gone commando to a posh restaurant",
        "given someone a striptease and got stuck in my own jeans",
        "had sex in a lift between floors",
        "dated someone purely because they were great in bed",
        "shared a bed with a friend and woken up much closer than planned",
        "slept with a colleague and kept it secret at work",
        "waxed below the belt for a date that went nowhere",
        "fooled around somewhere that I later realised had a security camera",
        "hidden a lover in a wardrobe",
        // 40
        "answered a 2 a.m. 'you up?' text and been there within the hour",
        "pulled an all-nighter that had nothing to do with work",
        "tried to hide a love bite with a scarf",
        "hooked up with someone at a wedding",
        "tried to join the mile-high club and had the crew knock on the door",
        "had sex in a bunk bed and hit my head on the one above",
        "put a film on as an excuse and not watched a minute of it",
        "lost the key to a pair of fluffy handcuffs",
        "lit candles for a seduction and set off the smoke alarm",
        "had a smart speaker take something I said in bed as a command",
        // 50
        "had a rebound fling within a week of a break-up",
        "bumped into a past hook-up at a job interview",
        "ended up in bed with someone I'd argued with all night",
        "stripped off for a charity calendar",
        "changed the sheets in a panic before bringing someone home",
    ];

    /// <summary>
    /// Fills c, the last array before the Loaded line is logged, with 20 entries at indexes 0 to
    /// 19. The prompts speak of "my partner" or "a partner" where they mention one, and keep the
    /// same form as the other two arrays, lower case at the start and no full stop at the end.
    /// Quoted speech inside a prompt uses single quotes, which need no escaping in a C# string. The
    /// field is readonly, but that only fixes which array it refers to; its entries can still be
    /// assigned, so code that reads it should not write to it.
    /// </summary>
    internal static readonly string[] Couples =
    [
        // 0
        "remembered an anniversary only when my partner handed me a card",
        "peeked at a present from my partner before the big day",
        "sent my partner a saucy text while we were at dinner with their parents",
        "woken my partner at three in the morning with more than a cuddle in mind",
        "guessed my partner's phone passcode on the first try",
        "put on the scent my partner loves just to drive them to distraction",
        "been on holiday with a partner and come back single",
        "said 'do whatever you want' to my partner and then held it against them when they did",
        "bought my partner underwear as a present that was really for me",
        "chatted up my partner in a bar, pretending we'd never met",
        // 10
        "said 'I love you' by accident",
        "blindfolded my partner for a surprise that was not a present",
        "ended an argument with a kiss before it was settled",
        "kept a secret list of the things my partner says in their sleep",
        "kissed my partner at a party until our friends threw cushions at us",
        "laughed so hard at my partner's dancing that they stopped mid-song",
        "booked a hotel in our own town just for a night alone together",
        "taken my partner's side in public and told them off at home",
        "played truth or dare alone with my partner and picked dare every time",
        "worn my partner's clothes and claimed they looked better on me",
    ];
}
