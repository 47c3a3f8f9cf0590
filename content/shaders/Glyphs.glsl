// Draws glyphs from a distance field, which keeps their edges one pixel wide at any size.

// The distance, in texels, between the field's values 0 and 1: twice DistanceField.Spread.
const float FieldRange = 12.0;

float GlyphSample(vec2 uv, float sharpness)
{
    return clamp((texture(_MainTex, uv).r - 0.5) * sharpness + 0.5, 0.0, 1.0);
}

// Four samples a pixel, so that the strokes of small text neither break up nor shimmer as it moves.
float GlyphCoverage()
{
    vec2 across = dFdx(vUv);
    vec2 up = dFdy(vUv);
    float texelsPerPixel = 0.5 * (length(across * _MainTex_TexelSize.zw) + length(up * _MainTex_TexelSize.zw));
    float sharpness = max(1.8 * FieldRange / max(texelsPerPixel, 1e-4), 1.0);
    vec2 first = 0.25 * (across + up);
    vec2 second = 0.25 * (across - up);
    return 0.25 * (GlyphSample(vUv + first, sharpness) + GlyphSample(vUv - first, sharpness)
        + GlyphSample(vUv + second, sharpness) + GlyphSample(vUv - second, sharpness));
}
