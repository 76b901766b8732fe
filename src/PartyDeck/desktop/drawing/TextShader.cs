using Raylib_cs;

namespace PartyDeck.Desktop.Drawing;

/// <summary>
/// Draws text from the font's distance-field atlases with the window's shader (<see cref="UiShader"/>): each
/// pixel's ink is how far inside the glyph's outline it lies, measured against how much that distance changes
/// from one screen pixel to the next, so an edge is one pixel of ramp whatever the size the atlas is drawn at.
/// </summary>
public sealed class TextShader(UiShader shader)
{
    private bool _on;

    /// <summary>Turns the shader on for the text that follows; consecutive texts share one batch.</summary>
    public void Begin()
    {
        if (_on) return;
        shader.Begin(shape: false);
        _on = true;
    }

    /// <summary>Back to raylib's own shader, before anything but text is drawn and at the end of a frame.</summary>
    public void End()
    {
        if (!_on) return;
        Raylib.EndShaderMode();
        _on = false;
    }
}
