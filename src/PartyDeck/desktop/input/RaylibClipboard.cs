using PartyDeck.Engine;
using Raylib_cs;

namespace PartyDeck.Desktop.Input;

/// <summary>The system clipboard through raylib; any failure (no owner, no window yet) answers "".</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText()
    {
        try
        {
            if (!Raylib.IsWindowReady()) return "";
            return Raylib.GetClipboardText_() ?? "";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return "";
        }
    }
}
