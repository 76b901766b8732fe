using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Layout;

/// <summary>
/// Puts the categories menu's House control in the place after the last category the game shows, so that a
/// game without Couples has no gap before it: in the Couples place when that is free, else after the three
/// (under them in portrait, under the middle of the row in landscape). Runs every frame after the main menu has shown the
/// game's categories; its caption follows the control's size.
/// </summary>
public sealed class HouseButtonPlace : Component
{
    public SceneObject house = null!;

    /// <summary>The category buttons, in order; their places are the ones the House control may take.</summary>
    public SceneObject[] categories = [];

    /// <summary>Space between the last category button and the House control after it.</summary>
    public float gap = 50;

    private SceneObject? _label;

    /// <summary>Creation step: finds the caption once, since it follows the control's size every frame.</summary>
    public override void OnCreate() => _label = house.Find("label");

    public override void OnFrame()
    {
        int slot = 0;
        for (int c = 0; c < categories.Length; c++)
            if (categories[c].ActiveSelf) slot = c + 1;
        if (slot < categories.Length)
        {
            var free = categories[slot];
            Move(free.X, free.Y, free.Width, free.Height);
            return;
        }
        var last = categories[^1];
        if (house.Scene?.Orientation == Orientation.Landscape)
        {
            // Under the middle of the row, as large as the buttons of the row, clear of the back control below.
            var middle = categories[categories.Length / 2];
            Move(middle.X, last.Y + last.Height + gap * 0.6f, middle.Width, last.Height);
        }
        else Move(last.X, last.Y + last.Height + gap, last.Width, last.Height);
    }

    private void Move(float x, float y, float w, float h)
    {
        house.X = x;
        house.Y = y;
        house.Width = w;
        house.Height = h;
        if (_label is { } label)
        {
            label.Width = w - 32;
            label.Height = h;
        }
    }
}
