namespace PartyDeck.Decks;

/// <summary>The built-in truths and dares, by category.</summary>
internal static class TruthOrDareTexts
{
    internal static readonly string[] OrdinaryTruths =
    [
        // 0
        "What is the most embarrassing thing you have ever done in front of a crowd?",
        "What is the weirdest food combination you secretly love?",
        "What is the silliest thing you have ever cried about?",
        "Which player here would you want with you on a desert island, and why?",
        "Which gift did you pretend to love that you actually hated?",
        "What is the longest you have ever gone without a shower?",
        "What small lie did you tell that got completely out of hand?",
        "What is your most irrational fear?",
        "What song do you belt out when nobody is listening?",
        "Have you ever pretended to recognise someone you had no memory of?",
        // 10
        "What is the worst haircut you have ever had?",
        "What is your most useless talent?",
        "If you could swap lives with anyone in this room for a day, who would it be?",
        "What is the pettiest thing you have ever done?",
        "What is the worst meal you have ever cooked for someone?",
        "Have you ever blamed a smell on someone else?",
        "What is the most expensive thing you have ever broken by accident?",
        "What habit of yours would you never admit to your boss?",
        "What is the weirdest dream you can remember?",
        "What is the most ridiculous argument you have ever had?",
        // 20
        "Which film does everyone love that you secretly can't stand?",
        "When were you last caught talking to yourself?",
        "What is the cheesiest thing you have ever said with a straight face?",
        "Who in this room would survive longest in a zombie film?",
        "Which television show is your biggest guilty pleasure?",
        "What is the worst excuse you have ever given for being late?",
        "What have you pretended to understand just to avoid looking silly?",
        "What is the strangest thing you have ever thought during a meeting?",
        "What is the worst job you have ever had?",
        "What would your friends say is your most annoying habit?",
        // 30
        "What would you get up to if you were invisible for a day?",
    ];

    internal static readonly string[] OrdinaryDares =
    [
        // 0
        "Perform a dramatic tango with an imaginary partner.",
        "Talk like a pirate until your next turn.",
        "Impersonate another player and let the group guess who it is.",
        "Let the group choose a pose and hold it like a statue for one minute.",
        "Sing the chorus of any song as if it were a grand opera.",
        "End every sentence with the word banana until your next turn.",
        "Do ten star jumps while reciting the alphabet.",
        "Tell a joke; if nobody laughs, take a sip.",
        "Balance a spoon on your nose for ten seconds.",
        "Give a dramatic weather forecast for this room.",
        // 10
        "Give the group a fired-up team talk as if they are about to play a cup final.",
        "Act out a well-known film scene without speaking and let the group guess it.",
        "Waddle like a penguin once around the room.",
        "Make up a short rap about the player to your right.",
        "Perform your best evil villain laugh.",
        "Say the alphabet backwards as fast as you can.",
        "Hold a plank for thirty seconds.",
        "Whisper everything you say until your next turn.",
        "Give a tearful award speech to the best snack in the room.",
        "Perform an interpretive dance of your morning routine.",
        // 20
        "Act like a robot running out of battery for one minute.",
        "Let the group invent a nickname for you, then introduce yourself with it to every player.",
        "Sell any object in the room to the group like a late-night shopping channel host.",
        "Try to lick your own elbow while the group cheers you on.",
        "Be a chicken laying an egg, with full sound effects.",
        "Say something kind about every player in the room.",
        "Narrate the player opposite you like a wildlife documentary for thirty seconds.",
        "Keep a straight face for thirty seconds while the group tries to make you laugh.",
        "Announce what you ate today as if it were breaking news.",
        "Draw a portrait of the player to your right with your eyes closed.",
        // 30
        "Mime brushing a lion's teeth.",
        "Praise yourself in the third person for thirty seconds.",
        "Juggle three soft objects chosen by the group.",
        "Invent a secret handshake with the player to your left.",
        "Hum a song and let the group guess it; if nobody does, take a sip.",
    ];

    internal static readonly string[] DirtyTruths =
    [
        // 0
        "What is the cheesiest pick-up line you have ever used?",
        "Who was your last crush, and do they know?",
        "What is the most embarrassing thing that has happened to you on a date?",
        "Have you ever had a crush on a friend's partner?",
        "What is your biggest turn-off?",
        "What is the most romantic thing you have ever done for someone?",
        "Who in this room do you think is the biggest flirt?",
        "What is the worst kiss you have ever had?",
        "Have you ever pretended to be someone else to impress a date?",
        "What is the strangest place you have ever shared a kiss?",
        // 10
        "What is something you find attractive that most people don't?",
        "Have you ever been caught flirting by someone you were dating?",
        "How did you escape the worst date you have ever been on?",
        "What is the most daring outfit you have ever worn on a date?",
        "Have you ever fallen for someone at first sight?",
        "What is the most awkward moment you have had with a partner's parents?",
        "What song would you put on to set a romantic mood?",
        "Have you ever written a love letter you never sent?",
        "What is the boldest move you have ever made on a crush?",
        "Which fictional character have you had a crush on?",
        // 20
        "Have you ever flirted your way out of trouble?",
        "Have you ever gone on a date just for the free dinner?",
        "What would your ideal date look like, from start to finish?",
        "What is the most embarrassing pet name a partner has called you?",
        "Have you ever kissed someone and regretted it instantly?",
        "What is the cringiest compliment you have ever given someone you fancied?",
        "What is the most you have ever spent trying to impress a date?",
        "Have you ever mixed up the names of two people you were dating?",
        "What is one thing you would never do on a first date?",
        "Have you ever been dumped in a truly ridiculous way?",
        // 30
        "What do you notice first about someone you fancy?",
    ];

    internal static readonly string[] DirtyDares =
    [
        // 0
        "Give each player in turn your best flirty wink.",
        "Use your cheesiest pick-up line on the player to your left; if they laugh, they take a sip, and if they don't, you do.",
        "Serenade a player of your choice with a made-up love song for thirty seconds.",
        "Read out the ingredients of any snack in the room in your most seductive voice.",
        "Do your sexiest runway walk across the room and back.",
        "Take off one sock in the most seductive way you can.",
        "Kneel and propose to the player opposite you with a heartfelt speech; they decide whether to accept.",
        "Pay three compliments to a player the group picks, in your most flirtatious voice, without laughing; if you laugh, take a sip.",
        "Act out the big kiss at the end of a romance film using two cushions as the lovers.",
        "Blow a kiss to every player and give each one a different flirty nickname.",
        // 10
        "Whisper a cheesy compliment to the player on your right, if they are happy to hear it.",
        "With a volunteer, act out the first minute of a truly terrible first date; the group then votes on whether there will be a second date.",
        "Slow dance with a volunteer of your choice for thirty seconds while the group hums a love song; if nobody volunteers, dance with a cushion and take a sip.",
        "Show the group how you flirt when you really fancy someone.",
        "Give a passionate love speech to the nearest piece of furniture.",
        "Strike the pose of a romance novel cover star and hold it for thirty seconds.",
        "Let the player to your left pick a love song, then act out its story without words.",
        "Give the outfit of the player to your right a flirty, over-the-top review.",
        "Write a two-line love poem for a player the group chooses and read it aloud in your most romantic voice.",
        "Demonstrate your best kissing technique on the back of your own hand.",
    ];
}
