using System.Numerics;
using Raylib_cs;

namespace PartyDeck.Desktop.Drawing;

/// <summary>
/// Draws rounded rectangles, circles, outlines and soft shadows with a distance-field fragment shader, so
/// their edges are smooth without multisampling (which doubles the window's start-up and memory on a
/// software renderer). Each shape is one quad; its size, radius, edge softness and outline width are
/// uniforms, so the batch is flushed around every shape. Made once the window is open.
/// </summary>
public sealed class ShapeShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec2 size;
        uniform float radius;
        uniform float feather;
        uniform float thickness;
        out vec4 finalColor;
        void main()
        {
            vec2 p = (fragTexCoord - 0.5) * size;
            vec2 q = abs(p) - (size * 0.5 - vec2(radius));
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
            if (thickness > 0.0) d = abs(d + thickness * 0.5) - thickness * 0.5;
            // A hard edge is smoothed across the edge itself; a soft one (a shadow) fades out before the quad's
            // border, which would otherwise cut it off in a straight line at half its strength.
            float a = feather > 1.5 ? clamp(-d / feather, 0.0, 1.0) : clamp(0.5 - d / feather, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * a);
        }
        """;

    private readonly Shader _shader;
    private readonly Texture2D _white;
    private readonly int _size, _radius, _feather, _thickness;

    private ShapeShader(Shader shader, Texture2D white)
    {
        _shader = shader;
        _white = white;
        _size = Raylib.GetShaderLocation(shader, "size");
        _radius = Raylib.GetShaderLocation(shader, "radius");
        _feather = Raylib.GetShaderLocation(shader, "feather");
        _thickness = Raylib.GetShaderLocation(shader, "thickness");
    }

    /// <summary>Compiles the shader; null where the driver refuses it (the renderer then draws raylib's own shapes).</summary>
    public static ShapeShader? TryLoad()
    {
        var shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        var image = Raylib.GenImageColor(1, 1, Color.White);
        var white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return new ShapeShader(shader, white);
    }

    /// <summary>
    /// One shape in window pixels: a rectangle with corners of <paramref name="radius"/> (half the shorter
    /// side makes a circle or a pill), edges softened over <paramref name="feather"/> pixels, filled, or
    /// only a ring of <paramref name="thickness"/> pixels inside its edge. A feather wider than a pixel and a
    /// half lies wholly inside the rectangle, so the shape fades to nothing at its border.
    /// </summary>
    public void Draw(float x, float y, float w, float h, float radius, float feather, float thickness, Color color)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        var size = new Vector2(w, h);
        Raylib.SetShaderValue(_shader, _size, size, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _radius, Math.Clamp(radius, 0f, Math.Min(w, h) / 2), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _feather, Math.Max(feather, 0.01f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _thickness, thickness, ShaderUniformDataType.Float);
        Raylib.DrawTexturePro(_white, new Rectangle(0, 0, 1, 1), new Rectangle(x, y, w, h), Vector2.Zero, 0f, color);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        Raylib.UnloadTexture(_white);
    }
}
