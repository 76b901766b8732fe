/*
 * Holds four fixed arrays of prompts, split two ways: truth or dare, and ordinary or dirty. An
 * entry's category is given only by the array it sits in, since the strings carry no tag of their
 * own, so moving a line to another array changes its category. The arrays are built once, when the
 * type is initialised, and the same instances are then shared by all code in the assembly that
 * reads them. The fields are readonly, but that protects only the reference: an assignment to an
 * element or an in-place shuffle would change the deck for every reader, so copy an array before
 * reordering it.
 */
namespace PartyDeck.Decks;

/// <summary>The built-in truths and dares, by category.</summary>
internal static class TruthOrDareTexts
{
    /// <summary>
    /// Holds 31 questions, at indexes 0 to 30. The number comments inside the array give the index
    /// of the entry right below them, so the line under 20, about a rule broken every day, is
    /// element 20, and the last one, about first wages, is element 30. Inserting or removing a line
    /// shifts every later entry by one and makes the markers below it wrong; adding at the end
    /// leaves the existing indexes as they are. Each entry is a complete sentence without
    /// placeholders, so it can be shown as it stands.
    /// </summary>
    internal static readonly string[] OrdinaryTruths =
    [
        // 0
        "Which moment in front of an audience still makes you cringe?",
        "What food combination do you love that makes everyone else gag?",
        "What is the best bargain you have ever found, and where?",
        "What small lie did you tell that got completely out of hand?",
        "How long have you gone without a shower, and what was your excuse?",
        "Which harmless thing scares you far more than it should, and why?",
        "Which household chore do you pretend to be hopeless at, and why?",
        "What is the pettiest revenge you have ever taken?",
        "When did you last blame a smell on someone else, and who took the fall?",
        "What is the most expensive thing you have ever broken by accident?",
        // 10
        "Which of your habits do you keep hidden from your boss?",
        "What happened in the weirdest dream you can remember?",
        "Which film scene made you hide behind a cushion, and how old were you?",
        "What do you watch on television when nobody else is home?",
        "What is the most you have eaten in one sitting, and what was it?",
        "What do you really think about during long meetings?",
        "What was the worst job you have ever had, and what made it so bad?",
        "What did you want to be when you grew up, and how close did you get?",
        "What got you into the most trouble at school?",
        "Which compliment from a stranger has stayed with you, and why?",
        // 20
        "What rule do you break every day, and how do you justify it?",
        "What is the most childish thing you still do?",
        "What did you collect as a child, and where is it now?",
        "Which outfit from your past do you hope nobody still has photos of?",
        "What nickname did you have at school, and how did you earn it?",
        "What is the most money you have wasted on something you never used?",
        "Which famous person would you defend to the death, and why?",
        "How did you get your most embarrassing injury?",
        "What rumour about you have you never bothered to correct?",
        "Who taught you the most useful thing you know, and what was it?",
        // 30
        "Where did your first wages go?",
    ];

    /// <summary>
    /// Holds 35 dares, at indexes 0 to 34; counting on from the marker 30, the juggling dare is
    /// element 32. Time limits, such as the ten seconds for the spoon at index 8 or the minute for
    /// the statue at index 3, exist only as words in the text, so changing the wording changes the
    /// limit the player reads. Other players are named by role or seat, as in "the player to your
    /// right", which keeps the text free of names to fill in. Where a dare hangs on someone else's
    /// answer, as the handshake at index 33 does, the sentence itself says what to do instead.
    /// </summary>
    internal static readonly string[] OrdinaryDares =
    [
        // 0
        "Perform a dramatic tango with an imaginary partner.",
        "Talk like a pirate until your next turn.",
        "Impersonate a famous person and let the group guess who it is.",
        "Let the group choose a pose and hold it like a statue for one minute.",
        "Sing the chorus of any song as if it were a grand opera.",
        "Conduct the group as an orchestra: each player makes an instrument's sound when you point at them.",
        "Do ten star jumps as slowly as you possibly can.",
        "Tell the corniest joke you know; if nobody groans, take a sip.",
        "Balance a spoon on your nose for ten seconds.",
        "Build the tallest tower you can from soft things within reach in one minute.",
        // 10
        "Give the group a fired-up team talk as if they are about to play a cup final.",
        "Act out a well-known film scene without speaking and let the group guess it.",
        "Waddle like a penguin once around the room.",
        "Make up a short rap about the player to your right.",
        "Perform your best evil villain laugh.",
        "Say the alphabet backwards as fast as you can.",
        "Explain how to make a cup of tea to someone who has never seen a kettle.",
        "Pretend to be a tour guide and show the group around this room.",
        "Give a tearful award speech to the best snack in the room.",
        "Perform an interpretive dance of your morning routine.",
        // 20
        "Act like a robot running out of battery for one minute.",
        "Mime eating a posh five-course meal and complain about every course.",
        "Sell any object in the room to the group like a late-night shopping channel host.",
        "Try to lick your own elbow while the group cheers you on.",
        "Be a chicken laying an egg, with full sound effects.",
        "Say something kind about every player in the room.",
        "Speak for one minute on a topic the group picks without saying 'um'.",
        "Keep a straight face for thirty seconds while the group tries to make you laugh.",
        "Announce what you ate today as if it were breaking news.",
        "Draw a portrait of the player to your right with your eyes closed.",
        // 30
        "Mime brushing a lion's teeth.",
        "Praise yourself in the third person for thirty seconds.",
        "Juggle three soft objects chosen by the group.",
        "Invent a secret handshake with the player to your left, if they agree; otherwise take a sip.",
        "Hum a song and let the group guess it; if nobody does, take a sip.",
    ];

    /// <summary>
    /// Holds 31 questions, at indexes 0 to 30, the same length as the ordinary truths, but that
    /// match is a coincidence of the data and nothing here enforces it. Take the range for a pick
    /// from this array's own Length, so that adding or removing a line needs no second change. Some
    /// wording leaves room for a player without the experience asked about: index 27 accepts the
    /// interruption they dread most in place of one they have had. Keep that second half when
    /// editing such a line, or the question can become impossible to answer.
    /// </summary>
    internal static readonly string[] DirtyTruths =
    [
        // 0
        "What did a partner once do in bed that you have copied ever since?",
        "What do you remember most about your first time?",
        "What made the best sex of your life so good?",
        "What tells you, halfway through a date, that you want it to end in bed?",
        "What is the longest dry spell you have had, and what ended it?",
        "Where on your body are you most sensitive, and how did you find out?",
        "What do partners compliment most about your body, and in what words?",
        "What did you get up to the last time you had the house to yourself?",
        "What is your signature move when you want to seduce someone?",
        "Where did you first learn about sex, and how much of it was wrong?",
        // 10
        "What is the most memorable way someone has woken you up in bed?",
        "What goes through your head when you first undress for someone new?",
        "What have you pretended to enjoy in bed, and why did you keep quiet?",
        "Which film or book gave you an idea that you later tried in bed?",
        "Which smell on another person gets you going, and why?",
        "What do you do differently in bed after a few drinks?",
        "What is the most embarrassing noise your body has made during sex?",
        "Which chat-up line has worked on you despite being terrible?",
        "When did you first realise you were good in bed, and who convinced you?",
        "What is the most you have spent trying to get someone into bed?",
        // 20
        "How far have you travelled for a single night with someone, and why?",
        "What do you always do to make a first night with someone go well?",
        "Which of your own dating rules have you broken for someone irresistible?",
        "What is the boldest thing you have asked for in bed, and how did it go?",
        "What do you think about in bed when things are going badly?",
        "What do you do in bed that you have never admitted to your friends?",
        "What has put you off someone halfway through a kiss?",
        "What is the worst interruption you have had in bed, or the one you dread most?",
        "When did you last feel properly sexy, and what were you doing?",
        "What habit of yours in bed has a partner begged you to stop?",
        // 30
        "What would you love to hear in bed that nobody has said to you yet?",
    ];

    /// <summary>
    /// Holds 20 dares, at indexes 0 to 19, the shortest of the four arrays: index 25 is valid in
    /// the other three but would throw an IndexOutOfRangeException here, so never reuse an index or
    /// a count across them. The dares that need another player to touch, dance or swap clothes, at
    /// indexes 3, 5, 6, 13 and 14, carry their own condition, "if they agree" or "if any agree",
    /// with a sip as the way out. That rule lives only in the sentence, so a new dare of this kind
    /// must spell out both the consent and the alternative.
    /// </summary>
    internal static readonly string[] DirtyDares =
    [
        // 0
        "Read out the ingredients of any snack in the room in your most seductive voice.",
        "Do your sexiest runway walk across the room and back.",
        "Do a thirty-second striptease to a song the group picks, without taking anything off.",
        "Pass an ice cube to a player of your choice without using your hands, if they agree; otherwise take a sip.",
        "Spell out your first name with your hips.",
        "Slow dance cheek to cheek with a player of your choice for thirty seconds, if they agree; otherwise take a sip.",
        "Close your eyes and guess whose hand you hold as players take turns, if any agree; otherwise take a sip.",
        "Say the dirtiest sentence you can without using a single rude word.",
        "Sing one verse of a love song in thirty seconds, swapping every noun for a part of your anatomy.",
        "Prowl across the room to a player of your choice like a big cat, and purr.",
        // 10
        "Rank five objects in the room by how sexy they are, and defend your top pick.",
        "Show the group the last emoji you sent to someone you fancied, and explain it.",
        "Write a filthy limerick about yourself in one minute, then perform it to the group.",
        "Kiss a player of your choice wherever they point above the collar, if they agree; otherwise take a sip.",
        "Swap one item of clothing with a player of your choice, if they agree; otherwise take a sip.",
        "Take a selfie in your sexiest pose and keep it as your lock screen until the game ends.",
        "Give each player your most smouldering look in turn until one of you laughs.",
        "Take off one item of clothing; socks, shoes and jewellery all count.",
        "Describe the contents of your underwear drawer from memory, item by item.",
        "Let the group name a made-up sex position, then demonstrate it with two cushions.",
    ];
}
