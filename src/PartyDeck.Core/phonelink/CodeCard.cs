using System.Globalization;
using PartyDeck.Engine;
using PartyDeck.Platform;
using PartyDeck.Screens;

namespace PartyDeck.PhoneLink;

/// <summary>
/// The join code's card over the player menu (the panel `phones`) and the caption of the control that turns the
/// phones on and off: the code and its address, what the link waits for or why it failed, and how many phones
/// have joined. Written by <see cref="PhoneRoom"/> on the main thread.
/// </summary>
/// <param name="panel">The card's panel, on while the code is wanted.</param>
/// <param name="code">The QR code's image.</param>
/// <param name="address">The join address under it.</param>
/// <param name="note">Who can reach the address, what the link waits for, or why phones cannot join.</param>
/// <param name="joined">How many phones have joined and how many are picking a name.</param>
/// <param name="caption">The player menu's phones control's caption.</param>
public sealed class CodeCard(IPanel panel, ImageWidget code, ITextLabel address, ITextLabel note, ITextLabel joined, ITextLabel caption)
{
    public const string JoinCaption = "Join with phones";
    public const string StopCaption = "Stop phones";
    public const string LoopbackNote = "No home network found: only this computer can join.";
    public const string NetworkNote = "Open the camera on a phone on the same network and point it at the code.";

    private int _shownJoined = -1, _shownWaiting = -1;

    /// <summary>The card's panel: the front is the player menu while it is up.</summary>
    public IPanel Panel => panel;

    /// <summary>Whether the card is up.</summary>
    public bool Shown => panel.GetBool(FadeManager.On);

    public void Show() => panel.SetBool(FadeManager.On, true);

    public void Hide() => panel.SetBool(FadeManager.On, false);

    /// <summary>The card for <paramref name="start"/>: the code and its address, what the link waits for, or why it failed.</summary>
    public void ShowStart(PhoneLinkStart start)
    {
        if (!start.Started)
        {
            code.Code = null;
            address.Text = "";
            note.Text = start.Waiting ? start.Failure! : "Phones cannot join: " + start.Failure;
            caption.Text = start.Waiting ? StopCaption : JoinCaption;
            return;
        }
        code.Code = start.Code;
        address.Text = start.Address;
        note.Text = start.LoopbackOnly ? LoopbackNote : NetworkNote;
        caption.Text = StopCaption;
        _shownJoined = -1;
    }

    /// <summary>Phones are off: the card goes and the control offers to start them again.</summary>
    public void ShowOff()
    {
        Hide();
        caption.Text = JoinCaption;
    }

    /// <summary>The count of phones that have joined (<paramref name="bound"/>) and that are picking a name; written only when it changes.</summary>
    public void ShowJoined(int bound, int waiting)
    {
        if (bound == _shownJoined && waiting == _shownWaiting) return;
        _shownJoined = bound;
        _shownWaiting = waiting;
        joined.Text = bound switch
        {
            0 => "No phones have joined yet.",
            1 => "1 phone has joined.",
            _ => bound.ToString(CultureInfo.InvariantCulture) + " phones have joined.",
        } + waiting switch
        {
            0 => "",
            1 => " 1 phone is picking a name.",
            _ => " " + waiting.ToString(CultureInfo.InvariantCulture) + " phones are picking a name.",
        };
    }
}
