using Raylib_cs;

namespace PartyDeck.Desktop.Drawing;

/// <summary>
/// The one fragment shader of everything the window draws itself: shapes measured against their own distance
/// field (rounded rectangles, circles, outlines, soft shadows; <see cref="ShapeShader"/>) and text from the
/// font's distance-field atlases (<see cref="TextShader"/>); the <c>shape</c> uniform says which. One program
/// rather than two, both drawn with the atlas bound: a software renderer compiles, and keeps, each program and
/// each texture it is drawn with as a pipeline of its own, so one program and one texture cost the first frame
/// and the process less. Made once the window is open.
/// </summary>
public sealed class UiShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform int shape;
        uniform vec2 size;
        uniform float radius;
        uniform float feather;
        uniform float thickness;
        out vec4 finalColor;
        void main()
        {
            float a;
            if (shape == 1)
            {
                vec2 p = (fragTexCoord - 0.5) * size;
                vec2 q = abs(p) - (size * 0.5 - vec2(radius));
                float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
                if (thickness > 0.0) d = abs(d + thickness * 0.5) - thickness * 0.5;
                // A hard edge is smoothed across the edge itself; a soft one (a shadow) fades out before the quad's
                // border, which would otherwise cut it off in a straight line at half its strength.
                a = feather > 1.5 ? clamp(-d / feather, 0.0, 1.0) : clamp(0.5 - d / feather, 0.0, 1.0);
            }
            else
            {
                // 0.5 on the outline; the atlas stores 64/255 per atlas pixel of distance, positive inside. The
                // ink is how far inside a pixel lies against how much that distance changes to the next pixel,
                // so an edge is one pixel of ramp whatever the size the atlas is drawn at.
                float d = texture(texture0, fragTexCoord).r - 0.5;
                float step = max(length(vec2(dFdx(d), dFdy(d))), 1e-4);
                a = clamp(0.5 + d / step, 0.0, 1.0);
            }
            finalColor = vec4(fragColor.rgb, fragColor.a * a);
        }
        """;

    private UiShader(Shader shader)
    {
        Shader = shader;
        Shape = Raylib.GetShaderLocation(shader, "shape");
        Size = Raylib.GetShaderLocation(shader, "size");
        Radius = Raylib.GetShaderLocation(shader, "radius");
        Feather = Raylib.GetShaderLocation(shader, "feather");
        Thickness = Raylib.GetShaderLocation(shader, "thickness");
    }

    public Shader Shader { get; }

    /// <summary>The uniforms' locations: 1 in <see cref="Shape"/> draws a shape, 0 text.</summary>
    public int Shape { get; }

    public int Size { get; }
    public int Radius { get; }
    public int Feather { get; }
    public int Thickness { get; }

    /// <summary>Compiles the shader; null where the driver refuses it (raylib's own shapes and plain atlases are drawn then).</summary>
    public static UiShader? TryLoad()
    {
        var shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new UiShader(shader);
    }

    /// <summary>Switches the shader on (flushing what was drawn before with another), to draw a shape (true) or text.</summary>
    public void Begin(bool shape)
    {
        Raylib.BeginShaderMode(Shader);
        Raylib.SetShaderValue(Shader, Shape, shape ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
