// The dotted frame of a piece's box: a loop of four segments, along which u counts the corners, the bottom edge first.
#pragma blend alpha
#pragma depth test
#pragma cull off
#pragma instanced _DotNumberX _DotNumberY

uniform vec4 _LineColorCorner;
uniform vec4 _LineColorX;
uniform vec4 _LineColorY;
uniform float _DotNumberX;
uniform float _DotNumberY;

const float DashShare = 0.5;    // of each stretch of an edge, the part that is drawn
const float Thickness = 0.3;    // of the ribbon's width

void main()
{
    bool alongX = mod(floor(vUv.x), 2.0) < 0.5;
    float stretches = (alongX ? _DotNumberX : _DotNumberY) + 1.0;
    float along = fract(vUv.x) * stretches;
    float nearestDash = round(along);

    float across = abs(vUv.y - 0.5) * 2.0;
    float coverage = step(abs(along - nearestDash), DashShare / 2.0)
        * clamp((Thickness - across) / fwidth(vUv.y) / 2.0 + 0.5, 0.0, 1.0);
    bool isCorner = nearestDash < 0.5 || nearestDash > stretches - 0.5;
    fragColor = Premultiply(isCorner ? _LineColorCorner : alongX ? _LineColorX : _LineColorY) * coverage;
}
