using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Layout;

/// <summary>Drives the demonstration scene: keeps the typed name in the store and counts button presses.</summary>
public sealed class DemoController : Component
{
    public ITextInput nameInput = null!;
    public ITextLabel status = null!;
    public IPanel first = null!;
    public IPanel second = null!;

    /// <summary>Played on every press of the button; optional, so a scene without sounds leaves it null.</summary>
    public ISoundSource? clickSound;
    private int _presses;

    public override void OnFrame() => Services.Store.SetString("DemoName", nameInput.Text);

    public void Press()
    {
        _presses++;
        clickSound?.Play();
        status.Text = "Pressed " + Services.Numbers.Int(_presses) + " times";
    }

    public void ShowSecond(bool on)
    {
        second.SetBool("on", on);
        first.SetBool("on", !on);
    }
}
