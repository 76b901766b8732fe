using PartyDeck.App;
using PartyDeck.Machine;

ConsoleEncoding.UseUtf8();
return CommandLine.Run(args);
