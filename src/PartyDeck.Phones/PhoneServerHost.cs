using System.Collections.Concurrent;
using PartyDeck.PhoneLink;
using PartyDeck.Platform;

namespace PartyDeck.Phones;

/// <summary>
/// The phone server program's loop: the game's commands come in on <c>input</c> (<see cref="PhoneWire"/>), the
/// link's answers, requests and the phones that keep their place go out on <c>output</c>. The loop's thread is the
/// only one that calls the link; a second thread reads the commands and queues them for it. The loop wakes for a
/// command, for a request a phone queued, or every tenth of a second while phones are on (a phone that went quiet
/// may give way). The game's end closes the input, and the link is turned off before the loop returns.
/// </summary>
public static class PhoneServerHost
{
    private static readonly TimeSpan Recount = TimeSpan.FromMilliseconds(100);

    public static void Run(Stream input, Stream output, int firstPhone, PhoneLinkOptions? options = null)
    {
        var wake = new AutoResetEvent(false);
        var commands = new ConcurrentQueue<Command>();
        var reading = new Thread(() => Read(input, commands, wake)) { IsBackground = true, Name = "phone server: game's commands" };
        using var link = new LanPhoneLink((options ?? new PhoneLinkOptions()) with { Activity = () => wake.Set() }, firstPhone);
        using var w = PhoneWire.Writer(output);
        reading.Start();
        int inFlight = 0;
        int[] present = [];
        while (true)
        {
            while (commands.TryDequeue(out var command))
            {
                switch (command.Kind)
                {
                    case 0:
                        return;
                    case PhoneWire.TurnOn:
                        Answer(w, link.TurnOn());
                        break;
                    case PhoneWire.Poll:
                        Answer(w, link.Poll());
                        break;
                    case PhoneWire.TurnOff:
                        link.TurnOff();
                        inFlight = 0;
                        w.Write(PhoneWire.Stopped);
                        w.Write(link.NextPhone);
                        break;
                    case PhoneWire.Publish:
                        link.Publish(command.View!);
                        break;
                    case PhoneWire.Refuse:
                        link.Refuse(command.Number, command.Text!);
                        break;
                    case PhoneWire.Took:
                        inFlight = Math.Max(0, inFlight - command.Number);
                        break;
                }
            }
            // Requests the game has not taken yet stay in the session's queue, which refuses phones once it is full.
            while (inFlight < PhoneWire.MaxInFlight && link.TryTake(out var request))
            {
                w.Write(PhoneWire.Request);
                PhoneWire.WriteRequest(w, request);
                inFlight++;
            }
            // The game counts the phones picking a name against its own view, which is always its latest.
            var keeping = link.KeepingPlace;
            if (!keeping.AsSpan().SequenceEqual(present))
            {
                present = keeping;
                w.Write(PhoneWire.Present);
                PhoneWire.WritePresent(w, present);
            }
            try
            {
                w.Flush();
            }
            catch (IOException)
            {
                // The game is gone.
                return;
            }
            wake.WaitOne(link.IsOn ? Recount : Timeout.InfiniteTimeSpan);
        }
    }

    private static void Answer(BinaryWriter w, PhoneLinkStart start)
    {
        w.Write(PhoneWire.Start);
        PhoneWire.WriteStart(w, start);
    }

    /// <summary>Reads commands until the input ends or breaks, which is the game's end (kind 0).</summary>
    private static void Read(Stream input, ConcurrentQueue<Command> commands, AutoResetEvent wake)
    {
        using var r = PhoneWire.Reader(input);
        try
        {
            while (true)
            {
                int kind = input.ReadByte();
                if (kind < 0) break;
                var command = kind switch
                {
                    PhoneWire.Publish => new Command(PhoneWire.Publish, View: PhoneWire.ReadView(r)),
                    PhoneWire.Refuse => new Command(PhoneWire.Refuse, r.ReadInt32(), r.ReadString()),
                    PhoneWire.Took => new Command(PhoneWire.Took, r.ReadInt32()),
                    PhoneWire.TurnOn or PhoneWire.Poll or PhoneWire.TurnOff => new Command((byte)kind),
                    _ => throw new InvalidDataException($"the game sent command {kind}, which the phone server does not know"),
                };
                commands.Enqueue(command);
                wake.Set();
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ObjectDisposedException)
        {
            if (e is InvalidDataException) Console.Error.WriteLine("partydeck-phones: " + e.Message);
        }
        commands.Enqueue(new Command(0));
        wake.Set();
    }

    private readonly record struct Command(byte Kind, int Number = 0, string? Text = null, PhoneView? View = null);
}
