// Adds a tinted picture to what is behind it.
#pragma blend additive
#pragma depth off
#pragma cull off

void main()
{
    fragColor = texture(_MainTex, vUv) * vColor * ClipCoverage();
}
