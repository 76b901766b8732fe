using System.Globalization;

namespace PartyDeck.Phones;

/// <summary>
/// The phone server as a program the game starts when phones turn on (<c>partydeck-phones FIRST-PHONE</c>, or the
/// game itself with its hidden server option where the server is built into it): commands on standard input,
/// events on standard output, anything else it has to say on standard error, which it shares with the game.
/// </summary>
public static class PhoneServerProgram
{
    public static int Run(string firstPhone)
    {
        if (!int.TryParse(firstPhone, NumberStyles.None, CultureInfo.InvariantCulture, out int first) || first < 1)
        {
            Console.Error.WriteLine($"partydeck-phones: the first phone's number must be a whole number from 1, not '{firstPhone}'");
            return 2;
        }
        using var input = Console.OpenStandardInput();
        using var output = Console.OpenStandardOutput();
        // Standard output carries the events alone: a stray line written to the console goes to standard error.
        Console.SetOut(Console.Error);
        PhoneServerHost.Run(input, output, first);
        return 0;
    }
}
