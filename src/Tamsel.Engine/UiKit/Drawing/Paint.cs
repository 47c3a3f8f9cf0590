using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.UiKit;

/// <summary>What some quads are drawn with. Quads of equal paint can share a draw call.</summary>
/// <param name="Texture">The picture, or the page of glyphs.</param>
/// <param name="IsDistanceField">Whether the texture holds distances to glyph outlines rather than colours.</param>
/// <param name="Shader">Takes the place of the usual shader.</param>
/// <param name="Material">Supplies the shader and its settings.</param>
internal readonly record struct Paint(
    Texture? Texture, bool IsDistanceField = false, Shader? Shader = null, Material? Material = null)
{
    public Shader FindShader(bool isInWorld)
    {
        // No other shader can read a distance field.
        if (IsDistanceField)
            return Shader.Get(isInWorld ? UiShaders.WorldText : UiShaders.Text);

        return Shader ?? Material?.Shader ?? Shader.Get(isInWorld ? UiShaders.WorldColored : UiShaders.Colored);
    }
}
