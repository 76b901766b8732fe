using Microsoft.AspNetCore.Http;
using PartyDeck.House;
using PartyDeck.PhoneLink;
using PartyDeck.Players;

namespace PartyDeck.Phones;

/// <summary>
/// Turns a phone's request body into the request the game takes, or the status that refuses it. Game actions
/// need a phone bound to a player in the current view and carry that player; the phone cannot name another.
/// A new name needs a view that allows adding names.
/// </summary>
public static class PhoneRequests
{
    /// <summary>The request from phone <paramref name="phone"/>, or a refusing status (0 when accepted). Called on the server's threads.</summary>
    public static (PhoneRequest Request, int Refusal) From(ActBody body, int phone, PhoneView view)
    {
        PhoneRequestKind? kind = body.Kind switch
        {
            "join" => PhoneRequestKind.Join,
            "joinNew" => PhoneRequestKind.JoinNew,
            "vote" => PhoneRequestKind.Vote,
            "choose" => PhoneRequestKind.Choose,
            "next" => PhoneRequestKind.Next,
            "nextPlayer" => PhoneRequestKind.NextPlayer,
            "newCard" => PhoneRequestKind.NewCard,
            "write" => PhoneRequestKind.Write,
            _ => null,
        };
        switch (kind)
        {
            case null:
                return (default, StatusCodes.Status400BadRequest);
            case PhoneRequestKind.Join:
                if (body.Player < 1 || body.Player > view.Roster.Count) return (default, StatusCodes.Status400BadRequest);
                return (new PhoneRequest(phone, PhoneRequestKind.Join, body.Player, "", 0, body.Deal), 0);
            case PhoneRequestKind.JoinNew:
                if (!view.CanAddNames) return (default, StatusCodes.Status409Conflict);
                string name = PlayerName.FromTyping(body.Name ?? "");
                if (string.IsNullOrWhiteSpace(name)) return (default, StatusCodes.Status400BadRequest);
                return (new PhoneRequest(phone, PhoneRequestKind.JoinNew, 0, name, 0, body.Deal), 0);
            case PhoneRequestKind.Write:
                return Write(body, phone, view);
        }
        bool choosing = kind is PhoneRequestKind.Vote or PhoneRequestKind.Choose;
        if (choosing && body.Choice is not (0 or 1)) return (default, StatusCodes.Status400BadRequest);
        int player = view.PlayerOf(phone);
        if (player == 0) return (default, StatusCodes.Status409Conflict);
        return (new PhoneRequest(phone, kind.Value, player, "", choosing ? body.Choice : 0, body.Deal), 0);
    }

    /// <summary>A house card: only for the deck the view offers, only from a joined phone, with every text the form asks for.</summary>
    private static (PhoneRequest Request, int Refusal) Write(ActBody body, int phone, PhoneView view)
    {
        var writing = view.Writing;
        int player = view.PlayerOf(phone);
        if (writing is null || player == 0 || !string.Equals(body.Game, writing.Game, StringComparison.Ordinal))
            return (default, StatusCodes.Status409Conflict);
        string text = HouseText.Clean(body.Text ?? "");
        string second = writing.SecondHint.Length > 0 ? HouseText.Clean(body.Second ?? "") : "";
        if (text.Length == 0 || (writing.SecondHint.Length > 0 && second.Length == 0)) return (default, StatusCodes.Status400BadRequest);
        if (writing.Kinds ? body.Choice is not (0 or 1) : body.Choice != 0) return (default, StatusCodes.Status400BadRequest);
        return (new PhoneRequest(phone, PhoneRequestKind.Write, player, text, body.Choice, body.Deal, Game: writing.Game, Second: second), 0);
    }
}
