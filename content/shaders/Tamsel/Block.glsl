// A lit cube or wedge of any scale, drawn as if it were built of unit blocks. A face is flat and one colour all over,
// so it is lit once at each vertex, and only the seams and the bevel are worked out for each pixel.

uniform float _Seams = 0.5;         // how dark the seams are; 0 leaves them out
uniform float _SeamWidth = 0.04;    // in world units
uniform float _Bevel = 0.07;        // how far from an edge the face seems to curve, in world units

#pragma vertex
uniform vec4 _Ambient;
uniform float _Lod;
#pragma include Lighting

const float LeastLodForDetail = 200.0;

flat out vec4 vFace;                // the face's lit colour
flat out vec3 vAlong;               // which of the mesh's axes run along the face, where detail shows

void ShadeVertex()
{
    vFace = Light(vColor, vNormal);

    // Only the two directions that run along this face count; a wedge's slope counts as a top.
    vAlong = step(abs(vLocalNormal), vec3(0.9, 0.5, 0.9)) * step(LeastLodForDetail, _Lod);
}

#pragma fragment
flat in vec4 vFace;
flat in vec3 vAlong;

void main()
{
    vec3 place = (vLocal + 0.5) * vScale;
    vec3 toEdge = min(place, vScale - place);

    // Seams are a pixel wide at least, and fade as they get thinner than that.
    vec3 pixel = max(fwidth(place), 1e-5);
    vec3 toSeam = abs(fract(place + 0.5) - 0.5);
    vec3 seams = clamp((_SeamWidth * 0.5 - toSeam) / pixel + 0.5, 0.0, 1.0) * min(_SeamWidth / pixel, 1.0);
    seams *= vAlong * step(0.25, toEdge);
    float seam = max(seams.x, max(seams.y, seams.z)) * _Seams;

    vec3 curve = vAlong * max(1.0 - toEdge / max(_Bevel, 1e-5), 0.0);
    float rim = curve.y * sign(vLocal.y) * 0.16 - max(curve.x, curve.z) * 0.05;

    vec4 color = vFace;
    color.rgb *= 1.0 - seam * 0.36;
    color.rgb += rim * (rim > 0.0 ? color.a - color.rgb : color.rgb);
    fragColor = color;
}
