using PartyDeck.Phones;

namespace PartyDeck.Tests.Phones;

public sealed class PhoneQrTests
{
    [Fact]
    public void The_join_address_becomes_a_symbol_with_its_three_finder_patterns_at_the_edges()
    {
        var code = PhoneQr.Encode("http://192.168.178.20:8737/j/q3Z0_aBcDeFgHiJkLmNoPw");

        Assert.Equal((0, true), ((code.Size - 17) % 4, code.Size >= 21));
        foreach (var (top, left) in new[] { (0, 0), (0, code.Size - 7), (code.Size - 7, 0) })
        {
            // A finder is a dark ring of 7, a light ring of 5 and a dark core of 3, touching the symbol's edge.
            for (int r = 0; r < 7; r++)
                for (int c = 0; c < 7; c++)
                {
                    int ring = Math.Min(Math.Min(r, c), Math.Min(6 - r, 6 - c));
                    Assert.True(code.IsDark(top + r, left + c) == (ring != 1), $"finder at ({top},{left}), module ({r},{c})");
                }
        }
    }
}
