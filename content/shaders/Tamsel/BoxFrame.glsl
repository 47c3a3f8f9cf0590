// The dotted frame of a piece's box, on one quad that reaches half the frame's width past the box on every side, so
// that a frame is two triangles whatever it shows. The frame is a ribbon of _LineWidth along the four edges, bottom,
// right, top and left, with a fan round each outer corner; of the ribbon, only the middle shows, as dashes.
#pragma blend alpha
#pragma depth test
#pragma cull off
#pragma instanced _DotNumberX _DotNumberY

uniform vec4 _LineColorCorner;
uniform vec4 _LineColorX;
uniform vec4 _LineColorY;
uniform float _LineWidth = 0.25;    // in world units
uniform float _DotNumberX;
uniform float _DotNumberY;

const float DashShare = 0.5;    // of each stretch of an edge, the part that is drawn
const float Thickness = 0.3;    // of the ribbon's width

vec4 Over(vec4 front, vec4 back)
{
    return front + back * (1.0 - front.a);
}

// How much of a pixel lies within a distance of a line, for a distance that changes by pixelStep a pixel.
float Within(float limit, float distance, float pixelStep)
{
    return clamp((limit - distance) / max(pixelStep, 1e-6) + 0.5, 0.0, 1.0);
}

// One edge of the frame: its place along the edge and its length, how far the point is from it, how far that
// changes in a pixel, and the edge's dots.
vec4 Edge(float along, float length, float off, float pixelStep, float dots, vec4 sideColor)
{
    float halfWidth = _LineWidth / 2.0;
    if (along < 0.0 || along > length || abs(off) > halfWidth + pixelStep)
        return vec4(0.0);

    float stretches = dots + 1.0;
    float place = along / max(length, 1e-6) * stretches;
    float nearestDash = round(place);
    bool isCorner = nearestDash < 0.5 || nearestDash > stretches - 0.5;
    float coverage = step(abs(place - nearestDash), DashShare / 2.0)
        * Within(Thickness * halfWidth, abs(off), pixelStep)
        * Within(halfWidth, abs(off), pixelStep);
    return Premultiply(isCorner ? _LineColorCorner : sideColor) * coverage;
}

// The fan round the outside of a corner, for a point's offset from the corner.
vec4 Corner(vec2 offset, vec2 outward, vec2 dx, vec2 dy)
{
    if (offset.x * outward.x <= 0.0 || offset.y * outward.y <= 0.0)
        return vec4(0.0);

    float radius = length(offset);
    vec2 direction = offset / max(radius, 1e-6);
    float pixelStep = abs(dot(direction, dx)) + abs(dot(direction, dy));
    float halfWidth = _LineWidth / 2.0;
    return Premultiply(_LineColorCorner)
        * Within(Thickness * halfWidth, radius, pixelStep) * Within(halfWidth, radius, pixelStep);
}

void main()
{
    // The point in world units from the box's lower left corner, and the box's size.
    vec2 size = max(vScale.xy - vec2(_LineWidth), vec2(1e-6));
    vec2 p = vUv * vScale.xy - vec2(_LineWidth / 2.0);
    vec2 dx = dFdx(p), dy = dFdy(p);
    vec2 pixelStep = abs(dx) + abs(dy);

    // Most of the quad lies too far inside the box for any edge to reach, and all of this comes to nothing there; yet
    // sending those pixels away would cost more than working them out, as the software renderer slows every pixel of
    // a shader that may send pixels away.

    // Each edge over the one before, as a ribbon's segments are drawn in turn, and the corner over them all. A corner's
    // fan lies outside the box, past both of its sides, so only the one between the nearer sides can reach a point.
    vec4 frame = Edge(p.x, size.x, p.y, pixelStep.y, _DotNumberX, _LineColorX);
    frame = Over(Edge(p.y, size.y, p.x - size.x, pixelStep.x, _DotNumberY, _LineColorY), frame);
    frame = Over(Edge(size.x - p.x, size.x, p.y - size.y, pixelStep.y, _DotNumberX, _LineColorX), frame);
    frame = Over(Edge(size.y - p.y, size.y, p.x, pixelStep.x, _DotNumberY, _LineColorY), frame);
    bvec2 isFar = greaterThan(p, size / 2.0);
    vec2 outward = mix(vec2(-1.0), vec2(1.0), vec2(isFar));
    fragColor = Over(Corner(p - size * vec2(isFar), outward, dx, dy), frame);
}
