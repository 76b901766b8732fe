using System.Text;

namespace PartyDeck.Tests.Looks;

/// <summary>
/// A script that drives the game from screen to screen and, on each, lets its panel come to rest and prints
/// `layout` and then `dump`; it keeps the name of every screen so shown, in order, for the layout's reader.
/// Given a folder for pictures, it also saves each screen there as SHAPE-SCREEN.png, to be looked at.
/// </summary>
public sealed class ScreenWalk(string? pictures = null, string shape = "")
{
    /// <summary>Frames for a panel to finish coming in (a transition is about a quarter second).</summary>
    private const int Settle = 20;

    private readonly StringBuilder _script = new();
    private readonly List<string> _screens = [];

    public IReadOnlyList<string> Screens => _screens;

    public string Script => _script.ToString();

    /// <summary>Adds script lines as they stand.</summary>
    public ScreenWalk Do(string lines)
    {
        _script.Append(lines.TrimEnd('\n')).Append('\n');
        return this;
    }

    public ScreenWalk Click(string control) => Do("click " + control);

    /// <summary>Lets the screen settle, then prints its layout and dump under <paramref name="screen"/>.</summary>
    public ScreenWalk Shot(string screen)
    {
        _screens.Add(screen);
        Do($"frames {Settle}");
        if (pictures is not null) Do("shot " + Path.Combine(pictures, $"{shape}-{string.Join('-', screen.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries))}.png"));
        return Do("layout\ndump");
    }

    /// <summary>Adds a player to the player menu in front, named <paramref name="name"/>.</summary>
    public ScreenWalk AddPlayer(string name) => Click("players/addButton").Do("type " + name);

    /// <summary>Writes a house card in the house screen in front and adds it.</summary>
    public ScreenWalk AddHouseCard(string text) => Click("house/input").Do("type " + text).Click("house/addButton");
}
