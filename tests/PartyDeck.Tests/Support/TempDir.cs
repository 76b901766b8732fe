namespace PartyDeck.Tests.Support;

/// <summary>
/// A temporary folder removed when the test ends; for runs of the game it also offers a HOME of its own
/// (made on first use) and a data folder inside it.
/// </summary>
public sealed class TempDir : IDisposable
{
    private string? _home;

    public TempDir()
    {
        Path = Directory.CreateTempSubdirectory("partydeck-test-").FullName;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The same as <see cref="File"/>: where a file of that name goes.</summary>
    public string PathOf(string name) => File(name);

    public string Home => _home ??= Directory.CreateDirectory(File("home")).FullName;

    /// <summary>A data folder for the game, not made yet: the game makes it.</summary>
    public string Data => File("data");

    public string PrefsFile => System.IO.Path.Combine(Data, "prefs.json");

    /// <summary>Writes a file in the folder and answers its path.</summary>
    public string Write(string name, string text)
    {
        string path = File(name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
