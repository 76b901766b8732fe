/*
 * Supplies prompt wording as four fixed string arrays, split by tone and by whether the player
 * answers a question or performs a task. There are no methods here: the runtime fills the arrays
 * when the type is initialised, and code in the same assembly reads them directly. An entry is
 * known only by its position, so inserting, removing or reordering one shifts those after it,
 * while appending leaves existing positions alone. The lengths differ (31, 35, 31 and 20), so an
 * index valid in one array can be out of range in another. The readonly keyword protects the array
 * reference, not the elements, so a write to an element would reach every reader.
 */
namespace PartyDeck.Decks;

/// <summary>The built-in truths and dares, by category.</summary>
internal static class TruthOrDareTexts
{
    /// <summary>
    /// Holds 31 entries, so valid indexes run from 0 to 30. The number comments give the index of
    /// the entry just below them: "What rule do you break every day" is 20, and the lone entry
    /// under the last mark is 30. Keep those marks in step when editing above them. Each entry is a
    /// question to one player, worded so that a bare yes or no won't answer it. Where a player may
    /// have no such experience, the question carries its own way out, as index 16 does by accepting
    /// the worst job one can imagine, and 24 and 28 do with something dreaded instead.
    /// </summary>
    internal static readonly string[] OrdinaryTruths =
    [
        // 0
        "Which moment in front of an audience still makes you cringe?",
        "What food combination do you love that makes everyone else gag?",
        "What is the best bargain you have ever found, and what did you tell people it cost?",
        "What small lie did you tell that got completely out of hand?",
        "How long have you gone without a shower, and what was your excuse?",
        "Which harmless thing scares you far more than it should, and why?",
        "Which household chore do you pretend to be hopeless at, and why?",
        "What is the pettiest revenge you have ever taken?",
        "When did you last blame a smell on someone else, and who took the fall?",
        "What is the most expensive thing you have ever broken by accident?",
        // 10
        "Which of your habits would you hide from someone you were trying to impress?",
        "What happened in the weirdest dream you can remember?",
        "Which film scene made you hide behind a cushion, and how old were you?",
        "What do you watch on television when nobody else is home?",
        "What is the most you have eaten in one sitting, and what was it?",
        "What do you really think about in long meetings or lessons, and who would mind most if they knew?",
        "What was the worst job you have ever had, or the worst one you can imagine?",
        "What did you want to be when you were little, and what would that child think of you now?",
        "What got you into the most trouble at school?",
        "Which compliment have you fished for, and who fell for it?",
        // 20
        "What rule do you break every day, and how do you justify it?",
        "What is the most childish thing you still do?",
        "What did you collect as a child that you would be embarrassed to show us now?",
        "Which outfit from your past do you hope nobody still has photos of?",
        "What nickname did you have at school, or which one were you terrified of getting?",
        "What is the most money you have wasted on something you never used?",
        "Which famous person would you defend to the death, and why?",
        "How did you get your most embarrassing injury?",
        "What rumour about you have you never corrected, or which one would you dread most?",
        "Who taught you something that you now pretend you worked out for yourself?",
        // 30
        "What did you spend your first wages or pocket money on that you hid from your parents?",
    ];

    /// <summary>
    /// Holds 35 entries, indexes 0 to 34, the longest of the four arrays. Each is an instruction to
    /// the player whose turn it is, and others appear by role or seat ("the group", "the player to
    /// your right"), so there is no placeholder to fill in before display. Where a dare singles out
    /// a neighbour, at 13 and 33, it ends with the same clause: only if they agree, otherwise pick
    /// someone who does, or skip. Keep that clause in new dares of this kind, since the string
    /// itself is what carries the rule. Entries 7 and 34 add a forfeit, a sip, when the attempt
    /// falls flat.
    /// </summary>
    internal static readonly string[] OrdinaryDares =
    [
        // 0
        "Stand on one leg with your eyes closed while the group counts to twenty.",
        "Talk like a pirate for the next two minutes.",
        "Impersonate a famous person and let the group guess who it is.",
        "Let the group choose a pose and hold it like a statue for one minute.",
        "Sing the chorus of any song as if it were a grand opera.",
        "Conduct the group as an orchestra: each player who wants to join makes an instrument's sound when you point at them.",
        "Do ten star jumps as slowly as you possibly can.",
        "Tell the corniest joke you know; if nobody groans, take a sip.",
        "Balance a spoon, or any small light thing to hand, on your nose for ten seconds.",
        "Build the tallest tower you can from soft things within reach in one minute.",
        // 10
        "Give the group a fired-up team talk as if they were about to play in a cup final.",
        "Pick a word and have the group take turns rhyming with it; whoever gets stuck picks the next word.",
        "Say 'six slick sheep sip sherry' five times fast without a slip.",
        "Make up a short rap in praise of the player to your right, if they agree; otherwise pick someone who does, or skip the dare.",
        "Perform your best evil villain laugh.",
        "Say the alphabet backwards as fast as you can.",
        "Explain how to make a cup of tea to someone who has never seen a kettle.",
        "Pretend to be a tour guide and show the group around this room.",
        "Give a tearful award speech to the best snack in the room.",
        "Start a story with one sentence; each player adds a sentence in turn, and you give it an ending.",
        // 20
        "Hold a wall sit while the group counts, and beat thirty seconds.",
        "Get the group counting to twenty, one voice at a time in no set order; if two speak at once, start again.",
        "Ask the group for three random words and work them into one sentence about yourself.",
        "Try to lick your own elbow while the group cheers you on.",
        "Pat your head and rub your tummy for twenty seconds, swapping hands whenever the group shouts 'swap'.",
        "Say something kind about every player in the room.",
        "Speak for one minute on a topic the group picks without saying 'um'.",
        "Keep a straight face for thirty seconds while the group tries to make you laugh.",
        "Announce what you ate today as if it were breaking news.",
        "Draw a portrait of a willing player with your eyes closed, on paper or on a phone.",
        // 30
        "Lead the group in a round of Simon says until only one player is left.",
        "Praise yourself in the third person for thirty seconds.",
        "Juggle three soft objects chosen by the group.",
        "Invent a secret handshake with the player to your left, if they agree; otherwise pick someone who does, or skip the dare.",
        "Hum a song and let the group guess it; if nobody does, take a sip.",
    ];

    /// <summary>
    /// Holds 31 entries, indexes 0 to 30, the same length as the ordinary truths, but the two
    /// arrays are not paired: entry 5 here has nothing to do with entry 5 there, and either may
    /// grow alone. These questions assume adult players, and nothing in the strings marks them as
    /// such, so the array an entry sits in is the only sign of its tone; moving one across changes
    /// who may be shown it. More of them need a way out for a player without the experience, so 1,
    /// 15, 18, 25 and 27, for example, also accept a hope, a guess or something dreaded.
    /// </summary>
    internal static readonly string[] DirtyTruths =
    [
        // 0
        "Which celebrity would you drop everything for, and what would you suggest first?",
        "What do you remember most about your first time, or what do you hope it will be like?",
        "What made the best sex of your life so good, or what would it take?",
        "What tells you, halfway through a date, that you want it to end in bed?",
        "What is the longest dry spell you have had, and what ended it?",
        "Where on your body are you most sensitive, and how did you find out?",
        "What is the wildest thing you have done on a holiday, a hen do or a stag do?",
        "What did you get up to the last time you had the house to yourself?",
        "What is the cheekiest lie you have told to get out of a date?",
        "Where did you first learn about sex, and how much of it was wrong?",
        // 10
        "What is the most memorable way someone has woken you up?",
        "What goes through your head when you first undress for someone new?",
        "What have you pretended to enjoy in bed, and why did you keep quiet?",
        "Which film or book gave you an idea that you later tried for real?",
        "Which smell on another person gets you going, and why?",
        "Where is the riskiest place you have kissed someone, or the riskiest you would dare?",
        "What is the most embarrassing noise your body has made during sex?",
        "Which chat-up line has worked on you despite being terrible?",
        "When did you find out far too late that someone fancied you, or who do you suspect does now?",
        "What is the most you have spent trying to get someone into bed?",
        // 20
        "How far have you travelled for a single night with someone, and why?",
        "What is the most jealous you have ever been, and what did you do about it?",
        "Which of your own dating rules have you broken for someone irresistible?",
        "What is the boldest thing you have asked a lover for, and how did it go?",
        "Which ex, or near miss, do you still think about, and when did you last?",
        "What was your most awkward morning after, or the one you would dread most?",
        "What has put you off someone halfway through a kiss?",
        "What is the worst interruption you have had between the sheets, or the one you dread most?",
        "When did you last feel properly sexy, and what were you doing?",
        "What habit of yours has a partner begged you to drop, or which one would you dread them mentioning?",
        // 30
        "What would you love a lover to whisper to you that nobody has said yet?",
    ];

    /// <summary>
    /// Holds 20 entries, indexes 0 to 19, the shortest of the four arrays, so an index drawn
    /// against another array's length can overrun it: 25 is valid in the other three and throws
    /// IndexOutOfRangeException here. The dares that involve contact or a swap with one chosen
    /// player, at 3, 5, 13 and 14, repeat the agree, pick another or skip clause word for word.
    /// Others limit themselves in their own wording: 2 says nothing comes off, 11 leaves showing
    /// the phone to the player, and 17 counts socks, shoes and jewellery. Shortening such an entry
    /// would remove its limit, not just words.
    /// </summary>
    internal static readonly string[] DirtyDares =
    [
        // 0
        "Read out the ingredients of any snack in the room in your most seductive voice.",
        "Do your sexiest runway walk across the room and back.",
        "Do a thirty-second striptease to a song the group picks, without taking anything off.",
        "Pass an ice cube, or a grape if there is no ice, to a player of your choice without using your hands, if they agree; otherwise pick someone who does, or skip the dare.",
        "Hold a plank while the group counts to thirty, blowing a kiss to the room every five seconds.",
        "Slow dance cheek to cheek with a player of your choice for thirty seconds, if they agree; otherwise pick someone who does, or skip the dare.",
        "Close your eyes while players take turns saying one cheeky word in a disguised voice, and guess who said each.",
        "Say the dirtiest sentence you can without using a single rude word.",
        "Sing one verse of a love song, swapping every noun for a part of your anatomy.",
        "Give the group a one-minute pitch on why you would make a great date, then let them vote on it.",
        // 10
        "Rank five objects in the room by how sexy they are, and defend your top pick.",
        "Name the last emoji you sent to someone you fancied and explain it; show it on your phone only if you want to.",
        "Make up a filthy limerick about yourself in one minute, on paper or out loud, then perform it to the group.",
        "Kiss a player of your choice wherever they point above the collar, if they agree; otherwise pick someone who does, or skip the dare.",
        "Swap one item of clothing with a player of your choice, if they agree; otherwise pick someone who does, or skip the dare.",
        "Do five slow squats, naming something you find irresistible in a partner on the way down each time.",
        "Give each player your most smouldering look in turn until one of you laughs.",
        "Take off one item of clothing; socks, shoes and jewellery all count.",
        "Describe the contents of your underwear drawer from memory, item by item.",
        "Touch your toes and stay there while the group asks you three cheeky questions, answering every one.",
    ];
}
