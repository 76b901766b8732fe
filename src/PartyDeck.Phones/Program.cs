/*
 * Starts the phone server with the sole argument, or "1" unless exactly one is given.
 */
using PartyDeck.Phones;

return PhoneServerProgram.Run(args is [var first] ? first : "1");
