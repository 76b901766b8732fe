using PartyDeck.Platform;

namespace PartyDeck.Engine;

/// <summary>
/// The values of a preference store, held in memory: ints and strings by key, a missing int 0 and a missing
/// string empty, and a flag that says a value really changed. The stores build on it: the one kept in a
/// file saves what it holds, the one of the tests keeps it in memory only.
/// </summary>
public abstract class PreferenceValues : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>Set whenever a value really changes; cleared by whoever saves.</summary>
    public bool Dirty { get; protected set; }

    internal Dictionary<string, object> Values => _values;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public string GetString(string key) => _values.TryGetValue(key, out var v) && v is string s ? s : "";

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var v) && v is int i && i == value) return;
        _values[key] = value;
        MarkChanged();
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (_values.TryGetValue(key, out var v) && v is string s && string.Equals(s, value, StringComparison.Ordinal)) return;
        _values[key] = value;
        MarkChanged();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) MarkChanged();
    }

    private void MarkChanged() => Dirty = true;
}
