namespace PartyDeck.Platform;

/// <summary>Persistent key-value pairs with int and string values.</summary>
public interface IPreferenceStore
{
    /// <summary>The int under <paramref name="key"/>; 0 when missing or not an int.</summary>
    int GetInt(string key);

    /// <summary>The string under <paramref name="key"/>; empty when missing or not a string.</summary>
    string GetString(string key);

    void SetInt(string key, int value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    bool HasKey(string key);
}
