// As Colored, for a panel that stands in the world and can be hidden by what is in front of it.
#pragma blend alpha
#pragma depth test
#pragma cull off

void main()
{
    fragColor = texture(_MainTex, vUv) * vColor * ClipCoverage();
}
