// A box that stands on the level's grid, with seams between its cells. The level skin's swatch colours it: the upper
// half of the texture gives the tops, the lower half the sides. A face of a box is one colour all over, so it is read
// and lit once at each vertex, and only the seams are worked out for each pixel.

uniform float _SeamWidth = 0.05;    // in world units

#pragma vertex
uniform sampler2D _MainTex;
uniform vec4 _Ambient;
uniform float _Seams = 0.16;        // how dark the seams are
uniform float _TopSeams = 0.5;      // their strength on the tops, as a share
#pragma include Lighting

flat out vec4 vFace;                // the face's lit colour
flat out vec3 vSeamsOn;             // whether seams cross world x and world y on the face, and their strength there

void ShadeVertex()
{
    bool isTop = vNormal.y > 0.5;
    vFace = Light(textureLod(_MainTex, vec2(0.5, isTop ? 0.75 : 0.25), 0.0) * vColor, vNormal);
    vSeamsOn = vec3(step(abs(vNormal.xy), vec2(0.5)), _Seams * (isTop ? _TopSeams : 1.0));
}

#pragma fragment
flat in vec4 vFace;
flat in vec3 vSeamsOn;

void main()
{
    vec2 pixel = max(fwidth(vWorld.xy), 1e-5);
    vec2 toSeam = abs(fract(vWorld.xy + 0.5) - 0.5);
    vec2 seams = clamp((_SeamWidth * 0.5 - toSeam) / pixel + 0.5, 0.0, 1.0) * min(_SeamWidth / pixel, 1.0);
    seams *= vSeamsOn.xy;

    fragColor = vFace;
    fragColor.rgb *= 1.0 - max(seams.x, seams.y) * vSeamsOn.z;
}
