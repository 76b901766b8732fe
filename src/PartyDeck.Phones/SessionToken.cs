using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace PartyDeck.Phones;

/// <summary>The secrets of the phone server: the session token in the join address, and each phone's own key.</summary>
public static class SessionToken
{
    /// <summary>128 random bits, written URL-safe (22 characters of base64url). Made on any thread.</summary>
    public static string New()
    {
        Span<byte> bits = stackalloc byte[16];
        RandomNumberGenerator.Fill(bits);
        return Base64Url.EncodeToString(bits);
    }

    /// <summary>Whether <paramref name="given"/> is <paramref name="expected"/>, in a time that does not depend on where they differ.</summary>
    public static bool Matches(string expected, ReadOnlySpan<char> given)
    {
        // Longer than any secret of ours: not worth comparing, and its length says nothing about the secret.
        if (given.Length == 0 || given.Length > 64) return false;
        Span<byte> a = stackalloc byte[Encoding.UTF8.GetMaxByteCount(64)];
        Span<byte> b = stackalloc byte[a.Length];
        int na = Encoding.UTF8.GetBytes(expected, a);
        int nb = Encoding.UTF8.GetBytes(given, b);
        return CryptographicOperations.FixedTimeEquals(a[..na], b[..nb]);
    }
}
