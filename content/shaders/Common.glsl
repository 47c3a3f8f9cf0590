// Stands before every shader. A shader is a file in a folder here, named by its path, and holds the GLSL of a
// fragment stage; all share the vertex stage in Vertex.glsl. A uniform's initialiser is its default.
//
// These lines set a shader up (the first choice is the default):
//   #pragma blend none|alpha|additive
//   #pragma depth write|test|off
//   #pragma cull back|off
//   #pragma queue N         2000 by default, or 3000 for a shader that blends
//   #pragma include NAME    pastes another file
//   #pragma instanced A B   float uniforms, at most four, that come with each instance instead, so that materials
//                           differing only in them still share a draw call; declare them as uniforms after this line
//   #pragma pass            starts a pass; what stands before the first one is shared by all
//   #pragma vertex          what follows, up to "#pragma fragment" or the next pass, goes to the vertex stage, after
//                           Vertex.glsl: it defines "void ShadeVertex()", run once the outputs there are set, and may
//                           hand on outputs of its own. Work that is the same across a face is cheaper done there.
//
// Textures, vColor and fragColor are premultiplied by alpha. Colour uniforms are not: see Premultiply.

in vec2 vUv;
in vec4 vColor;     // the vertex's colour, times the material's, times the renderer's
in vec3 vNormal;    // in world space
in vec3 vWorld;
in vec3 vLocal;     // the mesh's own coordinates
in vec3 vLocalNormal;
flat in vec3 vScale;
flat in vec4 vValues;  // the instanced values, in the order that "#pragma instanced" names them

out vec4 fragColor;

uniform sampler2D _MainTex;
uniform vec4 _MainTex_TexelSize;    // 1 / width, 1 / height, width, height
uniform vec4 _Ambient;
uniform float _Time;                // seconds, running on while the game is paused
uniform float _Lod;
uniform vec4 _ClipArea = vec4(-1e9, -1e9, 1e9, 1e9);
uniform vec2 _ClipSoftness = vec2(0.0);

vec4 Premultiply(vec4 color)
{
    return vec4(color.rgb * color.a, color.a);
}

// 1 inside a geometry batch's clip rectangle, 0 outside, and between the two along its soft edges.
float ClipCoverage()
{
    vec2 inside = min(vLocal.xy - _ClipArea.xy, _ClipArea.zw - vLocal.xy);
    vec2 coverage = clamp(inside / max(_ClipSoftness, 1e-4), 0.0, 1.0);
    return coverage.x * coverage.y;
}
