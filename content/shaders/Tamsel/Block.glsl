// A lit cube or wedge of any scale, drawn as if it were built of unit blocks.
#pragma include Lighting

uniform float _Seams = 0.5;         // how dark the seams are; 0 leaves them out
uniform float _SeamWidth = 0.04;    // in world units
uniform float _Bevel = 0.07;        // how far from an edge the face seems to curve, in world units

const float LeastLodForDetail = 200.0;

void main()
{
    // Only the two directions that run along this face count; a wedge's slope counts as a top.
    vec3 along = step(abs(vLocalNormal), vec3(0.9, 0.5, 0.9)) * step(LeastLodForDetail, _Lod);
    vec3 place = (vLocal + 0.5) * vScale;
    vec3 toEdge = min(place, vScale - place);

    // Seams are a pixel wide at least, and fade as they get thinner than that.
    vec3 pixel = max(fwidth(place), 1e-5);
    vec3 toSeam = abs(fract(place + 0.5) - 0.5);
    vec3 seams = clamp((_SeamWidth * 0.5 - toSeam) / pixel + 0.5, 0.0, 1.0) * min(_SeamWidth / pixel, 1.0);
    seams *= along * step(0.25, toEdge);
    float seam = max(seams.x, max(seams.y, seams.z)) * _Seams;

    vec3 curve = along * max(1.0 - toEdge / max(_Bevel, 1e-5), 0.0);
    float rim = curve.y * sign(vLocal.y) * 0.16 - max(curve.x, curve.z) * 0.05;

    vec4 color = Light(vColor, vNormal);
    color.rgb *= 1.0 - seam * 0.36;
    color.rgb += rim * (rim > 0.0 ? color.a - color.rgb : color.rgb);
    fragColor = color;
}
