// Scales pixel art up, cutting off the corner of a pixel wherever a diagonal edge passes it.
#pragma depth off

uniform vec4 texture_size = vec4(1.0, 1.0, 0.0, 0.0);   // the source's width and height, in pixels

vec4 PixelAt(vec2 pixel)
{
    return texture(_MainTex, (pixel + 0.5) / texture_size.xy);
}

void main()
{
    vec2 position = vUv * texture_size.xy;
    vec2 pixel = floor(position);
    vec2 fromCentre = position - pixel - 0.5;
    vec2 toCorner = sign(fromCentre);

    vec4 own = PixelAt(pixel);
    vec4 beside = PixelAt(pixel + vec2(toCorner.x, 0.0));
    vec4 above = PixelAt(pixel + vec2(0.0, toCorner.y));
    vec4 opposite = PixelAt(pixel + toCorner);

    // The edge runs along whichever diagonal joins the more alike colours.
    bool edgeCutsCorner = distance(beside, above) < distance(own, opposite);
    bool inCorner = abs(fromCentre.x) + abs(fromCentre.y) >= 0.5;
    fragColor = edgeCutsCorner && inCorner ? mix(own, (beside + above) * 0.5, 0.5) : own;
}
