// As Additive, twice as bright.
#pragma blend additive
#pragma depth off
#pragma cull off

void main()
{
    fragColor = texture(_MainTex, vUv) * vColor * ClipCoverage() * vec4(2.0, 2.0, 2.0, 1.0);
}
