using System.Globalization;
using PartyDeck.Engine;
using PartyDeck.Platform;

namespace PartyDeck.Players;

/// <summary>
/// The roster screen's list: rebuilds one row per stored player at start, adds players, and offers the
/// add control only while there are fewer than ten.
/// </summary>
public sealed class PlayerList : Component
{
    /// <summary>The most players a roster holds.</summary>
    public const int MaxPlayers = 10;

    /// <summary>The row template: inactive, under the container of the rows; only its copies are shown.</summary>
    public SceneObject player = null!;

    /// <summary>The add control, a sibling of the rows, kept after the last one.</summary>
    public ISceneObject adder = null!;

    /// <summary>Creation step: one row per stored player, numbered from 1, the count read again at each test.</summary>
    public override void OnCreate()
    {
        var store = Services.Store;
        for (int i = 0; i < store.GetInt(PlayerKeys.Count); i++) MakeRow(i + 1);
    }

    /// <summary>
    /// Bound to the add control: adds player N + 1, and does nothing at ten. The add control is hidden at
    /// ten only from the next fixed tick, so a press can still reach it in the frames between; this refusal
    /// is what keeps the roster at ten.
    /// </summary>
    public void newPlayer()
    {
        var store = Services.Store;
        if (store.GetInt(PlayerKeys.Count) >= MaxPlayers) return;
        MakeRow(store.GetInt(PlayerKeys.Count) + 1);
        store.SetInt(PlayerKeys.Count, store.GetInt(PlayerKeys.Count) + 1);
    }

    /// <summary>Fixed tick: a change of the count shows in the add control at the next tick.</summary>
    public override void OnFixedTick() => adder.SetActive(Services.Store.GetInt(PlayerKeys.Count) < MaxPlayers);

    private void MakeRow(int k)
    {
        var row = player.Instantiate();
        row.SetActive(true);
        row.GetComponent<PlayerManager>()!.crPlayer = k;
        row.SetParent(player.ParentObject!);
        adder.SetAsLastSibling();
        // Scripts and tests tell the rows apart by name.
        row.Name = "player" + k.ToString(CultureInfo.InvariantCulture);
    }
}
