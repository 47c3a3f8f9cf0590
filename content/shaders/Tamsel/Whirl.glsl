// Bands of wind that wind their way up a funnel.
#pragma blend alpha
#pragma depth test
#pragma cull off

void main()
{
    float turn = atan(vLocal.z, vLocal.x) / 6.2832;
    float band = abs(fract(vWorld.y * 0.9 + turn * 2.0 - _Time * 2.2) - 0.5);
    fragColor = vColor * (0.14 + 0.42 * (1.0 - smoothstep(0.16, 0.2, band)));
}
