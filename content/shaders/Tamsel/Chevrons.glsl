// A lit surface along which chevrons run towards the object's own right, whatever its scale. It is one colour
// and each of its faces flat, so the colour and the way a face turns are handed on as they are at a corner.
#pragma include Lighting

uniform vec4 _Mark = vec4(1.0, 1.0, 1.0, 0.45);
uniform float _Speed = 1.5;     // in world units a second

#pragma vertex
flat out vec4 vTint;
flat out vec4 vFacing;          // the face's normal in world space, and 1 where it faces along z, else 0

void ShadeVertex()
{
    vTint = vColor;
    vFacing = vec4(vNormal, abs(vLocalNormal.z) > 0.5 ? 1.0 : 0.0);
}

#pragma fragment
flat in vec4 vTint;
flat in vec4 vFacing;

void main()
{
    vec3 place = vLocal * vScale;
    float across = vFacing.w > 0.5 ? abs(fract(place.y + vScale.y * 0.5) - 0.5) : abs(place.z) * 0.4;
    float phase = place.x + across * 0.8 - _Time * _Speed;
    float edge = max(fwidth(place.x), 1e-4);
    float mark = smoothstep(-edge, edge, 0.16 - abs(fract(phase) - 0.5)) * smoothstep(-edge, edge, 0.3 - across);
    fragColor = Light(vec4(mix(vTint.rgb, _Mark.rgb, mark * _Mark.a), 1.0), vFacing.xyz);
}
