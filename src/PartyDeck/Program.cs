using PartyDeck.App;
using PartyDeck.Machine;

ConsoleEncoding.UseUtf8();
#if PHONE_SERVER_INSIDE
// This build carries the phone server, and the game starts it as a program of its own: this program, once more.
if (args is [PartyDeck.PhoneHosting.PhoneServerCommand.Option, var firstPhone]) return PartyDeck.Phones.PhoneServerProgram.Run(firstPhone);
#endif
return CommandLine.Run(args);
