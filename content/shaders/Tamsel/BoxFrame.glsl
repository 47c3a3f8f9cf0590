// The dotted frame of a piece's box, on one quad that reaches half the frame's width past the box on every side, so
// that a frame is two triangles whatever it shows. The frame is a ribbon of _LineWidth along the four edges, bottom,
// right, top and left, with a fan round each outer corner; of the ribbon, only the middle shows, as dashes. Under the
// frame, within the box, the quad may also lay the box's striped fill, as Stripes draws it on a quad of its own, so
// that the fill's pixels aren't drawn and blended a second time.
#pragma blend alpha
#pragma depth test
#pragma cull off
#pragma instanced _DotNumberX _DotNumberY _StripeDirectionY _StripeNumber

uniform vec4 _LineColorCorner;
uniform vec4 _LineColorX;
uniform vec4 _LineColorY;
uniform float _LineWidth = 0.25;    // in world units
uniform float _DotNumberX;
uniform float _DotNumberY;
uniform vec4 _FillColor = vec4(0.0);    // clear where the fill is drawn apart
uniform float _StripeDirectionX = 1.0;
uniform float _StripeDirectionY = 0.5;
uniform float _StripeNumber = 2.0;
uniform float _GradiantOpaquePos = 0.5;

const float DashShare = 0.5;    // of each stretch of an edge, the part that is drawn
const float Thickness = 0.3;    // of the ribbon's width
const float FillStrength = 0.35;    // as in Stripes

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

// How much of the pixel at a point lies within the box, for how the point moves a pixel across and up: the share of
// the four places where a multisampled screen samples a pixel, as the fill's own quad covers them.
float InBox(vec2 p, vec2 size, vec2 dx, vec2 dy)
{
    const vec2 Samples[4] = vec2[4](vec2(-0.125, 0.375), vec2(0.375, 0.125), vec2(-0.375, -0.125), vec2(0.125, -0.375));
    float inside = 0.0;
    for (int i = 0; i < 4; i++)
    {
        vec2 at = p + dx * Samples[i].x + dy * Samples[i].y;
        inside += float(all(greaterThanEqual(at, vec2(0.0))) && all(lessThan(at, size)));
    }
    return inside / 4.0;
}

// The fill at a point of the box, for the point's place on it from 0 to 1.
vec4 Fill(vec2 uv, vec2 p, vec2 size, vec2 dx, vec2 dy)
{
    if (_FillColor.a <= 0.0)
        return vec4(0.0);

    float phase = dot(uv, vec2(_StripeDirectionX, _StripeDirectionY)) * max(_StripeNumber, 1.0);
    float stripe = clamp((0.25 - abs(fract(phase) - 0.5)) / fwidth(phase) + 0.5, 0.0, 1.0);
    float fade = clamp(uv.y / max(_GradiantOpaquePos, 1e-4), 0.0, 1.0);
    return Premultiply(_FillColor) * stripe * fade * FillStrength * InBox(p, size, dx, dy);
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
    frame = Over(Corner(p - size * vec2(isFar), outward, dx, dy), frame);
    fragColor = Over(Fill(p / size, p, size, dx, dy), frame);
}
