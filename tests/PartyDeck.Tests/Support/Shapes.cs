namespace PartyDeck.Tests.Support;

/// <summary>The window shapes every screen is checked at: 4:3, 16:10, 16:9, 21:9, a square, 3:4 and 9:16.</summary>
internal static class Shapes
{
    /// <summary>The text fit check's own shapes, so that screens and texts are checked at the same ones.</summary>
    public static readonly (int Width, int Height)[] All = Diagnostics.TextFitCheck.Windows;

    public static string Name((int Width, int Height) shape) => $"{shape.Width}x{shape.Height}";

    public static (int Width, int Height) Parse(string name)
    {
        var parts = name.Split('x');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
