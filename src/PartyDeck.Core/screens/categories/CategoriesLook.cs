using PartyDeck.Engine;

namespace PartyDeck.Screens;

/// <summary>
/// The categories screen's look: the line above the heading names the game picked, and the controls the game
/// has (its categories, then House where the game has house cards) stand together without a gap. In portrait
/// they stack: House takes the place after the last category shown. In landscape they are centred as one row,
/// however many show; where House does not fit beside them it stands centred under the row. Runs every frame
/// in the look phase, after the main menu and the house screen have shown or hidden the controls.
/// </summary>
public sealed class CategoriesLook : Component
{
    public MainMenu mm = null!;
    public Label game = null!;

    /// <summary>Each game's name, by the main menu's game index.</summary>
    public string[] names = [];

    /// <summary>The category controls, in their order; their portrait places are the ones House may take.</summary>
    public SceneObject[] buttons = [];

    /// <summary>The House control, placed after the categories; none where the screen has no house cards.</summary>
    public SceneObject? house;

    /// <summary>The space between two controls of the row, in reference units.</summary>
    public float gap = 60f;

    /// <summary>The space between the last category and House under it, in portrait.</summary>
    public float houseGap = 50f;

    /// <summary>The margin the landscape row keeps from each side of the screen.</summary>
    public float margin = 60f;

    private SceneObject? _houseLabel;

    /// <summary>Creation step: finds House's caption once, since it follows the control's size every frame.</summary>
    public override void OnCreate() => _houseLabel = house?.Find("label");

    /// <summary>The per-frame duty: a text assignment and a few positions.</summary>
    public override void OnFrame()
    {
        if ((uint)mm.game < (uint)names.Length) game.Text = names[mm.game];
        if (buttons.Length == 0) return;
        if (gameObject.Scene is { Orientation: Orientation.Landscape }) ArrangeRow();
        else PlaceHouseUnder();
    }

    private void ArrangeRow()
    {
        float width = 0;
        int shown = 0;
        SceneObject? last = null;
        foreach (var button in buttons)
        {
            if (!button.ActiveSelf) continue;
            width += button.Width;
            shown++;
            last = button;
        }
        var size = last ?? buttons[0];
        bool withHouse = house is { ActiveSelf: true };
        // House joins the row, as large as a category, where the row has room for it.
        bool inRow = withHouse && width + size.Width + gap * shown <= gameObject.Width - 2 * margin;
        int inLine = shown + (inRow ? 1 : 0);
        if (inLine == 0) return;

        float x = (gameObject.Width - width - (inRow ? size.Width : 0) - gap * (inLine - 1)) / 2f;
        SceneObject? middle = null;
        int seen = 0;
        foreach (var button in buttons)
        {
            if (!button.ActiveSelf) continue;
            if (seen++ == shown / 2) middle = button;
            button.X = x;
            x += button.Width + gap;
        }
        if (inRow) MoveHouse(x, size.Y, size.Width, size.Height);
        // Else under the middle of the row, clear of the back control below.
        else if (withHouse) MoveHouse(middle!.X + (middle.Width - size.Width) / 2f, size.Y + size.Height + gap * 0.5f, size.Width, size.Height);
    }

    private void PlaceHouseUnder()
    {
        if (house is null) return;
        int slot = 0;
        for (int c = 0; c < buttons.Length; c++)
            if (buttons[c].ActiveSelf) slot = c + 1;
        if (slot < buttons.Length)
        {
            var free = buttons[slot];
            MoveHouse(free.X, free.Y, free.Width, free.Height);
            return;
        }
        var last = buttons[^1];
        MoveHouse(last.X, last.Y + last.Height + houseGap, last.Width, last.Height);
    }

    private void MoveHouse(float x, float y, float w, float h)
    {
        var o = house!;
        o.X = x;
        o.Y = y;
        o.Width = w;
        o.Height = h;
        if (_houseLabel is { } label)
        {
            label.Width = w - 32;
            label.Height = h;
        }
    }
}
