// The vertex stage of every shader. OPAQUE is defined for a pass that doesn't blend.

layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec2 aUv;
layout(location = 3) in vec4 aColor;
layout(location = 4) in vec4 iRow0;
layout(location = 5) in vec4 iRow1;
layout(location = 6) in vec4 iRow2;
layout(location = 7) in vec4 iColor;
layout(location = 8) in vec4 iTextureArea;
layout(location = 9) in vec4 iValues;

out vec2 vUv;
out vec4 vColor;
out vec3 vNormal;
out vec3 vWorld;
out vec3 vLocal;
out vec3 vLocalNormal;
flat out vec3 vScale;
flat out vec4 vValues;

uniform mat4 _WorldToClip;

#ifdef SHADES_VERTICES
// The pass's own work at each vertex, written after this file, once the outputs above are set.
void ShadeVertex();
#endif

void main()
{
    mat3x4 pose = mat3x4(iRow0, iRow1, iRow2);
    vec3 scaleSquared = iRow0.xyz * iRow0.xyz + iRow1.xyz * iRow1.xyz + iRow2.xyz * iRow2.xyz;

    vWorld = vec4(aPosition, 1.0) * pose;
    vNormal = normalize(vec4(aNormal / max(scaleSquared, 1e-12), 0.0) * pose);
    vLocal = aPosition;
    vLocalNormal = aNormal;
    vScale = sqrt(scaleSquared);
    vUv = iTextureArea.xy + aUv * iTextureArea.zw;
    vValues = iValues;

    vec4 color = aColor * iColor;
#ifdef OPAQUE
    color.a = 1.0;
#endif
    vColor = vec4(color.rgb * color.a, color.a);

    gl_Position = _WorldToClip * vec4(vWorld, 1.0);
#ifdef SHADES_VERTICES
    ShadeVertex();
#endif
}
