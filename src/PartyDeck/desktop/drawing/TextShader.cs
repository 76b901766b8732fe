using Raylib_cs;

namespace PartyDeck.Desktop.Drawing;

/// <summary>
/// Draws text from the font's distance-field atlases: each pixel's ink is how far inside the glyph's
/// outline it lies, measured against how much that distance changes from one screen pixel to the next, so an
/// edge is one pixel of ramp whatever the size the atlas is drawn at. Made once the window is open.
/// </summary>
public sealed class TextShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            // 0.5 on the outline; the atlas stores 64/255 per atlas pixel of distance, positive inside.
            float d = texture(texture0, fragTexCoord).r - 0.5;
            float step = max(length(vec2(dFdx(d), dFdy(d))), 1e-4);
            float ink = clamp(0.5 + d / step, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * ink);
        }
        """;

    private readonly Shader _shader;
    private bool _on;

    private TextShader(Shader shader) => _shader = shader;

    /// <summary>Compiles the shader; null where the driver refuses it (the font then falls back to plain atlases).</summary>
    public static TextShader? TryLoad()
    {
        var shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new TextShader(shader);
    }

    /// <summary>Turns the shader on for the text that follows; consecutive texts share one batch.</summary>
    public void Begin()
    {
        if (_on) return;
        Raylib.BeginShaderMode(_shader);
        _on = true;
    }

    /// <summary>Back to raylib's own shader, before anything but text is drawn and at the end of a frame.</summary>
    public void End()
    {
        if (!_on) return;
        Raylib.EndShaderMode();
        _on = false;
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
