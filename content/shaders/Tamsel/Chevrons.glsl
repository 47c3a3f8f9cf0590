// A lit surface along which chevrons run towards the object's own right, whatever its scale.
#pragma include Lighting

uniform vec4 _Mark = vec4(1.0, 1.0, 1.0, 0.45);
uniform float _Speed = 1.5;     // in world units a second

void main()
{
    vec3 place = vLocal * vScale;
    float across = abs(vLocalNormal.z) > 0.5 ? abs(fract(place.y + vScale.y * 0.5) - 0.5) : abs(place.z) * 0.4;
    float phase = place.x + across * 0.8 - _Time * _Speed;
    float edge = max(fwidth(place.x), 1e-4);
    float mark = smoothstep(-edge, edge, 0.16 - abs(fract(phase) - 0.5)) * smoothstep(-edge, edge, 0.3 - across);
    fragColor = Light(vec4(mix(vColor.rgb, _Mark.rgb, mark * _Mark.a), 1.0), vNormal);
}
