// A backdrop that runs from one colour at the bottom to another at the top, behind everything else.
#pragma queue 1000
#pragma depth off
#pragma cull off

uniform vec4 _Top = vec4(0.298, 0.765, 1.0, 1.0);
uniform vec4 _Bottom = vec4(0.85, 0.96, 1.0, 1.0);

void main()
{
    fragColor = vec4(mix(_Bottom.rgb, _Top.rgb, vUv.y), 1.0) * vColor;
}
