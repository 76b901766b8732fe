using System.Globalization;
using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Players;

/// <summary>
/// One roster row: loads its player's stored name and play flag, writes the name every frame, offers the
/// delete control only on the last row, and toggles the play flag.
/// </summary>
public sealed class PlayerManager : Component
{
    private static readonly Color32 NoColor = new(255, 0, 0, 255);
    private static readonly Color32 YesColor = new(255, 255, 255, 255);

    /// <summary>The player number of this row, from 1; set by <see cref="PlayerList"/> right after the row is made.</summary>
    public int crPlayer;

    /// <summary>The name input; its current text is the player's name.</summary>
    public ITextInput inp = null!;

    /// <summary>The play toggle's label: "Yes" in white or "No" in red.</summary>
    public ITextLabel isPlay = null!;

    /// <summary>The delete control.</summary>
    public ISceneElement delBtn = null!;

    /// <summary>The row's number in the turn order, shown beside the name; optional.</summary>
    public ITextLabel? number;

    // Built once at creation, when crPlayer is set, so the per-frame write allocates nothing.
    private string _nameKey = "";
    private string _playKey = "";

    /// <summary>Creation step, before the row's first frame: loads the name unless it is empty, then shows the flag.</summary>
    public override void OnCreate()
    {
        _nameKey = PlayerKeys.Name(crPlayer);
        _playKey = PlayerKeys.Play(crPlayer);
        if (inp is TextInput input) input.Placeholder = "Player " + crPlayer.ToString(CultureInfo.InvariantCulture);
        if (number is not null) number.Text = crPlayer.ToString(CultureInfo.InvariantCulture);

        string name = Services.Store.GetString(_nameKey);
        if (name.Length != 0) inp.Text = name;
        decidePlay();
    }

    /// <summary>Every frame: stores the name as typed, changed or not, and shows the delete control on the last row only.</summary>
    public override void OnFrame()
    {
        var store = Services.Store;
        store.SetString(_nameKey, inp.Text);
        delBtn.SetActive(crPlayer == store.GetInt(PlayerKeys.Count));
    }

    /// <summary>Bound to the row's delete control, which only the last row shows: removes this player and its row.</summary>
    public void DeletePlayer()
    {
        var store = Services.Store;
        store.SetInt(PlayerKeys.Count, store.GetInt(PlayerKeys.Count) - 1);
        store.DeleteKey(_nameKey);
        store.DeleteKey(_playKey);
        gameObject.Destroy();
    }

    /// <summary>Bound to the row's play toggle: flips the stored flag and shows it.</summary>
    public void playNo()
    {
        var store = Services.Store;
        store.SetInt(_playKey, store.GetInt(_playKey) == 0 ? 1 : 0);
        decidePlay();
    }

    private void decidePlay()
    {
        if (Services.Store.GetInt(_playKey) != 0)
        {
            isPlay.Text = "No";
            isPlay.Color = NoColor;
        }
        else
        {
            isPlay.Text = "Yes";
            isPlay.Color = YesColor;
        }
    }
}
