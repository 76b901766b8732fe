using PartyDeck.App;

return CommandLine.Run(args);
