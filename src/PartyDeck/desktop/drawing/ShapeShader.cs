using System.Numerics;
using Raylib_cs;

namespace PartyDeck.Desktop.Drawing;

/// <summary>
/// Draws rounded rectangles, circles, outlines and soft shadows with the window's shader (<see cref="UiShader"/>),
/// measured against their own distance field, so their edges are smooth without multisampling (which doubles the
/// window's start-up and memory on a software renderer). Each shape is one quad; its size, radius, edge softness
/// and outline width are uniforms, so the batch is flushed around every shape. The quad is drawn with the text's
/// atlas when there is one (the shape never reads it): the same pipeline as the text, which a software renderer
/// then compiles once.
/// </summary>
public sealed class ShapeShader : IDisposable
{
    private readonly UiShader _shader;
    private readonly Texture2D _texture;
    private readonly bool _ownTexture;

    /// <param name="shader">The window's shader; its owner unloads it.</param>
    /// <param name="texture">The texture the quads are drawn with, the text's atlas; null for a white pixel of the shapes' own.</param>
    public ShapeShader(UiShader shader, Texture2D? texture)
    {
        _shader = shader;
        if (texture is { Id: not 0 } shared)
        {
            _texture = shared;
            return;
        }
        var image = Raylib.GenImageColor(1, 1, Color.White);
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _ownTexture = true;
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
        _shader.Begin(shape: true);
        var shader = _shader.Shader;
        var size = new Vector2(w, h);
        Raylib.SetShaderValue(shader, _shader.Size, size, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _shader.Radius, Math.Clamp(radius, 0f, Math.Min(w, h) / 2), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _shader.Feather, Math.Max(feather, 0.01f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _shader.Thickness, thickness, ShaderUniformDataType.Float);
        Raylib.DrawTexturePro(_texture, new Rectangle(0, 0, _texture.Width, _texture.Height), new Rectangle(x, y, w, h), Vector2.Zero, 0f, color);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_ownTexture) Raylib.UnloadTexture(_texture);
    }
}
