using PartyDeck.PhoneLink;
using PartyDeck.Platform;

namespace PartyDeck.Doubles;

/// <summary>
/// A phone link with no network, for logic tests: the test enqueues what phones send, the game takes it, and
/// the test reads the last view the game published and the refusals it made.
/// </summary>
public sealed class MemoryPhoneLink : IPhoneLink
{
    private readonly Queue<PhoneRequest> _requests = new();

    /// <summary>The address <see cref="TurnOn"/> answers.</summary>
    public string Address { get; set; } = "http://127.0.0.1:8737/j/test";

    /// <summary>When set, <see cref="TurnOn"/> fails with this line.</summary>
    public string? FailWith { get; set; }

    public bool IsOn { get; private set; }

    /// <summary>How many phones are picking a name, as the test says.</summary>
    public int Waiting { get; set; }

    /// <summary>The last view the game published, whether or not the link was on.</summary>
    public PhoneView Published { get; private set; } = PhoneView.Empty;

    /// <summary>How many published views differed from the one before.</summary>
    public int Changes { get; private set; }

    /// <summary>Every refusal, in order.</summary>
    public List<(int Phone, string Reason)> Refusals { get; } = [];

    /// <summary>When set, <see cref="TurnOn"/> answers that it waits with this line, until <see cref="Current"/> says otherwise.</summary>
    public string? WaitWith { get; set; }

    public PhoneLinkStart TurnOn()
    {
        if (FailWith is { } reason) return PhoneLinkStart.Failed(reason);
        if (WaitWith is { } waiting)
        {
            IsOn = true;
            return Current = PhoneLinkStart.WaitingFor(waiting);
        }
        IsOn = true;
        return new PhoneLinkStart { Address = Address, LoopbackOnly = true, Code = new QrMatrix(1, [true]) };
    }

    /// <summary>What <see cref="Poll"/> answers; the test sets it to end a wait.</summary>
    public PhoneLinkStart? Current { get; set; }

    public PhoneLinkStart Poll() => Current ?? PhoneLinkStart.Failed("off");

    public void TurnOff()
    {
        IsOn = false;
        _requests.Clear();
    }

    /// <summary>What a phone sends; taken by the game only while the link is on.</summary>
    public void Enqueue(PhoneRequest request) => _requests.Enqueue(request);

    public bool TryTake(out PhoneRequest request)
    {
        if (IsOn && _requests.TryDequeue(out request)) return true;
        request = default;
        return false;
    }

    public void Publish(PhoneView view)
    {
        if (!view.SameAs(Published)) Changes++;
        Published = view;
    }

    public void Refuse(int phone, string reason) => Refusals.Add((phone, reason));
}
