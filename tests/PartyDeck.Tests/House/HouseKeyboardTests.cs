using PartyDeck.Engine;
using static PartyDeck.Tests.House.HouseTable;

namespace PartyDeck.Tests.House;

/// <summary>The house screen with the keyboard alone: the focus starts in the card's input, and Enter writes, adds and plays.</summary>
public sealed class HouseKeyboardTests
{
    [Theory]
    [InlineData(Orientation.Portrait)]
    [InlineData(Orientation.Landscape)]
    public void The_keyboard_alone_writes_two_cards_and_plays_them(Orientation orientation)
    {
        var t = AtHouse("ml");
        t.Scene.RequestOrientation(orientation);
        t.Host.Step(2);
        Assert.Equal("house/form/input", t.Scene.Focus.Current?.Path);

        foreach (string card in new[] { "hum at the dinner table", "win a staring contest" })
        {
            t.Host.Type(card);
            // Enter leaves the input for the add control; the second Enter adds, and the focus is back in the input.
            t.Host.Press(Key.Enter);
            Assert.Equal("house/form/addButton", t.Scene.Focus.Current?.Path);
            t.Host.Press(Key.Enter);
            Assert.Equal("house/form/input", t.Scene.Focus.Current?.Path);
        }
        Assert.Equal(["hum at the dinner table", "win a staring contest"], Rows(t));

        // Escape leaves the input for the add control; back through the order, round to play, the last control.
        t.Host.Press(Key.Escape);
        Assert.Equal("house/form/addButton", t.Scene.Focus.Current?.Path);
        t.Host.Press(Key.ShiftTab);
        t.Host.Press(Key.ShiftTab);
        Assert.Equal("house/playButton", t.Scene.Focus.Current?.Path);
        t.Host.Press(Key.Enter);
        t.Host.Step(20);
        Assert.Equal(["ml"], t.OnPanels);
        Assert.Contains(t.Text("ml/card/text"), new[] { "hum at the dinner table", "win a staring contest" });
    }
}
