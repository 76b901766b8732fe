using Raylib_cs;

namespace PartyDeck.Desktop.Drawing;

/// <summary>
/// Draws text from the font's atlases, each text in the way of its size: from the distance fields, where
/// each pixel's ink is how far inside the glyph's outline it lies, measured against how much that distance
/// changes from one screen pixel to the next, so an edge is one pixel of ramp whatever the size the atlas is
/// drawn at; or, for small text, from the coverage bitmaps made at that size, whose one channel is the ink.
/// Made once the window is open.
/// </summary>
public sealed class TextShader : IDisposable
{
    private const string DistanceFragment = """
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

    private const string CoverageFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor.rgb, fragColor.a * texture(texture0, fragTexCoord).r);
        }
        """;

    private readonly Shader _distance, _coverage;
    private Shader? _on;

    private TextShader(Shader distance, Shader coverage)
    {
        _distance = distance;
        _coverage = coverage;
    }

    /// <summary>Compiles the shaders; null where the driver refuses either (the font then falls back to plain atlases).</summary>
    public static TextShader? TryLoad()
    {
        var distance = Raylib.LoadShaderFromMemory(null, DistanceFragment);
        if (!Compiled(distance)) return null;
        var coverage = Raylib.LoadShaderFromMemory(null, CoverageFragment);
        if (Compiled(coverage)) return new TextShader(distance, coverage);
        Raylib.UnloadShader(distance);
        return null;
    }

    private static bool Compiled(Shader shader) => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Turns the distance-field shader on for the text that follows; consecutive texts share one batch.</summary>
    public void Begin() => Use(_distance);

    /// <summary>Turns the coverage shader on for the small text that follows.</summary>
    public void BeginCoverage() => Use(_coverage);

    private void Use(Shader shader)
    {
        if (_on is { } on && on.Id == shader.Id) return;
        if (_on is not null) Raylib.EndShaderMode();
        Raylib.BeginShaderMode(shader);
        _on = shader;
    }

    /// <summary>Back to raylib's own shader, before anything but text is drawn and at the end of a frame.</summary>
    public void End()
    {
        if (_on is null) return;
        Raylib.EndShaderMode();
        _on = null;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_distance);
        Raylib.UnloadShader(_coverage);
    }
}
