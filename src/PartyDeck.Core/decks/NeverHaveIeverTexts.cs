namespace PartyDeck.Decks;

/// <summary>The built-in Never Have I Ever prompts, by category, in deal order.</summary>
internal static class NeverHaveIeverTexts
{
    internal static readonly string[] Ordinary =
    [
        // 0
        "laughed so hard that I snorted in public",
        "waved back at someone who was waving at the person behind me",
        "eaten food off the floor and carried on as if nothing happened",
        "walked straight into a glass door",
        "forgotten someone's name seconds after they told me",
        "sung in the shower loud enough for the neighbours to hear",
        "pretended to be ill to get out of plans",
        "lied about reading a book I never even opened",
        "danced alone in the kitchen at midnight",
        "spent an entire weekend in my pyjamas",
        // 10
        "said you too to a waiter who told me to enjoy my meal",
        "tripped up the stairs and pretended I meant to",
        "worn a top inside out all day without noticing",
        "eaten something from the fridge that was clearly labelled with someone else's name",
        "locked myself out of my own home",
        "hidden from a neighbour to avoid small talk",
        "faked a laugh at a joke I didn't understand",
        "fallen asleep on a bus and missed my stop",
        "cut my own hair and instantly regretted it",
        "read about my symptoms and convinced myself I had something rare",
        // 20
        "pretended to know the words to a song and mumbled through it",
        "told a story and forgotten the point halfway through",
        "pretended to love a meal someone cooked for me",
        "lost a game on purpose to cheer someone up",
        "called my boss mum or dad by accident",
        "got the giggles at a moment that was meant to be serious",
        "fallen asleep during a film I chose myself",
        "sniffed a carton of milk and decided to risk it anyway",
        "pretended to be on the phone to avoid talking to someone",
        "got stuck in a lift",
        // 30
        "re-gifted a present and been caught",
        "won an argument in the shower and then lost it in real life",
        "talked to a houseplant as if it could hear me",
        "shoved all my mess into a cupboard seconds before guests arrived",
    ];

    internal static readonly string[] Dirty =
    [
        // 0
        "kissed someone I met that same night",
        "had a crush on a friend's ex",
        "gone skinny-dipping",
        "flirted my way into a free dessert",
        "kissed someone who is in this room right now",
        "had a dream about someone in this room that I would never admit to",
        "given a stranger a fake name while flirting",
        "been caught kissing on the doorstep by a neighbour",
        "gone on dates with two different people on the same day",
        "forgotten the name of someone I kissed",
        // 10
        "kissed someone just to make somebody else jealous",
        "blushed every time my boss walked past",
        "secretly fancied a friend's partner",
        "worn a date's shirt home the next morning",
        "been on a blind date",
        "kissed more than one person in a single night",
        "had a holiday romance",
        "fallen a little bit in love with a cartoon character",
        "had a steamy dream about someone famous",
        "kissed someone on a first date",
        // 20
        "been ghosted after a date I thought went brilliantly",
        "had a secret admirer",
        "slow danced with a complete stranger",
        "flirted with someone just to win a bet",
        "sneaked a date out before my flatmates woke up",
        "been caught checking someone out",
        "fallen for someone after a single conversation",
        "gone on a date purely for the free dinner",
        "had a wardrobe malfunction in public",
        "used a cheesy pick-up line and had it actually work",
        // 30
        "kissed someone and regretted it immediately",
        "had a one-night stand",
        "had a friends-with-benefits arrangement",
        "fancied someone purely because of their voice",
        "flirted with a date's mum or dad",
        "worn my sexiest underwear on an ordinary day just to feel good",
        "been walked in on while getting changed",
        "squeezed into a photo booth just for a kiss",
        "had a fling with a neighbour",
        "kissed in the rain like it was the end of a film",
        // 40
        "written my number on a napkin for someone",
        "asked someone out and been turned down on the spot",
        "tried to hide a love bite with a scarf",
        "hooked up with someone at a wedding",
        "flirted with a stranger on a train",
        "spent an entire first date talking about my ex",
        "pretended to be an expert in something to impress a date",
        "had a crush on two people at the same time",
        "kissed a friend and agreed to pretend it never happened",
        "made out in the back row of a cinema",
        // 50
        "tried a seductive dance move and been laughed at",
        "given someone a fake phone number",
        "rated someone's kiss out of ten to their face",
        "been chatted up with a line so bad I said yes anyway",
        "stolen a kiss under the mistletoe",
    ];

    internal static readonly string[] Couples =
    [
        // 0
        "forgotten an anniversary",
        "peeked at a present from my partner before the big day",
        "used a pet name so soppy it makes me cringe now",
        "pretended to love a gift from my partner",
        "had a row with a partner about something neither of us could remember",
        "been jealous of my partner's best friend",
        "said something awful the first time I met a partner's parents",
        "taken over the whole bed and blamed my partner for it",
        "eaten the last bite of my partner's food while they weren't looking",
        "planned a surprise date that went completely wrong",
        // 10
        "said I love you by accident",
        "pretended I couldn't hear my partner calling from the other room",
        "won an argument by pretending to cry",
        "argued with a partner about the right way to load the dishwasher",
        "planned our wedding in my head before the second date",
        "kept an argument going just to be right",
        "called a partner by an ex's name",
        "let a partner win a game just to avoid a sulk",
        "practised a break-up speech in the mirror",
        "worn my partner's clothes and claimed they looked better on me",
    ];
}
