namespace PartyDeck.Tests.Screens;

/// <summary>The window shapes every screen is composed for, from 4:3 to 21:9 and from 9:16 to 3:4.</summary>
public static class NineShapes
{
    public static readonly (int Width, int Height)[] All =
        [(800, 600), (1280, 800), (1366, 768), (1920, 1080), (2560, 1440), (2560, 1080), (1080, 1920), (768, 1024), (540, 960)];

    public static TheoryData<int, int> Data
    {
        get
        {
            var data = new TheoryData<int, int>();
            foreach (var (w, h) in All) data.Add(w, h);
            return data;
        }
    }
}
