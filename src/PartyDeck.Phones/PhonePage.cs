using System.Text;

namespace PartyDeck.Phones;

/// <summary>
/// The phone page, its script and its style, embedded in the executable: the only files the server serves. The
/// page names its script and style under the session's token, so they are read per session, when phones are
/// turned on.
/// </summary>
public sealed class PhonePage
{
    private const string TokenMark = "{{TOKEN}}";

    private PhonePage(byte[] html, byte[] script, byte[] style)
    {
        Html = html;
        Script = script;
        Style = style;
    }

    public byte[] Html { get; }
    public byte[] Script { get; }
    public byte[] Style { get; }

    /// <summary>The page of the session whose token is <paramref name="token"/> (URL-safe, so it needs no escaping in HTML).</summary>
    public static PhonePage For(string token)
    {
        string html = Encoding.UTF8.GetString(Read("phone.html")).Replace(TokenMark, token, StringComparison.Ordinal);
        return new PhonePage(Encoding.UTF8.GetBytes(html), Read("phone.js"), Read("phone.css"));
    }

    private static byte[] Read(string name)
    {
        using var stream = typeof(PhonePage).Assembly.GetManifestResourceStream("PartyDeck.Phones." + name)
            ?? throw new InvalidOperationException($"the phone page's {name} is missing from the executable");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
