using System.Text;
using PartyDeck.Platform;

namespace PartyDeck.PhoneLink;

/// <summary>
/// What the game and its phone server, a program of its own, say to each other over the server's standard
/// input and output: each message is one byte that names it and then its fields, little-endian, strings as
/// UTF-8 with their length before them (BinaryWriter's encoding). The game sends the commands, the server
/// the events; both are ours alone, parent and child, so nothing else ever writes to either pipe.
/// </summary>
public static class PhoneWire
{
    // The game's commands.

    /// <summary>Turn on: the server answers with a <see cref="Start"/>.</summary>
    public const byte TurnOn = 1;

    /// <summary>Try a waiting start again: the server answers with a <see cref="Start"/>.</summary>
    public const byte Poll = 2;

    /// <summary>Turn off: the server answers with <see cref="Stopped"/>.</summary>
    public const byte TurnOff = 3;

    /// <summary>What the phones should show now: a view follows.</summary>
    public const byte Publish = 4;

    /// <summary>Tell one phone why the game refused what it asked: its number and the reason follow.</summary>
    public const byte Refuse = 5;

    /// <summary>The game took this many requests: the server may hand on as many more.</summary>
    public const byte Took = 6;

    // The server's events.

    /// <summary>The answer to <see cref="TurnOn"/> and <see cref="Poll"/>: a start follows.</summary>
    public const byte Start = 101;

    /// <summary>The phones that keep their place, holding a player or not: their count and their numbers follow.</summary>
    public const byte Present = 102;

    /// <summary>A phone's request: a request follows.</summary>
    public const byte Request = 103;

    /// <summary>The answer to <see cref="TurnOff"/>: the number the next phone would get follows.</summary>
    public const byte Stopped = 104;

    /// <summary>The most requests the server hands on before the game says it took them.</summary>
    public const int MaxInFlight = 256;

    private const int MaxQrSide = 177;

    /// <summary>A writer for one side's pipe: UTF-8, and the pipe stays open when the writer is let go.</summary>
    public static BinaryWriter Writer(Stream stream) => new(stream, Encoding.UTF8, leaveOpen: true);

    public static BinaryReader Reader(Stream stream) => new(stream, Encoding.UTF8, leaveOpen: true);

    public static void WriteView(BinaryWriter w, PhoneView view)
    {
        w.Write(view.Game);
        w.Write(view.Title);
        w.Write(view.Card);
        w.Write(view.CardBottom);
        w.Write(view.Turn);
        w.Write(view.TurnPlayer);
        w.Write(view.Deal);
        w.Write(view.Roster.Count);
        foreach (var seat in view.Roster)
        {
            w.Write(seat.Name);
            w.Write(seat.Phone);
        }
        w.Write(view.Voted.Count);
        foreach (int player in view.Voted) w.Write(player);
        w.Write(view.VotedCount);
        w.Write((int)view.Actions);
        w.Write((int)view.TurnActions);
        w.Write(view.CanAddNames);
        w.Write(view.Writing is not null);
        if (view.Writing is { } writing)
        {
            w.Write(writing.Game);
            w.Write(writing.Title);
            w.Write(writing.Hint);
            w.Write(writing.SecondHint);
            w.Write(writing.Kinds);
            w.Write(writing.Count);
        }
        w.Write(view.Stage);
        WriteColor(w, view.Color);
        w.Write(view.Lead);
        WriteColor(w, view.Look.Fill);
        WriteColor(w, view.Look.Ink);
        WriteColor(w, view.Look.BottomFill);
        WriteColor(w, view.Look.BottomInk);
        w.Write(view.Verdict is not null);
        if (view.Verdict is { } verdict)
        {
            w.Write(verdict.Top);
            w.Write(verdict.Bottom);
            w.Write(verdict.TopDrinks);
            w.Write(verdict.BottomDrinks);
        }
    }

    public static PhoneView ReadView(BinaryReader r)
    {
        string game = r.ReadString(), title = r.ReadString(), card = r.ReadString(), cardBottom = r.ReadString(), turn = r.ReadString();
        int turnPlayer = r.ReadInt32(), deal = r.ReadInt32();
        var roster = new PhoneSeat[Count(r)];
        for (int i = 0; i < roster.Length; i++) roster[i] = new PhoneSeat(r.ReadString(), r.ReadInt32());
        int voters = Count(r);
        var voted = new HashSet<int>(voters);
        for (int i = 0; i < voters; i++) voted.Add(r.ReadInt32());
        int votedCount = r.ReadInt32();
        var actions = (PhoneActions)r.ReadInt32();
        var turnActions = (PhoneActions)r.ReadInt32();
        bool canAddNames = r.ReadBoolean();
        PhoneWriting? writing = r.ReadBoolean()
            ? new PhoneWriting(r.ReadString(), r.ReadString(), r.ReadString(), r.ReadString(), r.ReadBoolean(), r.ReadInt32())
            : null;
        string stage = r.ReadString();
        var color = ReadColor(r);
        string lead = r.ReadString();
        var look = new PhoneCardLook(ReadColor(r), ReadColor(r), ReadColor(r), ReadColor(r));
        PhoneVerdict? verdict = r.ReadBoolean() ? new PhoneVerdict(Votes(r), Votes(r), r.ReadBoolean(), r.ReadBoolean()) : null;
        return new PhoneView
        {
            Game = game,
            Title = title,
            Stage = stage,
            Color = color,
            Lead = lead,
            Look = look,
            Verdict = verdict,
            Card = card,
            CardBottom = cardBottom,
            Turn = turn,
            TurnPlayer = turnPlayer,
            Deal = deal,
            Roster = roster,
            Voted = voted,
            VotedCount = votedCount,
            Actions = actions,
            TurnActions = turnActions,
            CanAddNames = canAddNames,
            Writing = writing,
        };
    }

    public static void WriteStart(BinaryWriter w, PhoneLinkStart start)
    {
        w.Write(start.Address);
        w.Write(start.LoopbackOnly);
        w.Write(start.Failure is not null);
        if (start.Failure is { } failure) w.Write(failure);
        w.Write(start.Waiting);
        int side = start.Code?.Size ?? 0;
        w.Write(side);
        if (start.Code is { } code)
        {
            // Eight modules to a byte, row after row.
            var modules = code.Modules;
            for (int i = 0; i < modules.Length; i += 8)
            {
                int bits = 0;
                for (int b = 0; b < 8 && i + b < modules.Length; b++)
                    if (modules[i + b]) bits |= 1 << b;
                w.Write((byte)bits);
            }
        }
    }

    public static PhoneLinkStart ReadStart(BinaryReader r)
    {
        string address = r.ReadString();
        bool loopbackOnly = r.ReadBoolean();
        string? failure = r.ReadBoolean() ? r.ReadString() : null;
        bool waiting = r.ReadBoolean();
        int side = r.ReadInt32();
        if (side < 0 || side > MaxQrSide) throw new InvalidDataException($"a QR code of {side} modules a side");
        QrMatrix? code = null;
        if (side > 0)
        {
            var modules = new bool[side * side];
            for (int i = 0; i < modules.Length; i += 8)
            {
                int bits = r.ReadByte();
                for (int b = 0; b < 8 && i + b < modules.Length; b++) modules[i + b] = (bits & (1 << b)) != 0;
            }
            code = new QrMatrix(side, modules);
        }
        return new PhoneLinkStart { Address = address, LoopbackOnly = loopbackOnly, Failure = failure, Waiting = waiting, Code = code };
    }

    public static void WriteRequest(BinaryWriter w, PhoneRequest request)
    {
        w.Write(request.Phone);
        w.Write((int)request.Kind);
        w.Write(request.Player);
        w.Write(request.Name);
        w.Write(request.Choice);
        w.Write(request.Deal);
        w.Write(request.Arrived);
        w.Write(request.Game);
        w.Write(request.Second);
    }

    public static PhoneRequest ReadRequest(BinaryReader r) =>
        new(r.ReadInt32(), (PhoneRequestKind)r.ReadInt32(), r.ReadInt32(), r.ReadString(), r.ReadInt32(), r.ReadInt32(), r.ReadInt64(), r.ReadString(), r.ReadString());

    public static void WritePresent(BinaryWriter w, int[] phones)
    {
        w.Write(phones.Length);
        foreach (int phone in phones) w.Write(phone);
    }

    public static int[] ReadPresent(BinaryReader r)
    {
        var ids = new int[Count(r)];
        for (int i = 0; i < ids.Length; i++) ids[i] = r.ReadInt32();
        return ids;
    }

    private static void WriteColor(BinaryWriter w, Color32 c)
    {
        w.Write(c.r);
        w.Write(c.g);
        w.Write(c.b);
        w.Write(c.a);
    }

    private static Color32 ReadColor(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());

    /// <summary>A count of votes: one a player, so never negative, and bounded as the lists are.</summary>
    private static int Votes(BinaryReader r)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > 1024) throw new InvalidDataException($"a verdict of {n} votes");
        return n;
    }

    private static int Count(BinaryReader r)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > 1024) throw new InvalidDataException($"a list of {n} entries");
        return n;
    }
}
