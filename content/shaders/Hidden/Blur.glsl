// One direction of a soft blur. The result is opaque.
#pragma depth off

uniform vec4 _Step;     // from one sample to the next, in pixels

void main()
{
    vec2 stride = _Step.xy * _MainTex_TexelSize.xy;
    vec3 sides = texture(_MainTex, vUv - stride).rgb + texture(_MainTex, vUv + stride).rgb;
    fragColor = vec4(texture(_MainTex, vUv).rgb * 0.5 + sides * 0.25, 1.0);
}
