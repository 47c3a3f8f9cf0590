// The whole backdrop on one quad: sky, stars, sun, clouds and two ranges of hills, each drifting at its own pace.
// Lengths are in a view that is always ViewWidth wide, so the backdrop keeps its size when the camera zooms.
#pragma queue 2400
#pragma cull off

uniform mat4 _WorldToClip;
uniform vec4 _Top = vec4(0.3, 0.76, 1.0, 1.0);
uniform vec4 _Horizon = vec4(0.82, 0.95, 1.0, 1.0);
uniform vec4 _Sun = vec4(1.0, 0.96, 0.8, 0.85);
uniform vec4 _Clouds = vec4(1.0, 1.0, 1.0, 0.65);
uniform vec4 _FarHills = vec4(0.6, 0.74, 0.97, 1.0);
uniform vec4 _NearHills = vec4(0.5, 0.63, 0.93, 1.0);
uniform float _Stars = 0.0;
uniform float _RestingHeight = 5.1; // the height of the view's centre at which the hills stand just below it

const float ViewWidth = 13.0;
const vec2 CloudCell = vec2(9.0, 3.4);

float Noise(vec2 cell)
{
    return fract(sin(dot(mod(cell, 64.0), vec2(12.9898, 78.233))) * 437.585);
}

float Capsule(vec2 point, float halfLength, float radius)
{
    return length(vec2(max(abs(point.x) - halfLength, 0.0), point.y)) - radius;
}

// Paints a shape, given as the distance to its edge.
vec3 Paint(vec3 under, vec4 color, float gap, float pixel)
{
    return mix(under, color.rgb, color.a * clamp(0.5 - gap / pixel, 0.0, 1.0));
}

vec3 PaintStars(vec3 under, vec2 point, float pixel)
{
    vec2 cell = floor(point / 1.7);
    float luck = Noise(cell);
    vec2 star = (cell + 0.15 + 0.7 * vec2(luck, fract(luck * 17.0))) * 1.7;
    float shine = _Stars * (0.6 + 0.4 * sin(_Time * 2.0 + luck * 40.0));
    return Paint(under, vec4(1.0, 1.0, 1.0, shine), distance(point, star) - 0.02 - 0.04 * luck, pixel);
}

vec3 PaintClouds(vec3 under, vec2 point, float pixel)
{
    float row = floor(point.y / CloudCell.y);
    point.x += row * 5.3;
    vec2 cell = vec2(floor(point.x / CloudCell.x), row);
    float luck = Noise(cell);
    if (row < 0.0 || luck > 0.8 - 0.12 * min(row, 3.0))
        return under;

    vec2 local = point - (cell + vec2(0.3 + 0.4 * fract(luck * 9.0), 0.3 + 0.3 * luck)) * CloudCell;
    vec3 color = Paint(under, _Clouds, Capsule(local, 1.2, 0.37), pixel);
    return Paint(color, _Clouds, Capsule(local - vec2(-0.12, 0.36), 0.28, 0.44), pixel);
}

void main()
{
    vec4 clip = _WorldToClip * vec4(vWorld, 1.0);
    vec2 halfView = clip.w / vec2(_WorldToClip[0][0], _WorldToClip[1][1]);
    vec2 fromCentre = clip.xy / clip.w * halfView;
    vec2 travel = vWorld.xy - fromCentre - vec2(0.0, _RestingHeight);
    vec2 point = fromCentre * (0.5 * ViewWidth / halfView.x);
    float pixel = fwidth(point.x);

    vec3 color = mix(_Horizon.rgb, _Top.rgb, clamp((point.y + 4.2 + travel.y * 0.1) / 14.0, 0.0, 1.0));
    if (_Stars > 0.0)
        color = PaintStars(color, point + travel * 0.02, pixel);
    color = Paint(color, _Sun, distance(point + vec2(0.0, travel.y * 0.03), vec2(3.8, 4.6)) - 1.3, pixel);
    color = PaintClouds(color, point + travel * vec2(0.12, 0.15) + vec2(_Time * 0.12, -0.9), pixel);

    vec2 far = point + travel * vec2(0.2, 0.4);
    color = Paint(color, _FarHills, far.y + 2.4 - 1.15 * sin(far.x * 0.62 + 2.2) - 0.3 * sin(far.x * 0.23), pixel * 1.2);
    vec2 near = point + travel * vec2(0.4, 0.6);
    color = Paint(color, _NearHills, near.y + 3.7 - 0.8 * sin(near.x * 0.5 + 1.0) - 0.25 * sin(near.x * 0.9), pixel * 1.2);
    fragColor = vec4(color, 1.0);
}
