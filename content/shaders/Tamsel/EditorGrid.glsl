// The editor's grid: hairlines between the cells of a quad.
#pragma blend alpha
#pragma depth test
#pragma cull off

uniform vec4 _GridSize = vec4(1.0);     // the cells across and up

void main()
{
    vec2 cell = vUv * _GridSize.xy;
    vec2 pixelsFromLine = abs(fract(cell + 0.5) - 0.5) / fwidth(cell);
    fragColor = vColor * clamp(1.0 - min(pixelsFromLine.x, pixelsFromLine.y), 0.0, 1.0);
}
