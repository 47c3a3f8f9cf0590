// A widget's picture as a wallpaper that drifts sideways, whatever the widget's size.
#pragma blend alpha
#pragma depth off
#pragma cull off

uniform float _TileSize = 1.07;     // in world units, of which the screen is 2 high
uniform float _Drift = 0.03;        // tiles a second

void main()
{
    vec2 tile = vWorld.xy / _TileSize + vec2(_Time * _Drift, 0.0);
    fragColor = textureLod(_MainTex, fract(tile), 0.0) * vColor * ClipCoverage();
}
