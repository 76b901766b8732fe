namespace PartyDeck.Tests.Window;

/// <summary>A temporary folder for one window test: a HOME of its own, a data folder and room for files; removed after.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Root = Directory.CreateTempSubdirectory("partydeck-window-").FullName;
        Home = Directory.CreateDirectory(Path.Combine(Root, "home")).FullName;
        Data = Path.Combine(Root, "data");
    }

    public string Root { get; }
    public string Home { get; }
    public string Data { get; }
    public string PrefsFile => Path.Combine(Data, "prefs.json");

    public string Write(string name, string text)
    {
        string path = Path.Combine(Root, name);
        File.WriteAllText(path, text);
        return path;
    }

    public string PathOf(string name) => Path.Combine(Root, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
