using PartyDeck.Platform;
using QRCoder;

namespace PartyDeck.Phones;

/// <summary>The QR code of the join address, made with QRCoder's generator alone (its renderers need System.Drawing).</summary>
public static class PhoneQr
{
    /// <summary>The modules of <paramref name="text"/> at error correction level M, without the quiet zone. Called by TurnOn.</summary>
    public static QrMatrix Encode(string text)
    {
        using var generator = new QRCodeGenerator();
        using var data = generator.CreateQrCode(text, QRCodeGenerator.ECCLevel.M);
        // The generator's matrix carries the quiet zone around the symbol; drawing it is the screen's business.
        int size = 17 + 4 * data.Version;
        int margin = (data.ModuleMatrix.Count - size) / 2;
        var modules = new bool[size * size];
        for (int row = 0; row < size; row++)
        {
            var bits = data.ModuleMatrix[row + margin];
            for (int column = 0; column < size; column++) modules[row * size + column] = bits[column + margin];
        }
        return new QrMatrix(size, modules);
    }
}
