namespace PartyDeck.Engine;

/// <summary>
/// A widget's text and a version that changes with it, so the backend can keep what it laid out for the text
/// until then. Held as a field by the text label and the text input, whose setters both go through <see cref="Set"/>.
/// </summary>
internal struct VersionedText
{
    public string Value;
    public int Version;

    public VersionedText() => Value = "";

    /// <summary>Takes <paramref name="value"/> (null as empty); answers whether the text really changed.</summary>
    public bool Set(string? value)
    {
        value ??= "";
        if (string.Equals(Value, value, StringComparison.Ordinal)) return false;
        Value = value;
        Version++;
        return true;
    }
}
