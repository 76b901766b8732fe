using System.Collections.Concurrent;
using PartyDeck.PhoneLink;
using PartyDeck.Platform;

namespace PartyDeck.PhoneHosting;

/// <summary>
/// The game's phone link: the phone server is a program of its own (<see cref="PhoneServerCommand"/>), started
/// when phones turn on and ended when they turn off, so the game pays for the web server only while phones are
/// used. Commands go to its standard input and its events come back on its standard output (<see cref="PhoneWire"/>);
/// a thread of this link reads them. Every member runs on the game's main thread. Turning on waits for the
/// server's answer, bounded by <see cref="AnswerLimit"/>; a server that is gone reads as phones turned off.
/// </summary>
public sealed class PhoneServerProcess : IPhoneLink, IDisposable
{
    /// <summary>The longest the game waits for the server to start and answer, or to stop.</summary>
    public static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(10);

    private readonly Func<int, PhoneServerConnection> _connect;
    private readonly ConcurrentQueue<PhoneRequest> _requests = new();
    private BlockingCollection<PhoneLinkStart> _answers = new();
    private readonly ArrivalRing _arrivals = new();
    private PhoneServerConnection? _server;
    private BinaryWriter? _to;
    private Thread? _reading;
    private PhoneView _view = PhoneView.Empty;
    private PhoneLinkStart? _start;
    private int _nextPhone = 1;
    // The phones that keep their place, as the server last said: those holding no player in the view are waiting.
    private int[] _present = [];
    private int _took;
    private volatile bool _gone;
    // Set while the link ends its server itself: an end the link did not ask for is reported.
    private volatile bool _stopping;
    private volatile int _stoppedAt;
    private ManualResetEventSlim _stopped = new(false);

    /// <summary>The game's link: its server is the program <see cref="PhoneServerCommand"/> names.</summary>
    public PhoneServerProcess() : this(PhoneServerConnection.Start)
    {
    }

    /// <param name="connect">Starts a server whose first phone has the number given and answers its two pipes; throws an IOException that says why it could not.</param>
    public PhoneServerProcess(Func<int, PhoneServerConnection> connect) => _connect = connect;

    /// <summary>Where the lines about a server that failed go (standard error unless the host tees them into the window's notices); from the reader thread.</summary>
    public Action<string> Report { get; init; } = Console.Error.WriteLine;

    public bool IsOn => _server is not null && !_gone && (_start is { Started: true } || _start is { Waiting: true });

    public int Waiting
    {
        get
        {
            if (!IsOn) return 0;
            int waiting = 0;
            foreach (int phone in Volatile.Read(ref _present))
                if (_view.PlayerOf(phone) == 0) waiting++;
            return waiting;
        }
    }

    public PhoneLinkStart TurnOn()
    {
        if (IsOn && _start is { Started: true } started) return started;
        if (IsOn && _start is { Waiting: true }) return Poll();
        Stop();
        PhoneServerConnection server;
        try
        {
            server = _connect(_nextPhone);
        }
        catch (IOException e)
        {
            return PhoneLinkStart.Failed("Phones could not start: " + e.Message);
        }
        _server = server;
        _gone = false;
        _stopping = false;
        _stoppedAt = 0;
        // Each server has its own answers: the reader of one that ended closes them.
        _answers.Dispose();
        _stopped.Dispose();
        var answers = _answers = new BlockingCollection<PhoneLinkStart>();
        var stopped = _stopped = new ManualResetEventSlim(false);
        _to = PhoneWire.Writer(server.ToServer);
        var reader = PhoneWire.Reader(server.FromServer);
        _reading = new Thread(() => Read(reader, answers, stopped)) { IsBackground = true, Name = "phone server's events" };
        _reading.Start();
        if (!_view.SameAs(PhoneView.Empty)) Send(w => { w.Write(PhoneWire.Publish); PhoneWire.WriteView(w, _view); });
        return Ask(PhoneWire.TurnOn);
    }

    public PhoneLinkStart Poll()
    {
        if (_start is not { Waiting: true } waiting || _server is null) return _start ?? PhoneLinkStart.Failed("phones are off");
        return _gone ? Gone() : Ask(PhoneWire.Poll);
    }

    /// <summary>Sends <paramref name="command"/> and waits for the start it answers; a start that is neither on nor waiting ends the server.</summary>
    private PhoneLinkStart Ask(byte command)
    {
        Send(w => w.Write(command));
        PhoneLinkStart? answer = null;
        try
        {
            if (!_answers.TryTake(out answer, AnswerLimit)) answer = null;
        }
        catch (InvalidOperationException)
        {
        }
        if (answer is null)
        {
            if (_gone) return Gone();
            // A server that does not answer is not waited for a second time: it is ended.
            _gone = true;
            Stop();
            return PhoneLinkStart.Failed("Phones could not start: their server did not answer");
        }
        _start = answer;
        // Stopping forgets the start, which is still the answer.
        if (!answer.Started && !answer.Waiting) Stop();
        return answer;
    }

    private PhoneLinkStart Gone()
    {
        Stop();
        return PhoneLinkStart.Failed("Phones could not start: their server stopped");
    }

    public void TurnOff() => Stop();

    public void Dispose()
    {
        Stop();
        _answers.Dispose();
        _stopped.Dispose();
    }

    public bool TryTake(out PhoneRequest request)
    {
        if (_server is not null && _requests.TryDequeue(out request))
        {
            if (request.Arrived != 0) _arrivals.Add(request.Arrived);
            _took++;
            return true;
        }
        if (_took > 0)
        {
            // The server hands on a bounded number at a time: it may send as many again.
            int took = _took;
            _took = 0;
            Send(w => { w.Write(PhoneWire.Took); w.Write(took); });
        }
        request = default;
        return false;
    }

    /// <summary>When the requests taken since the last call reached the server (Stopwatch ticks, the same clock in both programs), oldest first; for the latency meter.</summary>
    public bool TryTakeArrival(out long arrived) => _arrivals.TryTake(out arrived);

    public void Publish(PhoneView view)
    {
        if (view.SameAs(_view)) return;
        _view = view;
        if (_server is not null) Send(w => { w.Write(PhoneWire.Publish); PhoneWire.WriteView(w, view); });
    }

    public void Refuse(int phone, string reason)
    {
        if (_server is not null) Send(w => { w.Write(PhoneWire.Refuse); w.Write(phone); w.Write(reason); });
    }

    /// <summary>Turns the server off and ends it: it answers with the next phone's number, and ends when its input closes.</summary>
    private void Stop()
    {
        if (_server is not { } server) return;
        _stopping = true;
        if (!_gone)
        {
            Send(w => w.Write(PhoneWire.TurnOff));
            if (_stopped.Wait(AnswerLimit) && _stoppedAt > 0) _nextPhone = _stoppedAt;
        }
        try
        {
            _to?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The server's input had closed already.
        }
        _to = null;
        server.Dispose();
        _reading?.Join(AnswerLimit);
        _reading = null;
        _stopping = false;
        _server = null;
        _start = null;
        _took = 0;
        Volatile.Write(ref _present, []);
        _requests.Clear();
        while (_answers.TryTake(out _))
        {
        }
    }

    private void Send(Action<BinaryWriter> write)
    {
        if (_to is null || _gone) return;
        try
        {
            write(_to);
            _to.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            _gone = true;
        }
    }

    /// <summary>The reading thread: events until the server's output ends.</summary>
    private void Read(BinaryReader r, BlockingCollection<PhoneLinkStart> answers, ManualResetEventSlim stopped)
    {
        var from = r.BaseStream;
        try
        {
            while (true)
            {
                int kind = from.ReadByte();
                if (kind < 0) break;
                switch (kind)
                {
                    case PhoneWire.Start:
                        answers.Add(PhoneWire.ReadStart(r));
                        break;
                    case PhoneWire.Present:
                        Volatile.Write(ref _present, PhoneWire.ReadPresent(r));
                        break;
                    case PhoneWire.Request:
                        _requests.Enqueue(PhoneWire.ReadRequest(r));
                        break;
                    case PhoneWire.Stopped:
                        _stoppedAt = r.ReadInt32();
                        stopped.Set();
                        break;
                    default:
                        throw new InvalidDataException($"the phone server sent event {kind}, which the game does not know");
                }
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ObjectDisposedException or EndOfStreamException)
        {
            if (e is InvalidDataException) Report("partydeck: " + e.Message);
        }
        finally
        {
            r.Dispose();
        }
        _gone = true;
        if (!_stopping) Report("partydeck: the phone server stopped by itself; phones are off");
        try
        {
            stopped.Set();
            answers.CompleteAdding();
        }
        catch (ObjectDisposedException)
        {
            // The link was let go meanwhile.
        }
    }
}
