// A box that stands on the level's grid, with seams between its cells. The level skin's swatch colours it: the upper
// half of the texture gives the tops, the lower half the sides.
#pragma include Lighting

uniform float _Seams = 0.16;        // how dark the seams are
uniform float _TopSeams = 0.5;      // their strength on the tops, as a share
uniform float _SeamWidth = 0.05;    // in world units

void main()
{
    bool isTop = vNormal.y > 0.5;
    vec2 pixel = max(fwidth(vWorld.xy), 1e-5);
    vec2 toSeam = abs(fract(vWorld.xy + 0.5) - 0.5);
    vec2 seams = clamp((_SeamWidth * 0.5 - toSeam) / pixel + 0.5, 0.0, 1.0) * min(_SeamWidth / pixel, 1.0);
    seams *= step(abs(vNormal.xy), vec2(0.5));

    fragColor = Light(texture(_MainTex, vec2(0.5, isTop ? 0.75 : 0.25)) * vColor, vNormal);
    fragColor.rgb *= 1.0 - max(seams.x, seams.y) * _Seams * (isTop ? _TopSeams : 1.0);
}
